using Blotwork.Engine.Input;
using Blotwork.Engine.Platform;

namespace Blotwork.Engine.Core;

/// <summary>
/// The headless runtime: objects, components, time, scheduling, scenes, physics and input. One frame, always in this order:
///   1. input of this frame (taps, presses, slider moves, pause notifications);
///   2. fixed steps that fell due (components, then bodies and triggers), none while the time scale is 0;
///   3. first-frame steps (components created meanwhile get theirs in the same pass, after the current ones);
///   4. per-frame steps, in creation order;
///   5. named delayed calls that fell due, by due time, ties in scheduling order;
///   6. timed routines that fell due, in the order they were started;
///   7. removal of objects destroyed during the frame, then a pending scene switch.
/// Time comes in as an argument of <see cref="Step"/>; the runtime never reads a clock.
/// </summary>
public sealed class Runtime
{
    /// <summary>Deadlines this close count as reached, so sums of frame times never make a call a frame late.</summary>
    internal const double TimeEpsilon = 1e-6;

    private readonly SceneCatalog _scenes;
    private readonly List<GameObject> _roots = new();
    private readonly List<InputEvent> _inputQueue = new();
    private readonly List<InputEvent> _inputNow = new();
    private readonly CloneMaker _cloner;
    private double _fixedAccumulator;
    private double _gameSpeed = 1;
    private int _pendingScene = -1;
    private SceneLoad? _asyncLoad;
    private int _sceneGeneration;

    /// <summary>Made by <see cref="RuntimeFactory"/>, which gives it its physics and its interface.</summary>
    internal Runtime(SceneCatalog scenes, PlatformServices services, ulong seed)
    {
        _scenes = scenes;
        Services = services;
        Random = new Rng(seed);
        Lifecycle = new Lifecycle(this);
        Calls = new DelayedCalls(this);
        Routines = new RoutineRunner(this);
        _cloner = new CloneMaker(this);
    }

    public PlatformServices Services { get; }
    public Rng Random { get; }
    internal IFixedStepWorld World { get; private set; } = null!;
    internal IFrameControls Controls { get; private set; } = null!;
    public PointerState Pointer { get; } = new();
    /// <summary>The game's own state for this run, which outlives its scene loads; the runtime only holds it, so that two runs keep apart.</summary>
    public object? GameState { get; set; }
    internal Lifecycle Lifecycle { get; }
    internal DelayedCalls Calls { get; }
    internal RoutineRunner Routines { get; }

    /// <summary>The frame being run: 0 is the first frame after <see cref="Start"/>.</summary>
    public long Frame { get; private set; } = -1;
    /// <summary>Seconds of game time since start (stands still at time scale 0).</summary>
    public double GameTime { get; private set; }
    /// <summary>Seconds of real time since start.</summary>
    public double RealTime { get; private set; }
    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>
    /// The player's game speed, 1 = full: slows game time beside <see cref="TimeScale"/>, which the game itself sets and
    /// clears (a pause), so that every spin, delay and animation of play slows together and a pause still stops it.
    /// </summary>
    public double GameSpeed
    {
        get => _gameSpeed;
        set
        {
            if (!(value > 0 && value <= 1)) throw new ArgumentOutOfRangeException(nameof(value), value, "a game speed is above 0 and at most 1");
            _gameSpeed = value;
        }
    }
    /// <summary>The slowest <see cref="GameSpeed"/> at which game time has gone on since start.</summary>
    public double SlowestGameSpeed { get; private set; } = 1;
    /// <summary>Game seconds per fixed step. A double: 1/60 as a float drifts against 1/60 s frames until a frame gets no fixed step.</summary>
    public double FixedDelta { get; set; } = 1.0 / 60.0;
    public int SceneIndex { get; private set; } = -1;
    public string SceneName => SceneIndex < 0 ? "" : _scenes.NameOf(SceneIndex);
    public SceneCatalog Scenes => _scenes;
    public IReadOnlyList<GameObject> Roots => _roots;
    public int PendingCallCount => Calls.PendingCount;
    public int RunningRoutineCount => Routines.RunningCount;
    /// <summary>Components created so far; when it moves, new ones have appeared (a cheap check for watchers such as the localisation).</summary>
    public long ComponentsCreated => Lifecycle.CreatedCount;
    /// <summary>Some component has yet to run its first-frame step: it was made live after this frame's pass.</summary>
    public bool FirstFramesPending => Lifecycle.FirstFramesPending;
    /// <summary>Called for every failure that ended a step, after it was written to the debug log.</summary>
    public event Action<string>? Failure;

