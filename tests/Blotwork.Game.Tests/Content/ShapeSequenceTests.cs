using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;
using Blotwork.Engine.Store;
using Blotwork.Game.Play;
using Blotwork.Game.Session;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Content;

/// <summary>Every shape the sequence can bring is one a player can and must paint, at every position.</summary>
public class ShapeSequenceTests
{
    [Fact]
    public void Every_template_of_the_sequence_needs_a_shot_and_brings_each_face_to_paint_under_the_aim_line()
    {
        var game = new PlayHarness().StartPlay();
        var rt = game.Runtime;
        var groups = rt.FindFirst<Group_Shapes>()!;
        var aim = rt.FindFirst<ThrowRay>()!;
        game.Shape.Transform.LocalPosition = new Vector3(50f, 0f, 0f); // out of the way of the aim line
        // Faults are gathered instead of asserted one by one, so a single run names each bad
        // template and face.
        var faults = new List<string>();
        // The table repeats its templates, so each index is checked once; templates the sequence
        // never uses are left out.
        foreach (int index in groups.ShapeNo.Distinct().Order())
        {
            var template = groups.Tots_Shapes[index];
            var check = template.Get<CheckMyChild>()!;
            if (check.TotalParts < 1) faults.Add($"{template.Name}: nothing to paint");
            var shape = rt.Clone(template);
            var axis = OpeningAxis(shape);
            var degreesSeen = new Dictionary<string, int>();
            for (int deg = 0; deg < 360; deg++)
            {
                shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, deg * MathF.PI / 180f);
                if (rt.Physics.Raycast(aim.Transform.Position, aim.Transform.Forward, ThrowRay.Reach, out var hit) && hit.Collider!.Object.Root == shape)
                    degreesSeen[hit.Collider.Object.Name] = degreesSeen.GetValueOrDefault(hit.Collider.Object.Name) + 1;
            }
            var faces = new List<Ball_Touched>();
            shape.GetAllInChildren(faces);
            foreach (var face in faces.Where(f => !f.PreFilled && degreesSeen.GetValueOrDefault(f.Object.Name) < 8))
                faults.Add($"{template.Name}/{face.Object.Name}: under the aim line for {degreesSeen.GetValueOrDefault(face.Object.Name)} degrees of a turn");
            rt.Destroy(shape);
            rt.Step(1.0 / 60.0);
        }
        Assert.Empty(faults);
    }

    /// <summary>The axis the shape turns about from its first frame: its simple spin's, else its own spin's. Never the aim line's.</summary>
    private static Vector3 OpeningAxis(GameObject shape)
    {
        var motion = shape.Get<Crazy_Surface>()!;
        var spin = shape.Get<Rotator>()!.rotateDegreesPerSecond.value;
        // A simple spin about Z falls through to UnitZ and is rejected below. A spin of zero
        // normalizes to NaN, which fails the comparison below as well, so a shape at rest cannot
        // slip through.
        var axis = motion.Simple
            ? motion.x_Side ? Vector3.UnitX : motion.y_Side ? Vector3.UnitY : Vector3.UnitZ
            : Vector3.Normalize(spin);
        // The aim line runs along Z. Turning about it would keep the same spot under the aim and
        // never bring the other faces round.
        Assert.True(MathF.Abs(axis.Z) < 1e-3f, $"{shape.Name} spins about the aim line");
        return axis;
    }

    /// <summary>Positions that once brought a shape whose faces all came pre-filled, and a few of every kind of motion.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(11)]
    [InlineData(14)]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(96)]
    [InlineData(200)]
    public void A_shape_waits_for_its_shots_and_one_ball_at_most_waits_at_the_launcher(int position)
    {
        var store = new MemoryPreferenceStore();
        // The store has to be filled before play starts, since the position to open at comes from
        // it.
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.OrgTab_LevelNo, position);
        var game = new PlayHarness(store).StartPlay();
        game.Seconds(2);
        var shape = game.Shape;
        // Nothing has been fired during these two seconds, so a full count here would mean that
        // the shape completed by itself.
        Assert.True(shape.FillNo < shape.TotalParts, $"the shape at {position} completed without a shot");
        Assert.Equal(1, WaitingBalls(game.Runtime));

        var bot = new AutoPlayer(game.Runtime);
        // The bot acts before each frame, so its input is there when the frame runs. The count is
        // checked after each frame because a second waiting ball might show only briefly; zero is
        // allowed while no ball is ready.
        for (int i = 0; i < 3000; i++)
        {
            bot.BeforeFrame();
            game.Step();
            Assert.InRange(WaitingBalls(game.Runtime), 0, 1);
        }
        // Without a single shot the loop would have proved nothing about balls being replaced.
        Assert.True(bot.ShotsFired > 0);
    }

    /// <summary>
    /// The first flip, the first bursts that stop the spin, a flip opening a level, bursts opening one, the double flip and a
    /// flip late in the sequence: between its changes the shape turns about the same belt as at the start, square to the
    /// aim line.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(55)]
    [InlineData(63)]
    [InlineData(67)]
    [InlineData(199)]
    public void A_shape_that_flips_or_stops_keeps_its_belt_under_the_aim_line(int position)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.OrgTab_LevelNo, position);
        var game = new PlayHarness(store).StartPlay();
        var shape = game.Shape.Object;
        var axis = OpeningAxis(shape);
        var spin = shape.Get<Rotator>()!;
        int checkedFrames = 0;
        for (int i = 0; i < 20 * 60; i++)
        {
            game.Step();
            var now = spin.rotateDegreesPerSecond.value;
            // Checks only frames whose spin lies within about 2.5 degrees of the opening axis, in
            // either direction; flips and stops are passed over. The tiny offset keeps Normalize
            // from dividing by zero: a stopped spin becomes about (0.58, 0.58, 0.58), whose
            // product with a UnitX axis is 0.58, so the frame is skipped.
            if (MathF.Abs(Vector3.Dot(Vector3.Normalize(now + new Vector3(1e-6f)), axis)) < 0.999f) continue;
            // The axis is fixed in the shape's own frame, so the shape's rotation carries it into
            // the world. A Z part under 0.02 keeps it within about 1.1 degrees of square to the
            // aim line.
            var beltAxis = Vector3.Transform(axis, shape.Transform.Rotation);
            Assert.True(MathF.Abs(beltAxis.Z) < 0.02f, $"at {i / 60.0:F2} s the belt axis points {beltAxis}");
            checkedFrames++;
        }
        // Of the 1200 frames more than 300 must have been checked, or a shape that never returned
        // to its belt would pass.
        Assert.True(checkedFrames > 300, $"{checkedFrames} frames about the belt axis");
    }

    /// <summary>
    /// A ball counts as waiting while its ConstantForce is zero. Each object with ApplyForce must
    /// also carry a ConstantForce, or the lookup fails.
    /// </summary>
    private static int WaitingBalls(Runtime rt)
    {
        var balls = new List<ApplyForce>();
        rt.FindAll(balls);
        return balls.Count(b => b.Object.Get<ConstantForce>()!.Force == Vector3.Zero);
    }
}
