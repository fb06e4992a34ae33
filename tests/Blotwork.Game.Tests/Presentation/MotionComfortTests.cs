/*
 * Compares play with and without the reduced-motion setting, to show that it calms the picture but
 * leaves the vibration alone. Start begins play and, when asked, switches the setting on through
 * the settings screen's own controls; each test then triggers one effect and picks its expected
 * values by the same flag.
 */
using Blotwork.Engine.Animation;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Store;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Presentation;

public class MotionComfortTests
{
    private static PlayHarness Start(bool reduced)
    {
        var game = new PlayHarness().StartPlay();
        if (!reduced) return game;
        // The screen has to be closed again: while it is open the time scale is zero, so no burst
        // or praise would advance.
        game.Press("SettingsScreen.Open");
        game.Press("SettingsScreen.ToggleMotion");
        game.Press("SettingsScreen.Close");
        return game;
    }

    [Theory]
    [InlineData(false, 70 + 40)]
    [InlineData(true, 35 + 20)]
    public void A_cleared_shape_bursts_in_fewer_and_slower_pieces_with_reduced_motion(bool reduced, int pieces)
    {
        var game = Start(reduced);
        var shape = game.Shape;
        game.ClearShape();
        game.Seconds(0.55);

        var systems = new List<ParticleSystem>();
        shape.Explo_Shape!.GetAllInChildren(systems);
        // Counts living pieces over all systems under the burst: 70 + 40 = 110 normally, 35 + 20 =
        // 55 when reduced.
        Assert.Equal(pieces, systems.Sum(ps => ps.AliveCount));
        Assert.Equal(reduced ? 4.5f : 9f, systems[0].SpeedMax);
    }

    [Theory]
    [InlineData(false, "PopIn")]
    [InlineData(true, MotionComfort.CalmPraise)]
    public void Praise_fades_in_place_with_reduced_motion(bool reduced, string state)
    {
        var game = Start(reduced);
        // Setting the count and calling the check directly brings up praise without playing any
        // shots.
        game.State.Instance_Ball.Live!.count = 3;
        game.State.Instance_Ball.Live.CheckAbility_();

        var praise = game.Runtime.Roots.Single(r => r.Name.StartsWith("Praise ", StringComparison.Ordinal) && r.Name.EndsWith("(Clone)", StringComparison.Ordinal) && r.ActiveSelf);
        Assert.Equal(state, praise.Require<Animator>().Current!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_run_still_vibrates_and_the_display_is_told_to_keep_still(bool reduced)
    {
        var game = Start(reduced);
        Losses.PaintTwice(game);

        Assert.True(game.Device.Vibrations > 0);
        Assert.Equal(reduced, game.Runtime.Services.Display.ReduceMotion);
        Assert.Equal(reduced ? 1 : 0, game.Store.GetInt("ReduceMotion"));
    }
}
