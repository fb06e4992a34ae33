/*
 * Checks how the runtime schedules delayed and repeating calls on probes: on which frame they run,
 * in what order, and how they end through cancelling or a stopped clock. Each test schedules calls
 * on the inherited probes _a and _b, steps _runtime by hand, and compares what the callbacks
 * recorded with the expected result. Timings are read as frame counts, where one frame of
 * TestWorld.FrameSeconds is a sixtieth of a second, so a delay of 0.1 means frame 6.
 */
using Blotwork.Engine.Core;
using static Blotwork.Engine.Tests.TestRoutines;

namespace Blotwork.Engine.Tests.Core;

public sealed class DelayedCallsTests : TwoProbeWorld
{
    private Probe Owner(string label) => label == "A" ? _a : _b;

    /// <summary>How many frames after scheduling the call ran, one entry per run, over <paramref name="frames"/> frames.</summary>
    private List<int> FramesOfRuns(int frames)
    {
        // Any new journal entry counts as a run, so the caller must have nothing else writing
        // during these frames. Two entries in one frame add that frame's number twice.
        var runs = new List<int>();
        for (int i = 1; i <= frames; i++)
        {
            int before = _journal.Count;
            _runtime.Step(TestWorld.FrameSeconds);
            for (int j = before; j < _journal.Count; j++) runs.Add(i);
        }
        return runs;
    }

