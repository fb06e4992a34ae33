using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Play;

namespace Blotwork.Game.Content;

/// <summary>
/// The motion controls of the play screen, on either side of the launcher: "shuffle" re-spins the shape and plays the swipe
/// hint, whose end hops a small spinning marker to another spot along the bottom edge; "harder" adds a random difficulty
/// pattern to the shape in play and sets the marker spinning one way, then back.
/// </summary>
public static class MotionLayout
{
    /// <summary>The same picture for every play scene, so the loading scene can preload it.</summary>
    internal static readonly Lazy<Sprite> SwipeArrowPicture = new(() => new Sprite(GameArt.ToTexture("SwipeArrow", SwipeArrow())));
    private static readonly Vector2 ControlSize = new(64, 64);
    private static readonly Vector4 ControlBack = new(0f, 0f, 0f, 0.35f);
    private static readonly Vector4 Tint = new(1f, 1f, 1f, 0.9f);
    /// <summary>Where the marker may sit, along the bottom edge below the ball counter; the first is its home, which the roller never picks again.</summary>
    private static readonly Vector2[] MarkerSpots = { new(60, 1012), new(140, 1012), new(460, 1012), new(540, 1012) };

    public static void Build(PlayContext ctx)
    {
        var hud = ctx.Hud;
        var art = ctx.Art;
        var swipeArrow = SwipeArrowPicture.Value;

        var shuffle = hud.CreateChild("FindShuffle").Add<FindShuffle>();
        shuffle.txtCurntScr = ctx.CurrentScoreLabel;
        var difficulty = hud.CreateChild("AddingDifficulty").Add<AddingDifficulty>();
        var roller = hud.CreateChild("AI_Roller").Add<AI_Roller>();

        // Dots that turn, not a ring: a ring is what the round controls wear, and this takes no press.
        var marker = UiKit.Image(hud, $"{nameof(AI_Roller)}.{nameof(AI_Roller.MainPipe)}", art.Whirl, MarkerSpots[0], new Vector2(26, 26), new Vector4(1f, 1f, 1f, 0.5f)).Object;
        roller.MainPipe = marker;
        roller.AMAR = marker.Add<Rotator>();
        roller.Pipe_Pos = MarkerSpots.Select((spot, i) => UiKit.Panel(hud, $"AI_Roller.Pipe_Pos[{i}]", spot, Vector2.Zero)).ToArray();

        // The hint rests invisible and fades out as it slides.
        var hint = UiKit.Image(hud, "SwipeHint", swipeArrow, new Vector2(300, 800), new Vector2(96, 48), Tint).Object;
        hint.Opacity = 0f;
        var swipe = hint.Add<Animator>();
        swipe.AddState(Slide("SwpLft", -1f, roller));
        swipe.AddState(Slide("SwpRht", 1f, roller));

        var shuffleButton = UiKit.Button(hud, $"{nameof(FindShuffle)}.{nameof(FindShuffle.Find_Apply_Shuffle)}", $"{nameof(FindShuffle)}.{nameof(FindShuffle.Find_Apply_Shuffle)}", () =>
        {
            shuffle.Find_Apply_Shuffle();
            shuffle.Play_Anims(swipe);
        }, art.SoftCircle, new Vector2(60, 892), ControlSize, ControlBack);
        UiKit.Image(shuffleButton.Object, "ShuffleIcon", swipeArrow, Vector2.Zero, new Vector2(44, 22), Tint);

        var harderButton = UiKit.Button(hud, $"{nameof(AddingDifficulty)}.{nameof(AddingDifficulty.FindAndSet_Diff)}", $"{nameof(AddingDifficulty)}.{nameof(AddingDifficulty.FindAndSet_Diff)}", () =>
        {
            difficulty.FindAndSet_Diff(ctx.Runtime.Random.Range(1, 12));
            roller.Call1();
        }, art.SoftCircle, new Vector2(540, 892), ControlSize, ControlBack);
        UiKit.Image(harderButton.Object, "HarderIcon", art.Spark, Vector2.Zero, new Vector2(44, 44), Tint);
    }

    /// <summary>A slide of the hint towards <paramref name="direction"/> (−1 left, 1 right); its end hops the marker.</summary>
    private static AnimState Slide(string name, float direction, AI_Roller roller) => new(name, 0.6f)
    {
        Ease = Ease.OutCubic,
        MoveFrom = new Vector3(-40f * direction, 0f, 0f),
        MoveTo = new Vector3(80f * direction, 0f, 0f),
        OpacityFrom = 1f,
        OpacityTo = 0f,
        OnEnd = _ => roller.ResetPipe(),
    };

    /// <summary>A horizontal double-headed arrow, white on transparent.</summary>
    private static PixelImage SwipeArrow()
    {
        const int Width = 64, Height = 32;
        var canvas = new Canvas(Width, Height);
        Vector2 left = new(6f, 16f), right = new(58f, 16f);
        canvas.Fill(p => MathF.Min(
            Sdf.Capsule(p, left + new Vector2(4f, 0f), right - new Vector2(4f, 0f), 2.5f),
            MathF.Min(
                Sdf.Polygon(p, [left, new(18f, 6f), new(18f, 26f)]) - 1f,
                Sdf.Polygon(p, [right, new(46f, 26f), new(46f, 6f)]) - 1f)), Vector3.One);
        return canvas.ToImage();
    }
}
