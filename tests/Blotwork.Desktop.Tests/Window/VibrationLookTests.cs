/*
 * Drives one simulated game with the reduce-motion setting on or off, passes that setting to a
 * fresh VibrationLook, and checks which effect the vibration produces and that it ends.
 */
using System.Numerics;
using Blotwork.Desktop.Window;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>A vibration in the window: a camera jolt, or with reduce motion chosen on the settings screen an outline and no movement.</summary>
public class VibrationLookTests
{
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Reduce_motion_turns_the_shake_into_an_outline_flash(bool reduced, bool shakes, bool outlined)
    {
        var game = new PlayHarness().StartPlay();
        if (reduced)
        {
            // The setting is changed through the same named presses a player would make, so the
            // flag read below comes from the running game.
            game.Press("SettingsScreen.Open");
            game.Press("SettingsScreen.ToggleMotion");
            game.Press("SettingsScreen.Close");
        }
        var look = new VibrationLook();
        double at = game.Runtime.RealTime;

        look.Vibrated(at, game.Runtime.Services.Display.ReduceMotion);

        // Fifteen samples at 60 per second cover the first quarter second, from at + 1/60 to at +
        // 0.25. One non-zero sample is enough.
        var during = Enumerable.Range(1, 15).Select(i => at + i / 60.0).ToList();
        Assert.Equal(shakes, during.Any(t => look.Shake(t) != Vector3.Zero));
        Assert.Equal(outlined, during.Any(t => look.Outline(t) > 0f));
        Assert.Equal((Vector3.Zero, 0f), (look.Shake(at + 1.0), look.Outline(at + 1.0)));
    }
}
