using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Content;

/// <summary>
/// A shape turns about any axis and swells as it shakes and its faces splash, so on the screen it can cover whatever the ball
/// round its farthest point projects to. A control there takes a tap meant for the shape; none may lie there, for any
/// template the game builds.
/// </summary>
public class PlayFieldTests
{
    /// <summary>How finely each control's rectangle is probed, in reference pixels.</summary>
    private const float Probe = 2f;

    [Fact]
    public void No_control_of_the_play_screen_lies_where_a_shape_can_reach()
    {
        // As in a window, where the play screen offers the daily course too.
        var game = new PlayHarness(daily: new DailyAsked()).StartPlay();
        var rt = game.Runtime;
        var templates = rt.FindFirst<Group_Shapes>()!.Tots_Shapes;
        var (centre, reach, widest) = (Vector3.Zero, 0f, "");
        for (int i = 0; i < templates.Length; i++)
        {
            var template = templates[i];
            float r = Reach(template);
            if (r <= reach) continue;
            (centre, reach, widest) = (template.Transform.Position, r, template.Name);
        }
        Assert.True(reach > 0f, "no template has a mesh");

        var camera = rt.FindFirst<Camera>()!;
        var problems = new List<string>();
        foreach (var area in rt.Ui.Areas(fresh: true))
        {
            bool control = area.Object.Get<Button>() is { ActsOnPress: false } || area.Object.Get<Slider>() is not null;
            if (!control || !UiOrder.OnScreen(area)) continue;
            if (Touches(camera, area, centre, reach) is { } point)
                problems.Add($"{area.Object.Name} at {point.X:F0},{point.Y:F0} lies where {widest} reaches");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The first point of the rectangle whose line of sight passes within <paramref name="reach"/> of the shape's centre.</summary>
    private static Vector2? Touches(Camera camera, RectArea area, Vector3 centre, float reach)
    {
        var half = area.WorldSize / 2f;
        for (float y = -half.Y; y <= half.Y; y += Probe)
            for (float x = -half.X; x <= half.X; x += Probe)
            {
                var point = area.Center + new Vector2(x, y);
                var (origin, direction) = camera.ScreenPointToRay(point);
                var toCentre = centre - origin;
                var nearest = toCentre - direction * Vector3.Dot(toCentre, direction);
                if (nearest.Length() < reach) return point;
            }
        return null;
    }

    /// <summary>The farthest any of the template's meshes gets from its centre, every part at the largest size its animations give it.</summary>
    private static float Reach(GameObject template)
    {
        var renderers = new List<MeshRenderer>();
        template.GetAllInChildren(renderers);
        float reach = 0f;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh) continue;
            var world = Largest(renderer.Object, template);
            foreach (var v in mesh.Vertices) reach = MathF.Max(reach, Vector3.Transform(v, world).Length());
        }
        return reach;
    }

    /// <summary>The object's place relative to the template's centre, each step of the way scaled as far as its animations go.</summary>
    private static Matrix4x4 Largest(GameObject o, GameObject template)
    {
        var t = o.Transform;
        var local = Matrix4x4.CreateScale(t.LocalScale * LargestScale(o)) * Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        if (ReferenceEquals(o, template)) return local;
        local *= Matrix4x4.CreateTranslation(t.LocalPosition);
        return local * Largest(o.Parent!, template);
    }

    private static float LargestScale(GameObject o)
    {
        float most = 1f;
        foreach (var state in o.Components.OfType<AnimationPlayer>().SelectMany(p => p.States.Values))
        {
            // Easing out past the end overshoots by about a tenth of the way.
            float overshoot = state.Ease == Ease.OutBack ? 1.1f : 1f;
            var to = state.ScaleFrom + (state.ScaleTo - state.ScaleFrom) * overshoot;
            most = MathF.Max(most, MathF.Max(MathF.Max(to.X, to.Y), to.Z));
            most = MathF.Max(most, MathF.Max(MathF.Max(state.ScaleFrom.X, state.ScaleFrom.Y), state.ScaleFrom.Z));
        }
        return most;
    }

    private sealed class DailyAsked : Blotwork.Engine.Platform.IDailyChallenge
    {
        public void Start() { }
        public void Leave() { }
    }
}