    internal void Attach(IFixedStepWorld world, IFrameControls controls)
    {
        World = world;
        Controls = controls;
    }

    /// <summary>Builds scene 0; its components are created now and get their first-frame step in frame 0.</summary>
    public void Start(int scene = 0)
    {
        if (SceneIndex >= 0) throw new InvalidOperationException("the runtime has already started");
        BuildScene(scene);
    }

    public void Queue(InputEvent e) => _inputQueue.Add(e);

    /// <summary>Hears every frame's length and input before the frame runs (the run's record), or null.</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Step(double realSeconds)
    {
        Recorder?.Frame(realSeconds, _inputQueue);
        Frame++;
        RealTime += realSeconds;
        double gameDt = realSeconds * TimeScale * _gameSpeed;
        if (gameDt > 0 && _gameSpeed < SlowestGameSpeed) SlowestGameSpeed = _gameSpeed;
        GameTime += gameDt;
        DeltaTime = (float)gameDt;

        ApplyInput();

        _fixedAccumulator += gameDt;
        int steps = 0;
        while (_fixedAccumulator + TimeEpsilon >= FixedDelta && steps < 8)
        {
            Lifecycle.RunFixed((float)FixedDelta);
            World.Step((float)FixedDelta);
            _fixedAccumulator -= FixedDelta;
            steps++;
        }
        if (steps == 8) _fixedAccumulator = 0;

        Lifecycle.RunFirstFrames();
        Lifecycle.RunPerFrame();
        Calls.RunDue();
        Routines.RunDue();
        Lifecycle.FlushDestroyed();
        AdvanceSceneLoading();
    }

    // ---- objects ----

