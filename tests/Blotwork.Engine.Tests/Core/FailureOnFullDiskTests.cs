/*
 * Builds a runtime whose debug log writes through FullDiskWriter, then lets probe A throw in three
 * successive frames while probe B records that each frame still reached it.
 */
using Blotwork.Engine;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Engine.Tests.Platform;
using Blotwork.Platform.Device;

namespace Blotwork.Engine.Tests.Core;

/// <summary>Reporting a failure while the log's disk is full stays inside the guard: the failing step ends, the frame goes on.</summary>
public sealed class FailureOnFullDiskTests
{
    [Fact]
    public void A_failing_step_reported_to_a_full_disk_ends_only_that_step_frame_after_frame()
    {
        var journal = new Journal();
        var terminal = new List<string>();
        var log = new DebugLog(new FullDiskWriter(), "/dev/full", terminal.Add);
        var runtime = RuntimeFactory.Create(new SceneCatalog().Add("A", rt =>
        {
            rt.Create("A").AddProbe("A", journal).EachFrame = p => { p.Write("before"); throw new FormatException("'x1' is not an integer"); };
            rt.Create("B").AddProbe("B", journal).EachFrame = p => p.Write("frame");
        }), new PlatformServices(new MemoryPreferenceStore(), new HeadlessDevice(), log), 1);
        // Starting the scene also puts lifecycle entries in the journal, which is why the
        // assertion below filters by suffix.
        runtime.Start();

        runtime.Steps(3);

        Assert.Equal(["A.before", "B.frame", "A.before", "B.frame", "A.before", "B.frame"], journal.Where(e => e.EndsWith(".before") || e.EndsWith(".frame")));
        // The log's in-memory lines keep all three failures even though the writer cannot store
        // them.
        Assert.Equal(3, log.Lines.Count(l => l.Contains("Probe.EveryFrame on 'A' failed: FormatException")));
        // Three failed frames lead to one terminal message, so the trouble is not announced again
        // for each line.
        Assert.Single(terminal);
    }
}
