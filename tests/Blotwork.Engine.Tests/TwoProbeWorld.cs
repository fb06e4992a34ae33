using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests;

/// <summary>A started world with two probes, A then B, past their first frame and with a clean journal.</summary>
public abstract class TwoProbeWorld
{
    protected readonly Journal _journal = new();
    protected readonly Runtime _runtime;
    protected readonly Probe _a;
    protected readonly Probe _b;

    protected TwoProbeWorld()
    {
        Probe? a = null, b = null;
        _runtime = TestWorld.Start(rt =>
        {
            a = rt.Create("A").AddProbe("A", _journal);
            b = rt.Create("B").AddProbe("B", _journal);
        });
        _a = a!;
        _b = b!;
        _runtime.Steps(1);
        _journal.Clear();
    }
}