    /// <summary>A new live object in the current scene (or, under a template parent, a piece of that template).</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var o = new GameObject(this, name, parent?.IsTemplate ?? false) { SceneGeneration = _sceneGeneration };
        o.AttachInitial(parent);
        if (!o.IsTemplate && (parent is null || parent.Awake)) o.Awake = _building == 0;
        return o;
    }

    /// <summary>The root of a new template hierarchy: dormant, never found, only cloned.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>Copies a template (or a live object) with its components, field values and inner references; the copy is named after it plus "(Clone)".</summary>
    public GameObject Clone(GameObject original, GameObject? parent = null) => _cloner.Clone(original, parent, null, null);

    /// <summary>As <see cref="Clone(GameObject, GameObject?)"/>, placed at a world position and rotation.</summary>
    public GameObject Clone(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, GameObject? parent = null) =>
        _cloner.Clone(original, parent, position, rotation);

    /// <summary>
    /// Makes spare clones of a template that reuses its clones, kept for its first clones in play; they never run.
    /// For use while content builds a scene.
    /// </summary>
    public void KeepSpareClones(GameObject template, int count) => _cloner.KeepSpares(template, count);

    /// <summary>Removes an object and its children at the end of the frame; until then it stays findable.</summary>
    public void Destroy(GameObject obj) => Lifecycle.Destroy(obj);

    public void Destroy(Component component) => Lifecycle.Destroy(component);

    /// <summary>Keeps a root object across scene loads.</summary>
    public void KeepAcrossScenes(GameObject obj)
    {
        if (obj.IsTemplate) return;
        obj.Root.Persistent = true;
    }

    /// <summary>The first live component of a type on an object active in the hierarchy, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        var all = Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is T t && !all[i].IsRemoved && all[i].Object.ActiveInHierarchy) return t;
        return null;
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        var all = Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is T t && !all[i].IsRemoved && all[i].Object.ActiveInHierarchy) into.Add(t);
    }

    /// <summary>The first object active in the hierarchy with this name, depth first over the scene.</summary>
    public GameObject? FindObject(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindActive(_roots[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindActive(GameObject o, string name)
    {
        if (!o.ActiveSelf || o.IsRemoved) return null;
        if (o.Name == name) return o;
        var ch = o.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var found = FindActive(ch[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddRoot(GameObject o)
    {
        if (!o.IsTemplate) _roots.Add(o);
    }

    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    // ---- scenes ----

    /// <summary>Switches to another scene at the end of the frame.</summary>
    public void LoadScene(int index)
    {
        _scenes.NameOf(index);
        _pendingScene = index;
    }

    public void LoadScene(string name) => LoadScene(_scenes.IndexOf(name));

    /// <summary>Loads a scene in the background; it replaces the current one once loaded and allowed to activate.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        _asyncLoad = new SceneLoad(_scenes.IndexOf(name), Frame);
        return _asyncLoad;
    }

    private void AdvanceSceneLoading()
    {
        if (_asyncLoad is { } load)
        {
            // Building a scene is quick; it counts as loaded from the frame after the request.
            if (!load.Loaded && Frame > load.RequestedFrame) load.Loaded = true;
            if (load.Loaded && load.AllowActivation && _pendingScene < 0)
            {
                _pendingScene = load.SceneIndex;
                load.IsDone = true;
                _asyncLoad = null;
            }
        }
        if (_pendingScene < 0) return;
        int next = _pendingScene;
        _pendingScene = -1;
        UnloadScene();
        BuildScene(next);
    }

    private void UnloadScene()
    {
        var doomed = new List<GameObject>();
        foreach (var r in _roots)
            if (!r.Persistent) doomed.Add(r);
        foreach (var r in doomed) Lifecycle.RemoveNow(r);
        Lifecycle.FlushDestroyed();
    }

    private int _building;

    private void BuildScene(int index)
    {
        _sceneGeneration++;
        SceneIndex = index;
        var before = new HashSet<GameObject>(_roots);
        _building++;
        try { _scenes.BuilderOf(index)(this); }
        finally { _building--; }
        var added = new List<GameObject>();
        foreach (var r in _roots)
            if (!before.Contains(r)) added.Add(r);
        WakingScene = true;
        try { foreach (var r in added) Lifecycle.Wake(r); }
        finally { WakingScene = false; }
    }

    internal bool Building => _building > 0;

    /// <summary>The scene just built is waking: what wakes now came with it, rather than appearing during play.</summary>
    internal bool WakingScene { get; private set; }

    internal int SceneGeneration => _sceneGeneration;

    internal CloneMaker Cloner => _cloner;

    internal void BeginBuild() => _building++;
    internal void EndBuild() => _building--;

    // ---- input ----

    private void ApplyInput()
    {
        Pointer.WentDown = false;
        Controls.FollowScreen();
        if (_inputQueue.Count == 0) return;
        _inputNow.Clear();
        _inputNow.AddRange(_inputQueue);
        _inputQueue.Clear();
        foreach (var e in _inputNow)
        {
            switch (e)
            {
                case InputEvent.Tap tap:
                    PointerDown(tap.Point);
                    Controls.PointerUp(tap.Point);
                    break;
                case InputEvent.PointerDown down:
                    PointerDown(down.Point);
                    break;
                case InputEvent.PointerUp up:
                    Controls.PointerUp(up.Point);
                    break;
                case InputEvent.PointerMoved:
                    Controls.PointerMoved();
                    break;
                case InputEvent.Back:
                    Controls.Back();
                    break;
                case InputEvent.Focus focus:
                    Controls.MoveFocus(focus.Move);
                    break;
                case InputEvent.Confirm confirm:
                    if (Controls.Confirm(confirm.FirePoint))
                    {
                        PointerDown(confirm.FirePoint);
                        Controls.PointerUp(confirm.FirePoint);
                    }
                    break;
                case InputEvent.Press press:
                    Controls.PressByName(press.Name);
                    break;
                case InputEvent.Slide slide:
                    Controls.SlideByName(slide.Name, slide.Value);
                    break;
                case InputEvent.Pause pause:
                    Lifecycle.NotifyPause(pause.Paused);
                    break;
            }
        }
    }

    private void PointerDown(System.Numerics.Vector2 point)
    {
        Pointer.WentDown = true;
        Pointer.Point = point;
        Controls.PointerDown(point);
    }

    // ---- failures ----

    /// <summary>Logs a step that failed and tells <see cref="Failure"/>; the rest of the frame runs on.</summary>
    public void ReportFailure(Component owner, string step, Exception ex)
    {
        var line = $"error: {owner.GetType().Name}.{step} on '{owner.Object?.Path}' failed: {ex.GetType().Name}: {ex.Message}";
        Services.Log.Write(line);
        Failure?.Invoke(line);
    }

    /// <summary>Writes a line to the debug log.</summary>
    public void Log(string line) => Services.Log.Write(line);
}
