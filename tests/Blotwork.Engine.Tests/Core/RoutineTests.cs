/*
 * Checks when routines run, in what order, and how they are stopped. The tests use the runtime and
 * the two probes of TwoProbeWorld as owners, start routines on them, step frames and compare what
 * the routines recorded. A yielded number is a wait in seconds.
 */
using Blotwork.Engine.Core;
using static Blotwork.Engine.Tests.TestRoutines;

namespace Blotwork.Engine.Tests.Core;

public sealed class RoutineTests : TwoProbeWorld
{
    /// <summary>Writes the frame of each step, then waits the next of <paramref name="waits"/>.</summary>
    private static IEnumerator<float> StepsWithWaits(Runtime runtime, float[] waits, List<long> framesOfSteps)
    {
        foreach (var wait in waits)
        {
            framesOfSteps.Add(runtime.Frame);
            yield return wait;
        }
        framesOfSteps.Add(runtime.Frame);
    }

    [Theory]
    [InlineData(new[] { 0.1f, 0.05f, 0f }, new long[] { 0, 6, 9, 10 })]
    [InlineData(new[] { 0f, 0f, 0f }, new long[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 1f / 60f, 1f / 60f }, new long[] { 0, 1, 2 })]
    [InlineData(new[] { 0.001f, 0.001f }, new long[] { 0, 1, 2 })]
    [InlineData(new[] { 0.5f }, new long[] { 0, 30 })]
    [InlineData(new[] { -1f, 0.25f }, new long[] { 0, 1, 16 })]
    public void A_routine_runs_at_once_up_to_its_first_wait_then_resumes_on_the_frame_each_wait_ends(float[] waits, long[] expectedFrames)
    {
        var frames = new List<long>();
        // Expected frames count from the start of the routine, whatever frame the runtime has
        // reached.
        long start = _runtime.Frame;

        // The first step runs inside this call, hence the leading 0. With 60 frames a second, 0.1
        // s ends at frame 6, 0.05 s at 9, and a zero wait at 10; a negative wait also resumes on
        // the next frame.
        var routine = _a.StartRoutine(StepsWithWaits(_runtime, waits, frames));
        _runtime.Steps(60);

        Assert.Equal(expectedFrames, frames.Select(f => f - start));
        Assert.True(routine.Finished);
    }

    // Each entry is owner:wait; every routine is due in the one long frame that follows.
    public static TheoryData<string[]> StartOrders => new()
    {
        new[] { "A:0.05", "B:0.01", "A:0.03" },
        new[] { "B:0.09", "B:0", "A:0.02", "A:0.08" },
    };

    [Theory]
    [MemberData(nameof(StartOrders))]
    public void Routine_steps_due_in_one_frame_run_in_the_order_the_routines_were_started(string[] started)
    {
        var ran = new List<string>();
        foreach (var entry in started)
        {
            var parts = entry.Split(':');
            var owner = parts[0] == "A" ? _a : _b;
            owner.StartRoutine(WaitThen(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), () => ran.Add(entry)));
        }

        // One step of 0.1 seconds outlasts the longest wait, 0.09. Ordering by due time would put
        // B:0.01 ahead of A:0.05, so only start order passes.
        _runtime.Step(0.1);

        Assert.Equal(started, ran);
    }

    [Fact]
    public void Stopping_a_components_routines_leaves_the_routines_of_others_running()
    {
        int aSteps = 0, bSteps = 0;
        _a.StartRoutine(Forever(() => aSteps++));
        _a.StartRoutine(Forever(() => aSteps++), "Second");
        _b.StartRoutine(Forever(() => bSteps++));
        _runtime.Steps(3);

        _a.StopRoutines();
        _runtime.Steps(5);

        // Two routines of three steps each make 6, while B's goes on for 3 + 5 = 8.
        Assert.Equal(6, aSteps);
        Assert.Equal(8, bSteps);
    }

    [Fact]
    public void Stopping_a_named_routine_leaves_the_components_other_routines_running()
    {
        int counted = 0, other = 0;
        _a.StartRoutine(Forever(() => counted++), "StartCounter");
        _a.StartRoutine(Forever(() => other++));
        _runtime.Steps(2);

        _a.StopRoutine("StartCounter");
        _runtime.Steps(4);

        Assert.Equal(2, counted);
        Assert.Equal(6, other);
    }

    [Fact]
    public void A_routine_that_stops_itself_by_name_takes_no_further_step()
    {
        int steps = 0;
        IEnumerator<float> StartCounter()
        {
            while (true)
            {
                yield return 0f;
                // Stops the routine from inside its own step. The loop still runs on to its next
                // yield, and the runtime must not resume it from there.
                if (++steps == 3) _a.StopRoutine(nameof(StartCounter));
            }
        }
        var routine = _a.StartRoutine(StartCounter(), nameof(StartCounter));

        _runtime.Steps(10);

        Assert.Equal(3, steps);
        Assert.True(routine.Finished);
        // The routine has to leave the runtime's count as well as be marked finished.
        Assert.Equal(0, _runtime.RunningRoutineCount);
    }
}
