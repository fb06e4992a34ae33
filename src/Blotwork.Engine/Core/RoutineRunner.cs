/*
 * Drives iterators whose yielded values are waits in game seconds. Start runs a routine's first
 * step at once, and RunDue, called from Runtime.Step after the clock and frame number have
 * advanced, runs the later ones. Stopping or ending only marks a routine finished; RunDue drops
 * marked entries after its loop, so steps may start or stop routines without shifting the indexes
 * being walked.
 */
namespace Blotwork.Engine.Core;

/// <summary>Timed routines: due steps run in the order the routines were started; a routine resumes at most once a frame.</summary>
internal sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private long _order;
    private int _finished;

    public RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int RunningCount => _routines.Count - _finished;

    public Routine Start(Component owner, IEnumerator<float> steps, string? name)
    {
        var r = new Routine(owner, steps, name, ++_order);
        // Set directly, not through Finish: this routine never enters the list, so counting it
        // would make RunningCount too low.
        if (owner.IsRemoved || owner.Object.IsTemplate) { r.Finished = true; return r; }
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) Finish(_routines[i]);
    }

    public void StopNamed(Component owner, string name)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner && _routines[i].Name == name) Finish(_routines[i]);
    }

    /// <summary>The earliest game time at which a routine of this owner resumes, or infinity.</summary>
    public double NextDue(Component owner)
    {
        double next = double.PositiveInfinity;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.Finished && r.Owner == owner && r.ResumeAt < next) next = r.ResumeAt;
        }
        return next;
    }

    public void RunDue()
    {
        double now = _runtime.GameTime + Runtime.TimeEpsilon;
        long frame = _runtime.Frame;
        // Routines started by a step during this pass lie beyond this count; their first step has
        // already run inside Start.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Finished) continue;
            if (r.Owner.IsRemoved) { Finish(r); continue; }
            if (r.LastRunFrame >= frame || r.ResumeAt > now) continue;
            Advance(r);
        }
        // With 17 finished, a list of 33 is compacted (34 > 33) but one of 34 is not.
        if (_finished > 16 && _finished * 2 > _routines.Count)
        {
            _routines.RemoveAll(static r => r.Finished);
            _finished = 0;
        }
    }

    private void Advance(Routine r)
    {
        try
        {
            if (!r.Steps.MoveNext()) { Finish(r); return; }
            // The wait counts from the current game time, not from the previous due time; a
            // negative wait acts as 0.
            r.ResumeAt = _runtime.GameTime + Math.Max(0f, r.Steps.Current);
            r.LastRunFrame = _runtime.Frame;
        }
        catch (Exception ex)
        {
            Finish(r);
            _runtime.ReportFailure(r.Owner, r.Name ?? "routine", ex);
        }
    }

    private void Finish(Routine r)
    {
        // A step may stop its own routine and then end, which reaches here twice but must count
        // once.
        if (r.Finished) return;
        r.Finished = true;
        _finished++;
    }
}
