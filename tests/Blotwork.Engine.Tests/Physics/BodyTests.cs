/*
 * Checks how ConstantForce drives a Body through the fixed steps. Ball starts a world with a body
 * under a parent that can be turned; the tests then set force and velocity, run frames and compare
 * the result in world space within a tolerance of 0.001.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Engine.Tests.Physics;

public sealed class BodyTests
{
    private static readonly Vector3Comparer Close = new(1e-3f);

    private static (Runtime Runtime, Body Body, ConstantForce Force) Ball(Quaternion parentTurn)
    {
        Body? body = null;
        ConstantForce? force = null;
        var runtime = TestWorld.Start(rt =>
        {
            var launcher = rt.Create("Launcher");
            launcher.Transform.Rotation = parentTurn;
            var ball = launcher.CreateChild("Ball");
            body = ball.Add<Body>();
            body.Mass = 2f;
            force = ball.Add<ConstantForce>();
        });
        return (runtime, body!, force!);
    }

    // Each fixed step of 1/60 s adds force / mass / 60 to the velocity, then moves by velocity / 60.
    [Theory]
    [InlineData(60, 1f, 2f, 1.016667f)]
    [InlineData(30, 1f, 1f, 0.258333f)]
    [InlineData(60, 0f, 0f, 0f)]
    public void A_constant_force_set_in_world_space_accelerates_its_body_at_every_fixed_step(int frames, float timeScale, float expectedSpeed, float expectedDistance)
    {
        // The parent is turned 60 degrees about x, so a force read in local space would push the
        // ball partly along y.
        var (runtime, body, force) = Ball(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3));
        force.Force = new Vector3(0, 0, 4);
        runtime.TimeScale = timeScale;

        runtime.Steps(frames);

        // Over 60 steps the speed is 4 / 2 = 2, and the distance is 2 / 3600 * (1 + ... + 60) =
        // 1.016667. A time scale of 0 leaves both at zero.
        Assert.Equal(new Vector3(0, 0, expectedSpeed), body.Velocity, Close);
        Assert.Equal(new Vector3(0, 0, expectedDistance), body.Transform.Position, Close);
    }

    [Fact]
    public void A_disabled_constant_force_leaves_the_body_coasting_until_it_is_enabled()
    {
        var (runtime, body, force) = Ball(Quaternion.Identity);
        force.Force = new Vector3(6, 0, 0);
        force.Enabled = false;
        body.Velocity = new Vector3(0, 1, 0);

        runtime.Steps(60);
        Assert.Equal(new Vector3(0, 1, 0), body.Velocity, Close);
        Assert.Equal(new Vector3(0, 1, 0), body.Transform.Position, Close);

        force.Enabled = true;
        runtime.Steps(60);
        // One second at 6 / 2 adds 3 along x, while the coasting speed along y stays.
        Assert.Equal(new Vector3(3, 1, 0), body.Velocity, Close);
    }
}
