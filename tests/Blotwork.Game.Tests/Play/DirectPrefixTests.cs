/*
 * Checks how the text prefix `Direct` combines with an axis speed before the spin is stored. Each
 * test starts a `MotionWorld`, whose spin begins at (1, 2, 3), lets a motion mode or a single step
 * routine write to it, and compares the result. An axis still holding its starting number was not
 * written. Prefixes that leave no integer must show up as logged errors while the frames keep
 * running.
 */
using System.Numerics;

namespace Blotwork.Game.Tests.Play;

public sealed class DirectPrefixTests
{
    private const double Frame = MotionWorld.FrameSeconds;

    [Theory]
    [InlineData(0, -100, 0, 0)]
    [InlineData(1, 0, -100, 0)]
    [InlineData(2, 0, 0, -100)]
    public void A_minus_prefix_reverses_the_simple_spin(int axis, float ex, float ey, float ez)
    {
        var world = MotionWorld.Start(cs => { cs.Direct = "-"; cs.x_Side = axis == 0; cs.y_Side = axis == 1; cs.z_Side = axis == 2; });

        world.RunUntil(0.5);

        Assert.Equal(new Vector3(ex, ey, ez), world.SpinNow);
        Assert.Empty(world.Failures);
    }

    [Theory]
    [InlineData("", 120, 120)]
    [InlineData("", -120, -120)]
    [InlineData("-", 120, -120)]
    [InlineData("-", -120, 120)]
    [InlineData("-", 0, 0)]
    [InlineData("+", -120, -120)]
    [InlineData("+", 120, 120)]
    public void A_prefix_and_a_value_read_as_one_integer_and_two_signs_make_one(string prefix, int speed, float stored)
    {
        var world = MotionWorld.Start(cs => { cs.Simple = false; cs.Direct = prefix; });

        // The prefix goes in front of the speed's text, and two minus signs collapse into one: "-"
        // with 120 stores -120, while "-" with -120 also stores -120 negated once, giving 120.
        world.Surface.StartRoutine(world.Surface.X_1(0.1f, speed));
        world.RunFor(0.5);

        Assert.Equal(new Vector3(stored, 0, 0), world.SpinNow);
        Assert.Empty(world.Failures);
    }

    [Theory]
    [InlineData("X_1", "0", 1, 2, 3)]
    [InlineData("Y_1", "0", 0, 2, 3)]
    [InlineData("Z_1", "0", 0, 0, 3)]
    [InlineData("X_1", "--", 1, 2, 3)]
    [InlineData("Y_1", "x-", 1, 2, 3)]
    public void A_step_whose_text_is_no_integer_fails_at_its_axis_and_the_game_runs_on(string step, string prefix, float ex, float ey, float ez)
    {
        var world = MotionWorld.Start(cs => { cs.Simple = false; cs.Direct = prefix; });
        var surface = world.Surface;
        // Reflection lets the step's name come from the test data. With prefix "0" the speed -50
        // reads as "0-50", which is no integer, while an axis given zero reads as "00" and is
        // written as 0. So `Y_1` zeroes x and then fails at y, but with "x-" it fails at x already
        // and leaves (1, 2, 3).
        var axisStep = (IEnumerator<float>)typeof(Blotwork.Game.Play.Crazy_Surface).GetMethod(step)!.Invoke(surface, new object[] { 0.1f, -50 })!;

        surface.StartRoutine(axisStep, step);
        world.RunFor(0.5);

        Assert.Equal(new Vector3(ex, ey, ez), world.SpinNow);
        var failure = Assert.Single(world.Failures);
        Assert.Contains("Crazy_Surface." + step, failure);
        Assert.Contains("FormatException", failure);
    }

    [Fact]
    public void A_failing_repeating_call_ends_only_its_run_and_runs_again_at_its_next_period()
    {
        var world = MotionWorld.Start(cs => { cs.Simple = false; cs.FullRots = true; cs.val1 = -95; cs.val2 = -95; cs.Direct = "0"; });
        var before = MotionWorld.Untouched;

        for (int period = 1; period <= 5; period++)
        {
            // Stops one frame short of the due time, so the count must still be the previous one;
            // the next frame adds exactly one failure. For period 2 that is one failure just
            // before 6 s and two at 6 s.
            world.RunUntil(3 * period - Frame);
            Assert.Equal(period - 1, world.Failures.Count());
            world.Frames(1);
            Assert.Equal(period, world.Failures.Count());
            Assert.Contains("Crazy_Surface.ChngePos1", world.Failures.Last());

            // Axes before the drawn one became 0; the drawn one and those after kept their values.
            int failedAt = world.Surface.RndNo - 1;
            var spin = world.SpinNow;
            for (int axis = 0; axis < 3; axis++) Assert.Equal(axis < failedAt ? 0f : before[axis], spin[axis]);
            // Zeros written in one period stay, so the next comparison must start from this spin
            // and not from the initial one.
            before = spin;
        }
    }
}
