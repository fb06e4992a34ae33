using Blotwork.Game.Presentation;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>The keys as a player presses them in the real window, and what the game makes of them.</summary>
[Collection(WindowTests.Name)]
public sealed class KeyboardWindowTests
{
    /// <summary>Tab twice to the pause control, Enter pauses, Enter on RESUME resumes: the next Space fires instead of pausing again.</summary>
    [WindowFact("xdotool")]
    public void Paused_and_resumed_by_keyboard_the_next_Space_fires()
    {
        using var game = WindowGame.Start(frames: 900, script: []);
        Assert.True(game.WaitForLog("FB is not logged in"), "the play scene did not start");
        Thread.Sleep(1000);

        game.Keys("Tab", "Tab", "Return");
        // A card that opens ignores Enter for a moment.
        Thread.Sleep(800);
        game.Keys("Return", "space");
        Assert.Equal(0, game.WaitForExit());

        var dump = game.Dump();
        Assert.Equal(1f, dump.GetProperty("timeScale").GetSingle());
        Assert.DoesNotContain(dump.GetProperty("active").EnumerateArray(), name => name.GetString() == "AutoPause_Control.PauseCnvs");
        Assert.Contains(dump.GetProperty("clips").EnumerateArray(), clip => clip[1].GetInt32() == ClipIndex.Shot);
    }
}
