/*
 * Checks which spin a numbered pattern leaves on the shape at which frame. Each test asks
 * MotionWorld.Seeded for a world whose callback returned true, which ties the random draw in
 * Surface.RndNo to the wanted branch. The world is then moved on frame by frame and SpinNow is
 * compared with the steps expected. The theory holds the table of steps for each pattern and
 * branch; the two facts cover runs that overlap and steps cut off by full rotation.
 */
using System.Globalization;
using System.Numerics;

namespace Blotwork.Game.Tests.Play;

public sealed class PatternTableTests
{
    private sealed record Step(int Axis, int Speed, double Delay);

    /// <summary>Steps written as "axis speed@delay", in start order.</summary>
    private static Step[] Parse(string steps) => steps.Split(';', StringSplitOptions.TrimEntries).Select(s =>
    {
        var parts = s.Split(' ', '@');
        return new Step("xyz".IndexOf(parts[0], StringComparison.Ordinal), int.Parse(parts[1], CultureInfo.InvariantCulture),
            double.Parse(parts[2], CultureInfo.InvariantCulture));
    }).ToArray();

    private static Vector3 Along(int axis, int speed) => axis switch { 0 => new(speed, 0, 0), 1 => new(0, speed, 0), _ => new(0, 0, speed) };

    [Theory]
    [InlineData(1, 1, "x 50@0.7; x -50@1.5")]
    [InlineData(1, 2, "z 80@0.7")]
    [InlineData(1, 3, "y 50@0.3; y -50@1")]
    [InlineData(2, 1, "z 0@0.7; z -80@2")]
    [InlineData(2, 2, "x 150@0.3")]
    [InlineData(3, 1, "y 80@0.7; y 0@1; y -80@5")]
    [InlineData(3, 2, "x 100@0.4")]
    [InlineData(3, 3, "z 100@0.3; z 0@1.5; z -100@2.5")]
    [InlineData(4, 1, "z -20@0.7; z 0@1; z -40@2")]
    [InlineData(4, 2, "x 0@0.2")]
    [InlineData(4, 3, "y 80@0.3; y -70@1.5")]
    [InlineData(5, 1, "x 20@0.1; x -70@5")]
    [InlineData(5, 2, "z -2@0.2")]
    [InlineData(5, 3, "y 50@0.3; y 80@4")]
    [InlineData(6, 1, "x 100@1; x 0@0.2; x -100@3")]
    [InlineData(6, 2, "z 10@0.2")]
    [InlineData(6, 3, "y -70@0.1; y 70@3")]
    [InlineData(7, 1, "z 50@0.2; z -100@3")]
    [InlineData(7, 2, "x 50@1; y 50@2; x -50@3")]
    [InlineData(8, 1, "y 80@0.1; y -120@0.1; y 80@1")]
    [InlineData(8, 2, "x 200@0.5")]
    [InlineData(8, 3, "z 0@0.3; z -120@2.5")]
    [InlineData(9, 1, "x -50@0.2; y 10@0.5; z -110@0.7")]
    [InlineData(9, 2, "x 100@3")]
    [InlineData(9, 3, "x 100@0.3; z -100@1.5")]
    [InlineData(10, 1, "x 120@0.3; y -150@3")]
    [InlineData(10, 2, "z -10@0.5")]
    [InlineData(10, 3, "x 100@3; z 140@2")]
    [InlineData(11, 1, "x 200@0.1; y -20@0.3; z 180@0.5; x -15@0.7")]
    [InlineData(11, 2, "z 250@0.1; y -20@0.3; z 150@0.5")]
    [InlineData(11, 3, "y 200@0.1; z -20@0.3; y 150@0.5")]
    public void A_run_sets_the_spin_of_each_step_from_its_delay_on_and_the_later_started_of_a_frame_stands(int pattern, int branch, string table)
    {
        // The branch is drawn inside RunPattern, so the callback can only run the pattern and then
        // accept or refuse the world by its RndNo.
        var world = MotionWorld.Seeded(MotionWorld.Still, w =>
        {
            w.RunPattern(pattern);
            return w.Surface.RndNo == branch;
        });
        var steps = Parse(table);
        // By delay, ties in start order: the last of each delay is the one that stands.
        var acting = steps.Select((s, i) => (s, i)).OrderBy(p => p.s.Delay).ThenBy(p => p.i).Select(p => p.s).ToArray();

        // Starting from the untouched spin makes the first pass of the loop prove that nothing
        // acts before the earliest delay.
        var expected = MotionWorld.Untouched;
        int framesRun = 0;
        // Pattern 8 branch 1 starts y 80 and y -120 both at 0.1 s: they form one group, and its
        // last, y -120, is the spin expected after frame 6.
        foreach (var group in acting.GroupBy(s => s.Delay))
        {
            // Rounding absorbs the error of the product. A delay of 0.7 s is due at frame 42, so
            // 41 frames must still show the old spin and one more the new. A next delay of 1.5 s
            // is due at frame 90, which leaves 90 - 1 - 42 = 47 frames to run first.
            int dueFrame = (int)Math.Round(group.Key * 60);
            world.Frames(dueFrame - 1 - framesRun);
            Assert.Equal(expected, world.SpinNow);
            world.Frames(1);
            framesRun = dueFrame;
            expected = Along(group.Last().Axis, group.Last().Speed);
            Assert.Equal(expected, world.SpinNow);
        }
        // Six more seconds outlast the longest delay in the table, 5 s, so a step missing from the
        // table would show up here or as a routine still running.
        world.RunFor(6);
        Assert.Equal(expected, world.SpinNow);
        Assert.Equal(0, world.Runtime.RunningRoutineCount);
    }

