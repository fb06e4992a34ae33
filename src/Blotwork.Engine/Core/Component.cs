namespace Blotwork.Engine.Core;

/// <summary>
/// Behaviour attached to an object. The runtime calls, in this order of a component's life:
///   Created      once, when its object first becomes live and active (all objects of a scene or clone are built first);
///   Enabled      each time it becomes enabled while its object is active in the hierarchy (right after Created the first time);
///   FirstFrame   once, before its first EveryFrame, in the first frame pass after it was enabled;
///   EveryFrame   every frame while enabled and active;
///   FixedStep    at each fixed physics step while enabled and active (none while the time scale is 0);
///   AppPaused    on every pause (true) or resume (false) notification of the application;
///   Disabled     when it or its object stops being enabled and active;
///   Destroyed    once, when its object is removed at the end of a frame.
/// Named delayed calls and timed routines belong to the component and die with it.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    // Looked up once, as the component is made; a clone's copy takes it along with its other fields.
    protected Component() => Code = ComponentCodes.Of(GetType());

    /// <summary>The code the compiler wrote for this component's type: its steps, its copy, its references.</summary>
    internal ComponentCode Code { get; }

    public GameObject Object { get; internal set; } = null!;
    public Runtime Runtime => Object.Runtime;
    public Transform Transform => Object.Transform;

    /// <summary>The optional steps its type overrides, found when it is created.</summary>
    internal ComponentSteps Steps;
    /// <summary>Overrides the first-frame step: it may still set its object up (a colour, a text) until that step has run.</summary>
    internal bool SetsUpInFirstFrame => (Steps & ComponentSteps.FirstFrame) != 0;
    /// <summary>Waits in the destroy queue for the end of the frame.</summary>
    internal bool DestroyQueued;
    internal bool CreatedDone;
    internal bool FirstFrameDone;
    internal bool FirstFrameQueued;
    internal bool EnabledNotified;
    internal long Order;
    /// <summary>How many times this component came back in a reused clone: a watcher that tracks it sees a new life.</summary>
    public int Lives { get; internal set; }

    /// <summary>Removed from the scene (its object destroyed, or the component itself).</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Alive and in a live object: what singleton and lookup rules count as "live".</summary>
    public bool IsLive => !IsRemoved && Object is { IsLive: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Object is { IsTemplate: false, Awake: true } && CreatedDone && Object.ActiveInHierarchy)
                Runtime.Lifecycle.EnabledChanged(this, value);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsRemoved && Object.ActiveInHierarchy;

    // Each step's name, for failure lines.
    internal const string CreatedStep = nameof(Created);
    internal const string OnEnabledStep = nameof(OnEnabled);
    internal const string FirstFrameStep = nameof(FirstFrame);
    internal const string EveryFrameStep = nameof(EveryFrame);
    internal const string FixedStepStep = nameof(FixedStep);
    internal const string AppPausedStep = nameof(AppPaused);
    internal const string OnDisabledStep = nameof(OnDisabled);
    internal const string DestroyedStep = nameof(Destroyed);

    protected virtual void Created() { }
    protected virtual void OnEnabled() { }
    protected virtual void FirstFrame() { }
    protected virtual void EveryFrame() { }
    protected virtual void FixedStep(float dt) { }
    protected virtual void AppPaused(bool paused) { }
    protected virtual void OnDisabled() { }
    protected virtual void Destroyed() { }

    /// <summary>Runs after this component was copied into a clone; engine components reset their private run-time state here.</summary>
    protected virtual void AfterClone() { }

    /// <summary>
    /// Runs instead of <see cref="AfterClone"/> when a kept clone comes back with the values of <paramref name="original"/>;
    /// fields marked <see cref="KeptOnReuseAttribute"/> still hold this component's own, for it to reset without allocating.
    /// </summary>
    protected virtual void AfterReuse(Component original) => AfterClone();

    internal void RunCreated() => Created();
    internal void RunEnabled() => OnEnabled();
    internal void RunFirstFrame() => FirstFrame();
    internal void RunEveryFrame() => EveryFrame();
    internal void RunFixedStep(float dt) => FixedStep(dt);
    internal void RunAppPaused(bool paused) => AppPaused(paused);
    internal void RunDisabled() => OnDisabled();
    internal void RunDestroyed() => Destroyed();
    internal void RunAfterClone() => AfterClone();
    internal void RunAfterReuse(Component original) => AfterReuse(original);

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.CreatedDone = copy.FirstFrameDone = copy.FirstFrameQueued = copy.EnabledNotified = copy.DestroyQueued = false;
        copy.IsRemoved = false;
        copy.Object = null!;
        return copy;
    }

    /// <summary>After a kept clone's fields took the original's values: its run-time state is that of a component never run.</summary>
    internal void ResetFrom(Component original)
    {
        _enabled = original._enabled;
        CreatedDone = FirstFrameDone = FirstFrameQueued = EnabledNotified = DestroyQueued = false;
        IsRemoved = false;
        Order = original.Order;
        Lives++;
    }

    // ---- scheduling, keyed by this component and a method name ----

    /// <summary>Runs <paramref name="call"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(string name, float delay, Action call) => Runtime.Calls.Schedule(this, name, delay, -1, call);

    /// <summary>Runs <paramref name="call"/> after <paramref name="firstDelay"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void CallRepeating(string name, float firstDelay, float period, Action call) =>
        Runtime.Calls.Schedule(this, name, firstDelay, period, call);

    /// <summary>Cancels every pending call of this component under that name.</summary>
    public void CancelCalls(string name) => Runtime.Calls.Cancel(this, name);

    public bool IsCallPending(string name) => Runtime.Calls.IsPending(this, name);

    /// <summary>The game time at which the next pending call of this component under that name falls due, or infinity.</summary>
    public double CallDueAt(string name) => Runtime.Calls.NextDue(this, name);

    /// <summary>Starts a timed routine: it runs at once up to its first wait; each yielded value is seconds of game time to wait (0 = next frame).</summary>
    public Routine StartRoutine(IEnumerator<float> steps, string? name = null) => Runtime.Routines.Start(this, steps, name);

    public void StopRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>The game time of this component's next scheduled step (a delayed call or a routine), or infinity.</summary>
    public double NextScheduledAt() => Math.Min(Runtime.Calls.NextDue(this), Runtime.Routines.NextDue(this));

    public void StopRoutine(string name) => Runtime.Routines.StopNamed(this, name);

    public override string ToString() => $"{GetType().Name} on {Object?.Path}";
}