    /// <summary>
    /// A call runs on the first frame whose scaled time reaches the delay: 0.099 and 0.1 both give
    /// frame 6, 0.101 gives 7, and time scale 2 halves the six frames to 3. As a double, 0.1f lies
    /// slightly above six sixtieths, so the due check has to tolerate that rounding or the case
    /// would give 7.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 6)]
    [InlineData(1f, 1f / 60f, 1)]
    [InlineData(1f, 0f, 1)]
    [InlineData(1f, 0.2f, 12)]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(1f, 2.5f, 150)]
    [InlineData(1f, 0.099f, 6)]
    [InlineData(1f, 0.101f, 7)]
    [InlineData(2f, 0.1f, 3)]
    [InlineData(0.5f, 0.1f, 12)]
    public void A_call_runs_once_on_the_frame_its_deadline_is_reached(float timeScale, float delay, int expectedFrame)
    {
        _runtime.TimeScale = timeScale;
        _a.CallLater("Ring", delay, () => _a.Write("Ring"));

        // The longest case ends at frame 150, so 200 frames leave room for an unwanted second run
        // to show up.
        Assert.Equal([expectedFrame], FramesOfRuns(200));
    }

    // Each entry is owner:name:delay; the call writes its whole entry when it runs. One frame of 0.1 s makes them all due.
    [Theory]
    [InlineData(new[] { "A:late:0.05", "B:early:0.02", "A:tie1:0.03", "B:tie2:0.03" }, new[] { "B:early:0.02", "A:tie1:0.03", "B:tie2:0.03", "A:late:0.05" })]
    [InlineData(new[] { "B:c:0.05", "A:a:0.05", "B:b:0.05" }, new[] { "B:c:0.05", "A:a:0.05", "B:b:0.05" })]
    [InlineData(new[] { "A:z:0", "B:y:0.09", "A:w:0" }, new[] { "A:z:0", "A:w:0", "B:y:0.09" })]
    [InlineData(new[] { "A:x:0.04", "A:x:0.01" }, new[] { "A:x:0.01", "A:x:0.04" })]
    public void Calls_due_in_one_frame_run_by_due_time_with_ties_in_scheduling_order(string[] scheduled, string[] expectedOrder)
    {
        var ran = new List<string>();
        foreach (var entry in scheduled)
        {
            var parts = entry.Split(':');
            // The invariant culture keeps "0.05" readable on machines whose decimal separator is a
            // comma.
            Owner(parts[0]).CallLater(parts[1], float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), () => ran.Add(entry));
        }

        _runtime.Step(0.1);

        Assert.Equal(expectedOrder, ran);
    }

    [Fact]
    public void Per_frame_steps_then_calls_then_routines_run_in_that_order_within_a_frame()
    {
        // The three are set up in the reverse of the expected order, so the result cannot come
        // from the order of registration.
        _b.StartRoutine(WaitThen(0.05f, () => _b.Write("routine")));
        _a.CallLater("Call", 0.05f, () => _a.Write("call"));
        _b.EachFrame = p => p.Write("frame");

        _runtime.Step(0.1);

        Assert.Equal(["B.frame", "A.call", "B.routine"], _journal);
    }

    [Fact]
    public void Cancelling_a_name_drops_every_pending_call_of_that_name_on_that_owner_only()
    {
        _a.CallLater("X", 0.1f, () => _a.Write("X first"));
        _a.CallLater("X", 0.2f, () => _a.Write("X second"));
        _a.CallRepeating("X", 0.3f, 0.1f, () => _a.Write("X repeating"));
        _a.CallLater("Y", 0.15f, () => _a.Write("Y"));
        _b.CallLater("X", 0.1f, () => _b.Write("X"));

        _a.CancelCalls("X");

        Assert.False(_a.IsCallPending("X"));
        Assert.True(_a.IsCallPending("Y"));
        Assert.True(_b.IsCallPending("X"));
        // Two seconds of frames reach past the latest first delay of 0.3, so a cancelled call that
        // survived would have written by now.
        _runtime.Steps(120);
        Assert.Equal(["B.X", "A.Y"], _journal);
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_of_the_same_frame_does_not_run()
    {
        // Both calls are already due when the single 0.1 s step begins, so a cancellation has to
        // take effect on calls waiting their turn within that same frame.
        _a.CallLater("Late", 0.02f, () => _a.Write("Late"));
        _b.CallLater("Early", 0.01f, () =>
        {
            _b.Write("Early");
            _a.CancelCalls("Late");
        });

        _runtime.Step(0.1);
        _runtime.Steps(10);

        Assert.Equal(["B.Early"], _journal);
    }

    /// <summary>
    /// Periods count from the due time, not from the frame that ran the call: a first delay of 0
    /// runs on frame 1, yet the next runs fall on 6 and 12 rather than 7 and 13.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 80, new[] { 30, 45, 60, 75 })]
    [InlineData(0f, 0.1f, 25, new[] { 1, 6, 12, 18, 24 })]
    [InlineData(1f / 60f, 1f / 60f, 5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(0.1f, 0.5f, 70, new[] { 6, 36, 66 })]
    public void A_repeating_call_runs_after_its_first_delay_then_every_period(float firstDelay, float period, int frames, int[] expectedFrames)
    {
        _a.CallRepeating("Tick", firstDelay, period, () => _a.Write("Tick"));

        Assert.Equal(expectedFrames, FramesOfRuns(frames));
    }

    [Fact]
    public void A_repeating_call_that_cancels_its_own_name_runs_once()
    {
        _a.CallRepeating("TakeRest", 0.1f, 0.1f, () =>
        {
            _a.Write("TakeRest");
            _a.CancelCalls("TakeRest");
        });

        // Cancelling from inside the callback must also stop the next period from being scheduled,
        // which the pending count of zero confirms.
        Assert.Equal([6], FramesOfRuns(120));
        Assert.Equal(0, _runtime.PendingCallCount);
    }

    [Fact]
    public void Several_schedules_of_a_self_cancelling_call_collapse_into_the_first_that_fires()
    {
        void DestThis()
        {
            _a.Write("DestThis");
            _a.CancelCalls(nameof(DestThis));
        }
        // The schedule made second is due first, at frame 6; its run cancels the other two, which
        // would have come at frames 12 and 18.
        _a.CallLater(nameof(DestThis), 0.3f, DestThis);
        _a.CallLater(nameof(DestThis), 0.1f, DestThis);
        _a.CallLater(nameof(DestThis), 0.2f, DestThis);

        Assert.Equal([6], FramesOfRuns(60));
    }

    [Fact]
    public void Time_scale_zero_holds_calls_repeating_calls_and_timed_waits_but_not_zero_waits_or_real_time()
    {
        int zeroWaitResumptions = 0;
        _a.CallLater("Once", 0.1f, () => _a.Write("Once"));
        _a.CallRepeating("Again", 0.05f, 0.05f, () => _a.Write("Again"));
        _b.StartRoutine(WaitThen(0.1f, () => _b.Write("Waited")));
        _b.StartRoutine(Forever(() => zeroWaitResumptions++));
        // Two of the six frames needed for 0.1 s pass before the freeze, so four remain
        // afterwards.
        _runtime.Steps(2);
        _journal.Clear();
        double gameTime = _runtime.GameTime, realTime = _runtime.RealTime;

        _runtime.TimeScale = 0f;
        _runtime.Steps(300);

        Assert.Empty(_journal);
        // Two resumptions before the freeze plus 300 during it: a zero wait resumes once a frame
        // whatever the time scale.
        Assert.Equal(302, zeroWaitResumptions);
        Assert.Equal(gameTime, _runtime.GameTime);
        Assert.Equal(realTime + 300 * TestWorld.FrameSeconds, _runtime.RealTime, 9);

        // Unfrozen, everything is due once six frames of game time have passed since scheduling.
        _runtime.TimeScale = 1f;
        var perFrame = new List<string[]>();
        for (int i = 0; i < 4; i++)
        {
            _journal.Clear();
            _runtime.Step(TestWorld.FrameSeconds);
            // Sorting leaves the order within a frame out of this test. The third frame after
            // scheduling brings the first repeat, and the sixth brings the second repeat, the
            // single call and the wait together.
            perFrame.Add(_journal.Order(StringComparer.Ordinal).ToArray());
        }
        Assert.Equal([["A.Again"], [], [], ["A.Again", "A.Once", "B.Waited"]], perFrame);
    }
}
