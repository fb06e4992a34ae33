using System.Numerics;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Content;

/// <summary>The warning of a spin change: a ring round the shape, facing the camera, and the aim line it widens.</summary>
public static class SpinCueLayout
{
    /// <summary>The same picture for every play scene, so the loading scene can preload it.</summary>
    internal static readonly Lazy<Sprite> RingPicture = new(() => new Sprite(GameArt.ToTexture("CueRing", Sprites.CueRing())));
    /// <summary>The ring's radius at rest, in world units: just clear of the largest solid's outline however it turns.</summary>
    public static float RingRadius { get; } = ShapeFactory.Scale * 1.08f * PolyhedronLibrary.All().Max(s => s.Vertices.Max(v => v.Length()));
    /// <summary>The ring's radius as a share of its picture's width.</summary>
    private const float RadiusInPicture = 112f / 256f;

    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var ring = rt.Create("SpinCue.Ring");
        ring.Transform.Position = ShapeFactory.Center;
        ring.Transform.Rotation = ctx.Camera.Object.Transform.Rotation;
        var look = ring.Add<SpriteRenderer>();
        look.Sprite = RingPicture.Value;
        look.Size = new Vector2(RingRadius / RadiusInPicture);
        look.SortOrder = 40;

        var cue = rt.Create("SpinCue").Add<SpinCue>();
        cue.Ring = look;
        cue.AimLine = (rt.FindObject($"{nameof(SetLineColor)}.{nameof(SetLineColor.SpritLine)}") ?? throw new InvalidOperationException("the play scene has no aim line"))
            .Require<SpriteRenderer>();
    }
}
