/*
 * Throws from each kind of step a component can run (per-frame, delayed call, routine,
 * first-frame) and checks what still runs afterwards. Fail supplies the same exception everywhere,
 * the journal or a counter shows which code was reached, and ErrorLines shows what was logged. A
 * second probe or routine usually runs alongside to prove that the failure stayed with its owner.
 */
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.Core;

/// <summary>A failure no guard catches ends the current step only, is written to the debug log, and undoes nothing.</summary>
public sealed class FailureTests : TwoProbeWorld
{
    private static void Fail() => throw new FormatException("'x1' is not an integer");

    /// <summary>
    /// The query reads the log afresh on each use, so it must be evaluated after the frames have
    /// been stepped.
    /// </summary>
    private IEnumerable<string> ErrorLines => _runtime.LogLines().Where(l => l.StartsWith("error:", StringComparison.Ordinal));

    [Fact]
    public void A_failing_per_frame_step_ends_that_step_and_runs_again_next_frame()
    {
        // The write after Fail is the tell-tale: an "A.after" entry would mean the step had
        // carried on.
        _a.EachFrame = p => { p.Write("before"); Fail(); p.Write("after"); };
        _b.EachFrame = p => p.Write("frame");

        _runtime.Steps(2);

        Assert.Equal(["A.before", "B.frame", "A.before", "B.frame"], _journal);
        Assert.Equal(2, ErrorLines.Count());
        Assert.All(ErrorLines, l => Assert.Contains("Probe.EveryFrame on 'A' failed: FormatException: 'x1' is not an integer", l));
    }

    [Fact]
    public void A_failing_call_ends_that_run_only_and_a_repeating_one_runs_again_at_its_next_period()
    {
        _a.CallRepeating("AxisWrite", 0.05f, 0.05f, () => { _a.Write("AxisWrite"); Fail(); _a.Write("after"); });
        _b.CallLater("Other", 0.05f, () => _b.Write("Other"));

        // Six frames are 0.1 s, enough for two periods of 0.05: the repeating call fails on frame
        // 3 and again on frame 6.
        _runtime.Steps(6);

        Assert.Equal(["A.AxisWrite", "B.Other", "A.AxisWrite"], _journal);
        Assert.Equal(2, ErrorLines.Count());
        Assert.All(ErrorLines, l => Assert.Contains("Probe.AxisWrite on 'A' failed", l));
    }

    [Fact]
    public void A_failing_routine_step_ends_that_routine_and_no_other()
    {
        int failingSteps = 0, otherSteps = 0;
        IEnumerator<float> Failing()
        {
            while (true)
            {
                yield return 0f;
                failingSteps++;
                if (failingSteps == 2) Fail();
            }
        }
        IEnumerator<float> Other()
        {
            while (true)
            {
                yield return 0f;
                otherSteps++;
            }
        }
        var failing = _a.StartRoutine(Failing(), "Failing");
        _b.StartRoutine(Other());

        _runtime.Steps(5);

        // A zero wait resumes once a frame, so the routine dies on the second of five frames and
        // its counter stays at 2 while the other reaches 5.
        Assert.True(failing.Finished);
        Assert.Equal(2, failingSteps);
        Assert.Equal(5, otherSteps);
        Assert.Contains("Probe.Failing on 'A' failed: FormatException", Assert.Single(ErrorLines));
    }

    [Fact]
    public void A_failing_first_frame_step_still_lets_the_component_run_every_frame()
    {
        var journal = new Journal();
        var runtime = TestWorld.Start(rt =>
        {
            var probe = rt.Create("Levels").AddProbe("Levels", journal);
            probe.JournalsEveryFrame = true;
            probe.AtFirstFrame = _ => Fail();
        });

        runtime.Steps(2);

        // FirstFrame appears once over two frames: a failed first-frame step counts as done and is
        // not tried again.
        Assert.Equal(["Levels.Created", "Levels.Enabled", "Levels.FirstFrame", "Levels.EveryFrame", "Levels.EveryFrame"], journal);
        Assert.Contains(runtime.LogLines(), l => l.Contains("Probe.FirstFrame on 'Levels' failed"));
    }
}