    [Fact]
    public void Steps_of_successive_runs_interleave_and_the_latest_to_act_stands()
    {
        // Type3 branch 1 at 0 s ends with y −80 at 5 s; branch 2 at 1.5 s sets x 100 at 1.9 s, in between.
        var world = MotionWorld.Seeded(MotionWorld.Still, w =>
        {
            // Two draws must fit, 1 and then 2. A wrong first draw is refused before any time is
            // run.
            w.RunPattern(3);
            if (w.Surface.RndNo != 1) return false;
            w.RunFor(1.5);
            w.RunPattern(3);
            return w.Surface.RndNo == 2;
        });

        world.RunFor(0.4);
        Assert.Equal(new Vector3(100, 0, 0), world.SpinNow);
        // The clock stands at 1.9 s; 3.1 s less a frame brings it to the last frame before 5 s,
        // when the first run's y -80 is due.
        world.RunFor(3.1 - 1.0 / 60);
        Assert.Equal(new Vector3(100, 0, 0), world.SpinNow);
        world.Frames(1);
        Assert.Equal(new Vector3(0, -80, 0), world.SpinNow);
    }

    [Fact]
    public void Full_rotation_drops_pending_steps_every_3_s_while_later_runs_start_new_ones()
    {
        var world = MotionWorld.Seeded(cs => { cs.Simple = false; cs.FullRots = true; }, w =>
        {
            w.RunUntil(2.5);
            w.RunPattern(3);
            return w.Surface.RndNo == 1;
        });

        world.RunUntil(3);
        var fullRotation = world.SpinNow;
        // RndNo now holds the axis drawn by the full rotation, 1 to 3, and no longer the pattern's
        // branch. With the vector's length also 95, the other two axes must be zero.
        Assert.Equal(95f, Math.Abs(fullRotation[world.Surface.RndNo - 1]));
        Assert.Equal(95f, fullRotation.Length());
        Assert.Equal(0, world.Runtime.RunningRoutineCount);

        // The dropped steps were due at 3.2 s, 3.5 s and 7.5 s.
        world.RunUntil(3.95);
        Assert.Equal(fullRotation, world.SpinNow);

        world.RunPattern(3);
        Assert.NotEqual(0, world.Runtime.RunningRoutineCount);
        // This is 0.8 s after the run began. The first steps of pattern 3 come at 0.7, 0.4 or 0.3
        // s with speeds of 80 or 100, so whichever branch was drawn, the spin can no longer be the
        // 95 of the full rotation.
        world.RunUntil(4.75);
        Assert.NotEqual(fullRotation, world.SpinNow);

        world.RunUntil(6);
        Assert.Equal(0, world.Runtime.RunningRoutineCount);
        var next = world.SpinNow;
        Assert.Equal(95f, next.Length());
        // Stops just short of the next rotation at 9 s, yet late enough for leftovers such as the
        // first run's step at 7.5 s to have shown.
        world.RunUntil(8.95);
        Assert.Equal(next, world.SpinNow);
    }
}
