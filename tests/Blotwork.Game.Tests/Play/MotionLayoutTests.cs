/*
 * Builds the motion part of the play screen with MotionLayout.Build and presses its controls by
 * name, to check that they reach the shape, the swipe hint, the marker and the score label.
 * PlayScreen prepares the context and runs Build inside the scene of a MotionWorld, so the shape
 * exists before the controls do.
 */
using Blotwork.Engine.Ui;
using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Game.Content;
using Blotwork.Game.Play;

namespace Blotwork.Game.Tests.Play;

public sealed class MotionLayoutTests
{
    private static MotionWorld PlayScreen(Action<Crazy_Surface> configure) => MotionWorld.Start(configure, more: rt =>
    {
        var ctx = new PlayContext(rt, GameArt.Of(rt));
        ctx.Hud = UiKit.Canvas(rt, "Hud", 0);
        // The label is placed in the context before Build, which lets the score reset write to
        // this same object.
        ctx.CurrentScoreLabel = UiKit.Label(ctx.Hud, "Levels.CurntUserScr", "12", new Vector2(300, 150), new Vector2(320, 100), 92f);
        MotionLayout.Build(ctx);
    });

    private static GameObject Marker(MotionWorld world) => world.Runtime.FindObject("AI_Roller.MainPipe")!;

    [Fact]
    public void The_shuffle_control_respins_the_shape_swipes_the_hint_and_its_end_hops_the_marker()
    {
        var world = PlayScreen(cs => { cs.Simple = false; cs.FullRots = true; });
        var hint = world.Runtime.FindObject("SwipeHint")!.Get<Animator>()!;
        var home = Marker(world).Transform.Position;

        Assert.True(world.Runtime.Controls.PressByName("FindShuffle.Find_Apply_Shuffle"));

        // The axis is drawn, so the length is compared: it is 95 whichever single axis spins.
        Assert.Equal(95f, world.SpinNow.Length());
        Assert.Equal("SwpLft", hint.LastPlayed);
        // The marker moves at the end of the swipe and not at the press, so the swipe gets a
        // second to run out.
        world.RunFor(1);
        Assert.NotEqual(home, Marker(world).Transform.Position);

        world.Runtime.Controls.PressByName("FindShuffle.Find_Apply_Shuffle");
        Assert.Equal("SwpRht", hint.LastPlayed);
    }

    [Fact]
    public void The_harder_control_adds_a_pattern_to_the_shape_and_sets_the_marker_spinning()
    {
        var world = PlayScreen(MotionWorld.Still);
        int pending = world.Runtime.PendingCallCount;

        Assert.True(world.Runtime.Controls.PressByName("AddingDifficulty.FindAndSet_Diff"));

        // The control draws the pattern number, so any of the 11 is accepted.
        Assert.Contains(Enumerable.Range(1, 11), n => world.Surface.IsCallPending("Type" + n));
        Assert.Equal(150f, Marker(world).Get<Rotator>()!.rotateDegreesPerSecond.value.Y);
        // The two new calls are the pattern's repeating call and the marker's change of direction
        // 3 s later.
        Assert.Equal(pending + 2, world.Runtime.PendingCallCount);
    }

    [Fact]
    public void The_score_reset_writes_to_the_play_screen_score_label()
    {
        var world = PlayScreen(MotionWorld.Still);

        world.Runtime.FindFirst<FindShuffle>()!.ResetSaveData();

        Assert.Equal("0", world.Runtime.FindObject("Levels.CurntUserScr")!.Get<Engine.Ui.TextLabel>()!.Text);
    }
}
