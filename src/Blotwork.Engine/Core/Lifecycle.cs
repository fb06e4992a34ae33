/*
 * Components come in through Wake, ComponentAdded, ActiveChanged or EnabledChanged, which all lead
 * to Bring: it creates a component once, then enables it if its object is active. Create files the
 * component in the lists that the per-frame, fixed-step and pause passes read, and Enable queues
 * it for the first-frame step, without which the first two of those passes skip it. The Destroy
 * methods only queue; FlushDestroyed retires what was queued and then compacts the lists, so
 * removed components stay listed until that point. Flags on the component (CreatedDone,
 * EnabledNotified, FirstFrameQueued) keep nested calls from running a step twice.
 */
namespace Blotwork.Engine.Core;

/// <summary>Drives every component through its steps, in creation order, and removes destroyed objects at the end of the frame.</summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<Component> _all = new();
    private readonly List<Component> _perFrame = new();
    private readonly List<Component> _fixed = new();
    private readonly List<Component> _pauseListeners = new();
    private readonly List<Component> _firstFramePending = new();
    private readonly List<IComponentTracker> _trackers = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private long _order;
    private bool _needsCompact;

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public void Track(IComponentTracker tracker) => _trackers.Add(tracker);

    public IReadOnlyList<Component> All => _all;
    public int PendingDestroyCount => _destroyQueue.Count + _componentDestroyQueue.Count;
    /// <summary>Components created so far, in this runtime's life.</summary>
    public long CreatedCount => _order;

    /// <summary>Runs the creation steps of a freshly built or cloned hierarchy: every object first exists, then each active one is created and enabled, parents first.</summary>
    public void Wake(GameObject root)
    {
        // A list of its own: creation steps may clone further hierarchies, which wake in turn.
        var walk = RentList();
        Collect(root, walk);
        // Set on the whole hierarchy before any step runs, since SetActive and AddExisting report
        // here only for awake objects, and a creation step may touch an object further along the
        // walk.
        foreach (var o in walk) o.Awake = true;
        foreach (var o in walk)
        {
            // An earlier creation step may have switched this object off. It is skipped uncreated,
            // and ActiveChanged creates its components once it becomes active.
            if (o.IsRemoved || !o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++) Bring(comps[i], true);
        }
        ReturnList(walk);
    }

    public void ComponentAdded(Component c)
    {
        if (c.Object.ActiveInHierarchy) Bring(c, true);
    }

    public void ActiveChanged(GameObject obj, bool nowActive)
    {
        var list = RentList();
        // Objects below a child whose own flag is off are left out: they were inactive before the
        // change and still are.
        CollectActiveBranch(obj, list);
        foreach (var o in list)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsRemoved) continue;
                if (nowActive) Bring(c, true);
                else
                {
                    if (c.EnabledNotified) Disable(c);
                    // Routines stop even on a component that was not enabled. Calls pending in the
                    // runtime are not cancelled here, only in Retire.
                    _runtime.Routines.StopAll(c);
                }
            }
        }
        ReturnList(list);
    }

    public void EnabledChanged(Component c, bool enabled)
    {
        if (enabled) Bring(c, true);
        else if (c.EnabledNotified) Disable(c);
    }

    private void Bring(Component c, bool allowEnable)
    {
        if (c.IsRemoved) return;
        if (!c.CreatedDone) Create(c);
        // Checked again because the creation step just run may have removed the component or
        // deactivated its object.
        if (c.IsRemoved || !c.Object.ActiveInHierarchy) return;
        if (allowEnable && c.Enabled && !c.EnabledNotified) Enable(c);
    }

    private void Create(Component c)
    {
        // Set before the step runs, so a nested Bring does not create it again; a step that throws
        // is not retried either.
        c.CreatedDone = true;
        // Numbers start at 1, so the latest Order equals CreatedCount.
        c.Order = ++_order;
        _all.Add(c);
        var steps = c.Steps = c.Code.Steps;
        if ((steps & ComponentSteps.EveryFrame) != 0) _perFrame.Add(c);
        if ((steps & ComponentSteps.FixedStep) != 0) _fixed.Add(c);
        if ((steps & ComponentSteps.AppPaused) != 0) _pauseListeners.Add(c);
        for (int i = 0; i < _trackers.Count; i++) _trackers[i].Created(c);
        Guard(c, Component.CreatedStep, static c => c.RunCreated());
    }

    private void Enable(Component c)
    {
        c.EnabledNotified = true;
        // The first-frame step runs once per life, and a component switched off and on before the
        // pass is still queued only once.
        if (!c.FirstFrameDone && !c.FirstFrameQueued)
        {
            c.FirstFrameQueued = true;
            _firstFramePending.Add(c);
        }
        Guard(c, Component.OnEnabledStep, static c => c.RunEnabled());
    }

    private void Disable(Component c)
    {
        // Cleared first, so a step that disables the component again does not come back here.
        c.EnabledNotified = false;
        Guard(c, Component.OnDisabledStep, static c => c.RunDisabled());
    }

    /// <summary>Components made live since this frame's first-frame pass wait for the next one.</summary>
    public bool FirstFramesPending => _firstFramePending.Count > 0;

    public void RunFirstFrames()
    {
        // Components created by a first-frame step get theirs in this same pass, after the current ones.
        for (int i = 0; i < _firstFramePending.Count; i++)
        {
            var c = _firstFramePending[i];
            // Cleared even when the component is skipped below as inactive; its next Enable can
            // then queue it again.
            c.FirstFrameQueued = false;
            if (c.IsRemoved || c.FirstFrameDone) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.FirstFrameDone = true;
            Guard(c, Component.FirstFrameStep, static c => c.RunFirstFrame());
        }
        _firstFramePending.Clear();
    }

    public void RunPerFrame()
    {
        // Components added during the pass land beyond this count and wait for the next one.
        // Indexes hold because entries leave the list only in Compact.
        int count = _perFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _perFrame[i];
            if (!c.FirstFrameDone || !c.IsActiveAndEnabled) continue;
            try { c.RunEveryFrame(); }
            catch (Exception ex) { _runtime.ReportFailure(c, Component.EveryFrameStep, ex); }
        }
    }

    public void RunFixed(float dt)
    {
        int count = _fixed.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _fixed[i];
            if (!c.FirstFrameDone || !c.IsActiveAndEnabled) continue;
            // Guard takes an action of the component alone, so going through it would need a
            // lambda that captures dt.
            try { c.RunFixedStep(dt); }
            catch (Exception ex) { _runtime.ReportFailure(c, Component.FixedStepStep, ex); }
        }
    }

    public void NotifyPause(bool paused)
    {
        int count = _pauseListeners.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _pauseListeners[i];
            // Enabled and FirstFrameDone are not tested: a disabled component on an active object
            // still hears of the pause.
            if (c.IsRemoved || !c.Object.ActiveInHierarchy) continue;
            try { c.RunAppPaused(paused); }
            catch (Exception ex) { _runtime.ReportFailure(c, Component.AppPausedStep, ex); }
        }
    }

    public void Destroy(GameObject obj)
    {
        if (obj.IsTemplate || obj.IsRemoved || obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component c)
    {
        if (c.IsRemoved || c.DestroyQueued) return;
        c.DestroyQueued = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Removes what was destroyed during the frame.</summary>
    public void FlushDestroyed()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            // A component that came back in a reused clone since it was queued is a new life, not the one destroyed.
            var c = _componentDestroyQueue[i];
            if (!c.DestroyQueued) continue;
            c.DestroyQueued = false;
            RemoveComponent(c);
        }
        _componentDestroyQueue.Clear();
        // The count is read on each turn, so objects destroyed by these removals go in the same
        // flush; components destroyed by them wait for the next one.
        for (int i = 0; i < _destroyQueue.Count; i++) RemoveNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_needsCompact) Compact();
    }

    /// <summary>Removes an object and everything below it at once (scene unload and end-of-frame destruction).</summary>
    public void RemoveNow(GameObject obj)
    {
        // A queued child may already have gone together with its parent.
        if (obj.IsRemoved) return;
        var list = RentList();
        Collect(obj, list);
        foreach (var o in list)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++) Retire(comps[i]);
        }
        // Only the top object is unlinked, after the destroyed steps have run with the hierarchy
        // still whole.
        obj.DetachForRemoval();
        foreach (var o in list) o.IsRemoved = true;
        // Covers clones nested inside the removed hierarchy too, and starts only when every object
        // is marked removed.
        foreach (var o in list)
            if (o.ClonedFrom is not null) _runtime.Cloner.Keep(o);
        ReturnList(list);
        // Compaction is left to FlushDestroyed, so a removal in the middle of a pass does not
        // shift the list being read.
        _needsCompact = true;
    }

    // Walks nest (a step run while waking may clone and wake again), so each walk rents a list of its own.
    private readonly Stack<List<GameObject>> _spareLists = new();

    private List<GameObject> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<GameObject>();

    private void ReturnList(List<GameObject> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsRemoved) return;
        Retire(c);
        c.Object.RemoveComponent(c);
        _needsCompact = true;
    }

    private void Retire(Component c)
    {
        if (c.IsRemoved) return;
        if (c.EnabledNotified) Disable(c);
        // A component whose object was never active may not have been created; it gets no
        // destroyed step but is still marked removed.
        if (c.CreatedDone) Guard(c, Component.DestroyedStep, static c => c.RunDestroyed());
        c.IsRemoved = true;
        // Comes after the steps above, so calls and routines they started are dropped as well.
        _runtime.Calls.CancelAll(c);
        _runtime.Routines.StopAll(c);
    }

    private void Compact()
    {
        // RemoveAll keeps the order of what remains, so the passes still run in creation order.
        _all.RemoveAll(static c => c.IsRemoved);
        _perFrame.RemoveAll(static c => c.IsRemoved);
        _fixed.RemoveAll(static c => c.IsRemoved);
        _pauseListeners.RemoveAll(static c => c.IsRemoved);
        for (int i = 0; i < _trackers.Count; i++) _trackers[i].Compact();
        _needsCompact = false;
    }

    private void Guard(Component c, string step, Action<Component> action)
    {
        try { action(c); }
        catch (Exception ex) { _runtime.ReportFailure(c, step, ex); }
    }

    private static void Collect(GameObject o, List<GameObject> into)
    {
        // The parent is added before its children, which gives Wake its parents-first order.
        into.Add(o);
        var ch = o.ChildList;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i], into);
    }

    private static void CollectActiveBranch(GameObject o, List<GameObject> into)
    {
        // Added without testing its own flag, which is already off when ActiveChanged reports a
        // deactivation.
        into.Add(o);
        var ch = o.ChildList;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i].ActiveSelf) CollectActiveBranch(ch[i], into);
    }
}
