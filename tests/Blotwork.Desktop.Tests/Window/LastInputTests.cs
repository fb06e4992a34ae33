using System.Numerics;
using Blotwork.Desktop.Window;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>The fire hint's words follow the input used last, as the window tells the game frame by frame.</summary>
public sealed class LastInputTests
{
    /// <summary>Each frame: "P" a pad button, "p" a pad plugged in and untouched, "-" nothing plugged in or used, "K" a key or the mouse.</summary>
    [Theory]
    [InlineData("--", "Tap anywhere or press Space to fire")]
    [InlineData("pp", "Press Ⓐ to fire, Start to pause")]
    [InlineData("ppK", "Tap anywhere or press Space to fire")]
    [InlineData("ppKp", "Tap anywhere or press Space to fire")]
    [InlineData("ppKpP", "Press Ⓐ to fire, Start to pause")]
    [InlineData("-P-", "Press Ⓐ to fire, Start to pause")]
    [InlineData("-PK-", "Tap anywhere or press Space to fire")]
    public void The_hint_names_the_pads_buttons_while_a_pad_was_used_last(string frames, string hint)
    {
        var game = new PlayHarness().StartPlay();
        var last = new LastInput();
        var pads = new PadInput();

        foreach (char f in frames)
        {
            var state = new PadState(f == 'P' ? PadButtons.Up : PadButtons.None, Vector2.Zero, Connected: f is 'P' or 'p');
            last.Saw(pads.Update(state, game.Runtime.RealTime, game.Runtime.Queue), state.Connected, keysOrMouse: f == 'K');
            game.Runtime.Services.Display.GamepadInUse = last.PadInUse;
            game.Step();
        }

        Assert.Equal(hint, game.Label("FireHintText"));
    }
}
