/*
 * Checks the ways a shape's spin is set over time, and how that spin turns it. MotionWorld.Start
 * builds a world from the flags set on the surface; the tests run its clock to the frame before a
 * change is due, check that nothing moved, then run one frame more. Simple spin writes first at
 * 0.5 s and then every 3 s, full rotation at each 3 s, and a shuffle on call. Many checks use the
 * untouched spin (1, 2, 3) as a marker for "nothing was written".
 */
using System.Numerics;
using Blotwork.Game.Play;

namespace Blotwork.Game.Tests.Play;

public sealed class SpinModeTests
{
    /// <summary>
    /// Running to a time less one frame and then a single frame pins a change to the exact frame.
    /// </summary>
    private const double Frame = MotionWorld.FrameSeconds;

    /// <summary>
    /// With several flags set the later axis wins: x and y together give y. With none set the spin
    /// stays at the untouched 1, 2, 3.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 0, 100, 0)]
    [InlineData(true, false, false, 100, 0, 0)]
    [InlineData(true, true, false, 0, 100, 0)]
    [InlineData(true, true, true, 0, 0, 100)]
    [InlineData(false, false, false, 1, 2, 3)]
    public void Simple_spin_sets_100_about_the_last_flagged_axis_at_0_5_s_and_puts_it_back_every_3_s(bool x, bool y, bool z, float ex, float ey, float ez)
    {
        var world = MotionWorld.Start(cs => { cs.x_Side = x; cs.y_Side = y; cs.z_Side = z; });
        var expected = new Vector3(ex, ey, ez);

        world.RunUntil(0.5 - Frame);
        Assert.Equal(MotionWorld.Untouched, world.SpinNow);
        world.Frames(1);
        Assert.Equal(expected, world.SpinNow);

        // Overwriting the spin makes the next write visible; otherwise 100 would simply stay 100
        // and the repeat at 3.5 s would prove nothing.
        world.Spin.rotateDegreesPerSecond.value = MotionWorld.Untouched;
        world.RunUntil(3.5 - Frame);
        Assert.Equal(MotionWorld.Untouched, world.SpinNow);
        world.Frames(1);
        Assert.Equal(expected, world.SpinNow);
    }

    [Fact]
    public void Simple_spin_switched_off_after_the_first_frame_leaves_the_spin_alone()
    {
        var world = MotionWorld.Start(cs => cs.y_Side = true);
        world.RunUntil(1);
        world.Surface.Simple = false;
        world.Spin.rotateDegreesPerSecond.value = MotionWorld.Untouched;

        // Runs past 3.5, 6.5 and 9.5 s, three moments at which simple spin would have written.
        world.RunUntil(10);

        Assert.Equal(MotionWorld.Untouched, world.SpinNow);
    }

    [Theory]
    [InlineData(-95, 95)]
    [InlineData(40, 70)]
    public void Full_rotation_spins_at_val1_or_val2_about_the_drawn_axis_every_3_s_from_3_s_on(int val1, int val2)
    {
        // The fixed seed repeats the same draws on each run, so the check below that 24 periods
        // bring up all three axes and both speeds cannot fail by chance.
        var world = MotionWorld.Start(cs => { cs.Simple = false; cs.FullRots = true; cs.val1 = val1; cs.val2 = val2; }, seed: 5);
        var axes = new HashSet<int>();
        var speeds = new HashSet<float>();
        var before = MotionWorld.Untouched;

        for (int period = 1; period <= 24; period++)
        {
            world.RunUntil(3 * period - Frame);
            Assert.Equal(before, world.SpinNow);
            world.Frames(1);
            var spin = world.SpinNow;
            // RndNo runs from 1 to 3, the vector's index from 0 to 2.
            int axis = world.Surface.RndNo - 1;
            Assert.Contains(spin[axis], new float[] { val1, val2 });
            // The squared length equals this one component squared only if the other two are zero.
            Assert.Equal(spin[axis] * spin[axis], spin.LengthSquared());
            axes.Add(axis);
            speeds.Add(spin[axis]);
            before = spin;
        }

        Assert.Equal(3, axes.Count);
        Assert.Equal(new HashSet<float> { val1, val2 }, speeds);
    }

    [Fact]
    public void A_shuffle_on_a_shape_without_full_rotation_reverses_only_the_assigned_axis_at_random()
    {
        var world = MotionWorld.Start(cs => { cs.Simple = false; cs.ReverseRots = true; cs.yAssign = true; },
            more: rt => rt.Create("FindShuffle").Add<FindShuffle>());
        var shuffle = world.Runtime.FindFirst<FindShuffle>()!;
        var signs = new HashSet<float>();

        // X and Z must keep their untouched 1 and 3 while Y is 2 or -2. Over 24 shuffles both
        // signs have to turn up.
        for (int i = 0; i < 24; i++)
        {
            shuffle.Find_Apply_Shuffle();
            world.Frames(1);
            Assert.Equal(1f, world.SpinNow.X);
            Assert.Equal(3f, world.SpinNow.Z);
            Assert.Equal(2f, Math.Abs(world.SpinNow.Y));
            signs.Add(Math.Sign(world.SpinNow.Y));
        }

        Assert.Equal(2, signs.Count);
    }

    [Fact]
    public void A_pause_freezes_the_turn_the_spin_and_every_pending_step()
    {
        var world = MotionWorld.Start(cs => cs.y_Side = true);
        world.RunUntil(1);
        // A step that sets y to 40 after half a second, started at 1 s so that it ends well before
        // simple spin writes again at 3.5 s.
        world.Surface.StartRoutine(world.Surface.Y_1(0.5f, 40));
        var pose = world.Spin.Transform.LocalRotation;

        world.Runtime.TimeScale = 0f;
        // 600 frames would be 10 s of play; at time scale 0 they must use up none of the step's
        // half second.
        world.Frames(600);

        Assert.Equal(pose, world.Spin.Transform.LocalRotation);
        Assert.Equal(new Vector3(0, 100, 0), world.SpinNow);
        Assert.Equal(1, world.Runtime.RunningRoutineCount);

        world.Runtime.TimeScale = 1f;
        // 29 frames leave the step one short of its 30, so the old spin still stands though the
        // shape is turning again.
        world.Frames(29);
        Assert.Equal(new Vector3(0, 100, 0), world.SpinNow);
        Assert.NotEqual(pose, world.Spin.Transform.LocalRotation);
        world.Frames(1);
        Assert.Equal(new Vector3(0, 40, 0), world.SpinNow);
    }

    [Fact]
    public void The_spin_turns_the_shape_by_its_degrees_per_second_at_each_fixed_step()
    {
        var world = MotionWorld.Start(cs => cs.y_Side = true);
        world.RunUntil(0.5);
        var start = world.Spin.Transform.LocalRotation;

        // 0.9 s at 100 degrees per second makes 90 degrees, and ends before the next write at 3.5
        // s.
        world.RunFor(0.9);

        var turned = Quaternion.Inverse(start) * world.Spin.Transform.LocalRotation;
        // A turn's angle is twice the arc cosine of W: 0.7071 gives 90 degrees. The absolute value
        // is taken because a quaternion and its negative are the same turn, and the minimum keeps
        // a W rounded above 1 from giving NaN.
        Assert.Equal(90.0, 2 * Math.Acos(Math.Min(1.0, Math.Abs(turned.W))) * 180 / Math.PI, 0.01);
        Assert.Equal(0.0, Math.Abs(turned.X) + Math.Abs(turned.Z), 1e-4);
    }
}
