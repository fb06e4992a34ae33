/*
 * Checks when colliders report TriggerContact to the components beside them. Flight sends a ball
 * through a trigger and returns it after one frame; probes on both objects write what they hear
 * into the shared _journal, which the tests then read.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private readonly Journal _journal = new();

    /// <summary>A ball flying along +x at 6 units a second through a trigger sphere of radius 0.5 at x = 2, then out again.</summary>
    private (Runtime Runtime, Body Ball) Flight(bool ballIsTrigger)
    {
        Body? ball = null;
        var runtime = TestWorld.Start(rt =>
        {
            var gate = rt.Create("DestroyWhenNext");
            gate.Transform.Position = new Vector3(2, 0, 0);
            gate.Add<SphereCollider>().IsTrigger = true;
            gate.AddProbe("Gate", _journal);
            var ballObject = rt.Create("Ball");
            ballObject.Add<SphereCollider>().Radius = 0.2f;
            ballObject.Get<SphereCollider>()!.IsTrigger = ballIsTrigger;
            ballObject.AddProbe("Ball", _journal);
            ball = ballObject.Add<Body>();
            ball.Velocity = new Vector3(6, 0, 0);
        });
        runtime.Steps(1);
        // The first frame fills the journal with lifecycle entries, which the exact comparison
        // below must not meet. The ball has moved only about 0.1 by then, far from the gate.
        _journal.Clear();
        return (runtime, ball!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_side_of_a_contact_hears_of_it_once_on_entering(bool ballIsTrigger)
    {
        var (runtime, _) = Flight(ballIsTrigger);

        // The spheres touch while the centres are within 0.5 + 0.2, from x = 1.3 to 2.7. A second
        // of flight ends near 6, well past that, after many overlapping steps but one entry each.
        runtime.Steps(60);

        Assert.Equal(["Gate.TriggerContact(Ball)", "Ball.TriggerContact(DestroyWhenNext)"], _journal);
    }

    [Fact]
    public void Leaving_and_entering_again_is_a_new_contact()
    {
        var (runtime, ball) = Flight(ballIsTrigger: false);
        runtime.Steps(60);

        // Turned round, the ball crosses the whole gate again on its way back.
        ball.Velocity = -ball.Velocity;
        runtime.Steps(60);

        Assert.Equal(2, _journal.Count(e => e == "Gate.TriggerContact(Ball)"));
    }

    [Fact]
    public void Colliders_of_one_hierarchy_never_touch_each_other()
    {
        var runtime = TestWorld.Start(rt =>
        {
            var shape = rt.Create("Shape");
            shape.Add<SphereCollider>().IsTrigger = true;
            shape.AddProbe("Shape", _journal);
            shape.CreateChild("Face1").Add<SphereCollider>();
        });

        // Both spheres sit at the same place, so they overlap from the start.
        runtime.Steps(10);

        Assert.DoesNotContain(_journal, e => e.Contains("TriggerContact"));
    }
}
