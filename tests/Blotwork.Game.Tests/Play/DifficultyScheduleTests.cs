/*
 * Checks when the motion patterns of a shape start and how often they repeat, by stepping a
 * MotionWorld and watching its pending calls, running routines and spin. SetDiff schedules a
 * repeating call for patterns 1 to 11, and a template with AddDiff gets its pattern through the
 * delayed AfterFew call. Bursts and full rotation keep schedules of their own beside it. Calls run
 * only on frames, so measured periods are allowed one frame of error.
 */
using System.Numerics;

namespace Blotwork.Game.Tests.Play;

public sealed class DifficultyScheduleTests
{
    private const double Frame = MotionWorld.FrameSeconds;

    /// <summary>
    /// Each row holds a pattern number and the bounds of its period in seconds. The number also
    /// serves as the seed, so every row repeats the same draw.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0, 3.0)]
    [InlineData(2, 1.0, 3.0)]
    [InlineData(3, 1.0, 2.0)]
    [InlineData(4, 1.0, 5.0)]
    [InlineData(5, 2.0, 5.0)]
    [InlineData(6, 3.0, 6.0)]
    [InlineData(7, 1.0, 5.0)]
    [InlineData(8, 2.0, 5.0)]
    [InlineData(9, 2.0, 5.0)]
    [InlineData(10, 1.0, 6.0)]
    [InlineData(11, 4.0, 5.0)]
    public void SetDiff_runs_the_pattern_0_1_s_after_the_call_then_at_one_period_drawn_within_its_range(int no, double shortest, double longest)
    {
        var world = MotionWorld.Start(MotionWorld.Still, seed: (ulong)no);
        world.RunUntil(1);
        world.Surface.SetDiff(no);
        double calledAt = world.Now;
        var runs = new List<double>();

        while (world.Now < calledAt + 40)
        {
            world.Frames(1);
            // Every branch starts a step; dropping them each frame leaves only the steps of a run in this frame.
            if (world.Runtime.RunningRoutineCount == 0) continue;
            runs.Add(world.Now - calledAt);
            world.Surface.StopRoutines();
        }

        Assert.Equal(0.1, runs[0], 1e-6);
        // Runs at 0.1, 2.1 and 4.1 s give gaps of 2 s. A drawn period rarely fills whole frames,
        // so single gaps may differ by one frame, but a period drawn anew for each run would
        // spread them further.
        var gaps = runs.Zip(runs.Skip(1), (a, b) => b - a).ToArray();
        Assert.InRange(gaps.Max() - gaps.Min(), 0, Frame + 1e-6);
        // The mean gap is the span divided by the number of gaps: with a 6 s period the runs from
        // 0.1 to 36.1 s give 36 / 6.
        Assert.InRange((runs[^1] - runs[0]) / gaps.Length, shortest - Frame, longest + Frame);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void SetDiff_outside_1_to_11_schedules_nothing(int no)
    {
        var world = MotionWorld.Start(MotionWorld.Still);
        int pending = world.Runtime.PendingCallCount;

        world.Surface.SetDiff(no);
        // 20 s outlasts the longest period of any pattern, so a schedule made by mistake would
        // have acted on the spin by then.
        world.RunFor(20);

        Assert.Equal(pending, world.Runtime.PendingCallCount);
        Assert.Equal(MotionWorld.Untouched, world.SpinNow);
    }

    [Fact]
    public void Each_SetDiff_adds_a_schedule_of_its_own()
    {
        var world = MotionWorld.Start(MotionWorld.Still);
        int pending = world.Runtime.PendingCallCount;

        world.Surface.SetDiff(3);
        world.Surface.SetDiff(3);
        world.Surface.SetDiff(7);

        // The repeated 3 counts as well: a new call neither replaces nor merges with an earlier
        // one.
        Assert.Equal(pending + 3, world.Runtime.PendingCallCount);
    }

    [Fact]
    public void A_template_with_AddDiff_starts_its_pattern_4_s_after_the_first_frame()
    {
        var world = MotionWorld.Start(cs => { cs.Simple = false; cs.AddDiff = true; cs.DiffNo = 5; });

        // This stops on the last frame before 4 s; the single frame after it must both use up
        // AfterFew and schedule Type5.
        world.RunUntil(4 - Frame);
        Assert.False(world.Surface.IsCallPending("Type5"));
        Assert.True(world.Surface.IsCallPending("AfterFew"));
        world.Frames(1);
        Assert.True(world.Surface.IsCallPending("Type5"));
        Assert.False(world.Surface.IsCallPending("AfterFew"));
    }

    /// <summary>
    /// MinSpeed can be drawn and MaxSpeed cannot, whichever is larger: 170 and 140 allow 141 to
    /// 170, while 100 and 130 allow 100 to 129.
    /// </summary>
    [Theory]
    [InlineData(170, 140, 141, 170)]
    [InlineData(100, 130, 100, 129)]
    public void Bursts_switch_one_axis_between_standstill_and_a_speed_drawn_between_the_bounds(int minSpeed, int maxSpeed, int lowest, int highest)
    {
        var world = MotionWorld.Start(cs => { cs.Simple = false; cs.Extra_Ordinary = true; cs.MinSpeed = minSpeed; cs.MaxSpeed = maxSpeed; }, seed: 3);
        var speeds = new HashSet<float>();
        var axes = new HashSet<int>();
        world.RunUntil(3);

        while (world.Now < 120)
        {
            world.Frames(1);
            var spin = world.SpinNow;
            if (spin == Vector3.Zero) continue;
            int axis = spin.X != 0 ? 0 : spin.Y != 0 ? 1 : 2;
            // The square of one axis equals the squared length only when the other two are 0, as
            // in (0, 141, 0).
            Assert.Equal(spin[axis] * spin[axis], spin.LengthSquared());
            Assert.InRange(spin[axis], lowest, highest);
            speeds.Add(spin[axis]);
            axes.Add(axis);
        }

        Assert.Equal(3, axes.Count);
        Assert.True(speeds.Count > 5, $"only {speeds.Count} burst speeds in 2 minutes");
    }

    [Fact]
    public void Ten_minutes_of_pattern_11_with_full_rotation_and_bursts_hold_no_more_than_the_schedules()
    {
        var world = MotionWorld.Start(cs =>
        {
            cs.Simple = false;
            cs.FullRots = true;
            cs.Extra_Ordinary = true;
            cs.AddDiff = true;
            cs.DiffNo = 11;
        });
        // By 4.2 s the AfterFew call has given way to the pattern's repeating call, so the count
        // of three holds from the first frame measured.
        world.RunUntil(4.2);
        int mostSteps = 0;

        // 36,000 frames at 60 a second are the ten minutes.
        for (int frame = 0; frame < 36_000; frame++)
        {
            world.Frames(1);
            // The repeating calls of the full rotation, the pattern and the bursts.
            Assert.Equal(3, world.Runtime.PendingCallCount);
            mostSteps = Math.Max(mostSteps, world.Runtime.RunningRoutineCount);
        }

        // A run of pattern 11 starts at most 4 steps, all done within 0.7 s; a burst 4, done within 2.5 s.
        Assert.InRange(mostSteps, 1, 8);
        Assert.Empty(world.Failures);
    }
}
