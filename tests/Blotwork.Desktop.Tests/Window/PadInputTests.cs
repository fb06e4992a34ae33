/*
 * Feeds made-up PadState values to a PadInput and checks what the game does with the resulting
 * input events. In most tests Frame passes the events to the runtime's queue and then steps the
 * game, so a press takes effect within the same frame. The repeat test collects them in a list
 * instead, to count the focus steps without running the game.
 */
using System.Numerics;
using Blotwork.Desktop.Window;
using Blotwork.Engine.Store;
using Blotwork.Engine.Ui;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>A gamepad's state, frame by frame, played into the real game as the window hands it on.</summary>
public sealed class PadInputTests
{
    private readonly PadInput _pad = new();

    private static PlayHarness Game()
    {
        // The preference is stored before the harness starts play, so the game finds it already
        // set.
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        var game = new PlayHarness(store).StartPlay();
        game.Seconds(1);
        return game;
    }

    /// <summary>Holds the pad so for some frames, then lets go for one.</summary>
    private void Hold(PlayHarness game, PadState state, int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(game, state);
        // The empty state releases the buttons, so a later Hold of the same button counts as a new
        // press.
        Frame(game, default);
    }

    private void Frame(PlayHarness game, PadState state)
    {
        // The update must come before the step, which handles what was queued.
        _pad.Update(state, game.Runtime.RealTime, game.Runtime.Queue);
        game.Step();
    }

    private static PadState Press(PadButtons buttons) => new(buttons, Vector2.Zero);

    [Fact]
    public void The_south_button_fires_and_Start_pauses_and_resumes()
    {
        var game = Game();
        int shots = game.ClipCount(ClipIndex.Shot);
        Hold(game, Press(PadButtons.South));
        Assert.Equal(shots + 1, game.ClipCount(ClipIndex.Shot));

        Hold(game, Press(PadButtons.Start));
        Assert.Equal(0f, game.Runtime.TimeScale);
        game.Seconds(1);
        Hold(game, Press(PadButtons.Start));
        Assert.Equal(1f, game.Runtime.TimeScale);
    }

    [Fact]
    public void The_east_button_backs_out_of_a_dialog()
    {
        var game = Blotwork.Game.Tests.Services.SocialSteps.Start();
        game.Press("FBscript.FBlogin");
        // Shows that the dialog is open first; otherwise the final check would pass without East
        // doing anything.
        Assert.True(Losses.CanPress(game, "SocialDialog.Cancel"));
        Hold(game, Press(PadButtons.East));
        Assert.False(Losses.CanPress(game, "SocialDialog.Cancel"));
    }

    /// <summary>The d-pad and the stick step the focus once when pressed, then again and again while held; a stick at rest inside its dead zone does nothing.</summary>
    [Theory]
    [InlineData(PadButtons.Right, 0f, 0f, 1, 1)]
    [InlineData(PadButtons.None, 0.9f, 0.2f, 1, 1)]
    [InlineData(PadButtons.None, 0.4f, -0.3f, 1, 0)]
    [InlineData(PadButtons.Right, 0f, 0f, 60, 6)]
    [InlineData(PadButtons.None, 0.8f, 0f, 60, 6)]
    public void The_d_pad_or_the_stick_moves_the_focus_with_repeat_past_a_dead_zone(PadButtons held, float x, float y, int frames, int steps)
    {
        var game = Game();
        var moves = new List<Engine.Input.InputEvent>();
        for (int i = 0; i < frames; i++)
        {
            // Time is passed in by hand at 60 frames a second. Sixty frames run from 0 to 0.983 s
            // and give 6 steps: one at the press and five repeats.
            _pad.Update(new PadState(held, new Vector2(x, y)), i / 60.0, moves.Add);
        }
        Assert.Equal(steps, moves.Count(m => m is Engine.Input.InputEvent.Focus));

        // Only the first move reaches the game, which is enough to focus something; with no moves
        // the focus must stay empty.
        foreach (var move in moves.Take(1)) game.Runtime.Queue(move);
        game.Step();
        Assert.Equal(steps > 0, game.Runtime.Focus.Focused is not null);
    }

    [Fact]
    public void South_presses_the_focused_control_once_the_d_pad_has_moved_to_it()
    {
        var game = Game();
        // South fires a shot while nothing is focused, so the focus has to be moved first for it
        // to press a control.
        Hold(game, Press(PadButtons.Down));
        var focused = Assert.IsType<Button>(game.Runtime.Focus.Focused);
        double before = focused.LastPressedAt;
        Hold(game, Press(PadButtons.South));
        Assert.NotEqual(before, focused.LastPressedAt);
    }
}
