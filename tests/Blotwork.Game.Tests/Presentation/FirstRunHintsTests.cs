/*
 * Checks the hints shown to a new player by playing through `PlayHarness` and looking up hint
 * objects by name. The stored values `FireHintShown` and `ControlHintsShown` decide whether a hint
 * still appears, so tests that need a player who has seen them set both to 1 before starting.
 * Other tests cover the timing of the captions, their return after a wipe or on hover and focus,
 * and the layout and look of the controls they explain.
 */
using Blotwork.Engine.Core;
using Blotwork.Engine.Store;
using Blotwork.Engine.Ui;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Presentation;

/// <summary>How to fire, until the first tap; then what the corner controls do, for a few seconds; each once per installation.</summary>
public class FirstRunHintsTests
{
    /// <summary>
    /// Tells whether the object is found in the scene, not whether the player can see it; captions
    /// behind the game-over screen still count.
    /// </summary>
    private static bool Shows(PlayHarness game, string name) => game.Runtime.FindObject(name) is not null;

    [Fact]
    public void The_fire_hint_shows_until_the_first_tap_then_the_corner_captions_for_a_moment_and_never_again()
    {
        var game = new PlayHarness().StartPlay();
        Assert.True(Shows(game, "FirstRunHints.FireHint"));
        Assert.False(Shows(game, "FirstRunHints.ControlsHint"));
        // The hint has no time limit: it waits for a tap, however long that takes.
        game.Seconds(3);
        Assert.True(Shows(game, "FirstRunHints.FireHint"));

        game.Tap();
        Assert.False(Shows(game, "FirstRunHints.FireHint"));
        Assert.True(Shows(game, "RespinHint"));
        Assert.True(Shows(game, "HarderHint"));
        game.Seconds(FirstRunHints.ControlsSeconds + 0.1);
        Assert.False(Shows(game, "FirstRunHints.ControlsHint"));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.FireHintShown));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.ControlHintsShown));

        // A restart builds no new hints because both were recorded as shown, and the tap after it
        // must not bring the captions back either.
        game.State.Reset.Live!.Restart_Only();
        game.Step(2);
        Assert.False(Shows(game, "FirstRunHints.FireHint"));
        game.Tap();
        Assert.False(Shows(game, "FirstRunHints.ControlsHint"));
    }

    [Fact]
    public void Corner_captions_hidden_behind_a_lost_run_show_again_for_their_moment_once_it_goes_on()
    {
        var game = new PlayHarness().StartPlay();
        Losses.PaintTwice(game);
        Assert.True(Losses.ScreenShows(game));
        // Longer than the captions' whole time, yet they remain: their countdown does not run
        // while the run is lost.
        game.Seconds(FirstRunHints.ControlsSeconds + 2);
        Assert.True(Shows(game, "FirstRunHints.ControlsHint"));

        game.Press("Find_HighScore.ResetBtn");
        game.Seconds(1);
        Assert.True(Shows(game, "FirstRunHints.ControlsHint"));
        // Together with the second before, this exceeds the full `ControlsSeconds` since play
        // resumed, so the captions must be gone.
        game.Seconds(FirstRunHints.ControlsSeconds);
        Assert.False(Shows(game, "FirstRunHints.ControlsHint"));
    }

    [Fact]
    public void A_wipe_shows_the_hints_again()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FireHintShown, 1);
        store.SetInt(PrefKeys.ControlHintsShown, 1);
        var game = new PlayHarness(store).StartPlay();
        Assert.False(Shows(game, "FirstRunHints.FireHint"));
        Losses.PaintTwice(game);
        // The presses must come in this order, each reaching the next control: leaving the lost
        // run, asking for the wipe, then confirming it. The wipe also clears the stored hint
        // values, which is why the fire hint returns.
        game.Press("Tmpos.Exit_Btn");
        game.Press("OutcomeMenu.AskWipe");
        game.Press("Reset.Reset_Scene");
        game.Step(2);

        Assert.True(Shows(game, "FirstRunHints.FireHint"));
    }

    public static TheoryData<bool, string[]> HintMoments => new()
    {
        { false, ["FirstRunHints.FireHint"] },
        { true, ["RespinHint", "HarderHint", "TopRowHint"] },
    };

    [Theory]
    [MemberData(nameof(HintMoments))]
    public void A_hint_covers_no_control_of_the_play_screen(bool afterFirstTap, string[] hints)
    {
        var game = new PlayHarness().StartPlay();
        // One tap replaces the fire hint with the corner captions, so each case finds its own
        // hints in the scene.
        if (afterFirstTap) game.Tap();
        var controls = new List<Button>();
        // Gathers every button under all roots once; inactive ones are passed over in the loop, as
        // nothing can be covered there.
        foreach (var root in game.Runtime.Roots) root.GetAllInChildren(controls);
        var problems = new List<string>();

        foreach (var hint in hints)
        {
            var pill = game.Runtime.FindObject(hint)!.Require<RectArea>();
            foreach (var control in controls)
            {
                var area = control.Object.Require<RectArea>();
                // The play area's tap lies under everything on purpose.
                if (!control.Object.ActiveInHierarchy || control.Operation == "Shoot.ShootNow" || !ScreenAreas.Overlap(pill, area)) continue;
                problems.Add($"{hint} covers {control.Object.Name}");
            }
        }

        // Collecting first and asserting last names every overlap in one failure.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_corner_control_says_what_it_does_while_the_pointer_rests_on_it_or_the_focus_is_on_it()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FireHintShown, 1);
        store.SetInt(PrefKeys.ControlHintsShown, 1);
        var game = new PlayHarness(store).StartPlay();
        var ui = game.Runtime.Ui;
        Assert.False(Shows(game, "RespinHint"));

        ui.Hover = game.Runtime.FindObject("FindShuffle.Find_Apply_Shuffle")!.Require<RectArea>().Center;
        game.Step();
        Assert.True(Shows(game, "RespinHint"));
        Assert.False(Shows(game, "HarderHint"));
        // A point away from the corner control, so the caption must vanish on the next frame.
        ui.Hover = new System.Numerics.Vector2(300, 500);
        game.Step();
        Assert.False(Shows(game, "RespinHint"));

        // Clears the pointer so that focus alone can bring up the caption.
        ui.Hover = null;
        // Moves focus on one control at a time, at most 20 times; if the control is never reached,
        // the caption check below fails instead of the loop running on.
        for (int i = 0; i < 20 && game.Runtime.Focus.Focused?.Object.Name != "AddingDifficulty.FindAndSet_Diff"; i++)
        {
            game.Runtime.Queue(new Blotwork.Engine.Input.InputEvent.Focus(Blotwork.Engine.Input.FocusMove.Next));
            game.Step();
        }
        game.Step();
        Assert.True(Shows(game, "HarderHint"));
        game.Runtime.Queue(new Blotwork.Engine.Input.InputEvent.Focus(Blotwork.Engine.Input.FocusMove.Next));
        game.Step(2);
        Assert.False(Shows(game, "HarderHint"));
    }

    /// <summary>A ring round a dark disc is what a round control looks like; the marker that only turns wears none.</summary>
    [Fact]
    public void Only_controls_wear_the_rim_of_the_round_controls()
    {
        var game = new PlayHarness().StartPlay();
        var ring = Blotwork.Game.Content.GameArt.Of(game.Runtime).Ring;
        var images = new List<Image>();
        foreach (var root in game.Runtime.Roots) root.GetAllInChildren(images);
        // Sprites are compared by reference, so this finds images using that very ring. A button
        // on the image or on any of its parents makes the ring legitimate.
        var problems = images.Where(i => ReferenceEquals(i.Sprite, ring) && i.Object.GetInParents<Button>() is null).Select(i => i.Object.Name).ToList();
        Assert.True(problems.Count == 0, "wear the controls' rim but take no press: " + string.Join(", ", problems));
    }
}
