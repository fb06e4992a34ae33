/*
 * Keeps the delayed calls of components in one unsorted list and runs those that have fallen due.
 * Schedule appends an entry, and cancelling only marks entries dead, so indexes stay put while
 * RunDue is working. RunDue searches the whole list for the earliest due entry, runs it and
 * searches again until none is left, then lets Compact drop dead entries. Queries and searches
 * must therefore skip dead entries.
 */
using System.Runtime.InteropServices;

namespace Blotwork.Engine.Core;

/// <summary>Named delayed calls: due calls run by due time, ties in scheduling order; a call fires on the frame its deadline is reached.</summary>
internal sealed class DelayedCalls
{
    private struct Entry
    {
        public Component Owner;
        public string Name;
        public double Due;
        /// <summary>
        /// Negative means the call runs once; zero or more means it repeats.
        /// </summary>
        public double Period;
        public Action Call;
        public long Seq;
        public bool Dead;
    }

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private long _seq;
    private int _dead;

    public DelayedCalls(Runtime runtime) => _runtime = runtime;

    public int PendingCount => _entries.Count - _dead;

    public void Schedule(Component owner, string name, float delay, float period, Action call)
    {
        if (owner.IsRemoved || owner.Object.IsTemplate) return;
        _entries.Add(new Entry
        {
            Owner = owner, Name = name, Due = _runtime.GameTime + Math.Max(0, delay),
            Period = period, Call = call, Seq = ++_seq,
        });
    }

    public void Cancel(Component owner, string name)
    {
        var span = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (!e.Dead && e.Owner == owner && string.Equals(e.Name, name, StringComparison.Ordinal)) Kill(ref e);
        }
    }

    public void CancelAll(Component owner)
    {
        var span = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (!span[i].Dead && span[i].Owner == owner) Kill(ref span[i]);
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (ref readonly var e in CollectionsMarshal.AsSpan(_entries))
            if (!e.Dead && e.Owner == owner && string.Equals(e.Name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The earliest game time at which a call of this owner falls due, or infinity.</summary>
    public double NextDue(Component owner)
    {
        double next = double.PositiveInfinity;
        foreach (ref readonly var e in CollectionsMarshal.AsSpan(_entries))
            if (!e.Dead && e.Owner == owner && e.Due < next) next = e.Due;
        return next;
    }

    /// <summary>The earliest game time at which a call of this owner under that name falls due, or infinity.</summary>
    public double NextDue(Component owner, string name)
    {
        double next = double.PositiveInfinity;
        foreach (ref readonly var e in CollectionsMarshal.AsSpan(_entries))
            if (!e.Dead && e.Owner == owner && e.Due < next && string.Equals(e.Name, name, StringComparison.Ordinal)) next = e.Due;
        return next;
    }

    public void RunDue()
    {
        // Calls scheduled or re-armed during this pass get a higher Seq and wait for the next
        // pass, so a call that reschedules itself with no delay cannot keep the loop going.
        long limit = _seq;
        double now = _runtime.GameTime + Runtime.TimeEpsilon;
        while (true)
        {
            int best = -1;
            // Taken afresh each round, because a call may schedule another and make the list move
            // its storage; for the same reason nothing reads the entry after its call has run.
            var span = CollectionsMarshal.AsSpan(_entries);
            for (int i = 0; i < span.Length; i++)
            {
                ref var e = ref span[i];
                if (e.Dead || e.Seq > limit || e.Due > now) continue;
                if (best < 0 || e.Due < span[best].Due || (e.Due == span[best].Due && e.Seq < span[best].Seq)) best = i;
            }
            if (best < 0) break;

            ref var due = ref span[best];
            var owner = due.Owner;
            var call = due.Call;
            var name = due.Name;
            if (owner.IsRemoved) { Kill(ref due); continue; }
            // The next deadline counts from the last one, not from now: due at 1.0 with period
            // 0.5, a pass at 2.2 runs it once and sets 1.5, and later passes catch up one run
            // each.
            if (due.Period >= 0)
            {
                // Re-armed before running, so a call that cancels its own name also ends its repetition.
                due.Due += Math.Max(due.Period, Runtime.TimeEpsilon * 10);
                due.Seq = ++_seq;
            }
            else Kill(ref due);

            try { call(); }
            catch (Exception ex) { _runtime.ReportFailure(owner, name, ex); }
        }
        Compact();
    }

    /// <summary>
    /// Expects a live entry: killing one twice would count it twice in _dead and make PendingCount
    /// too low.
    /// </summary>
    private void Kill(ref Entry e)
    {
        e.Dead = true;
        e.Call = null!;
        _dead++;
    }

    private void Compact()
    {
        // With 100 entries, 40 dead ones stay and 50 are removed.
        if (_dead < 32 || _dead * 2 < _entries.Count) return;
        _entries.RemoveAll(static e => e.Dead);
        _dead = 0;
    }
}
