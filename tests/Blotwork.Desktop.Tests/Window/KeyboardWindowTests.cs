using Blotwork.Game.Presentation;
using Xunit.Abstractions;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>The keys as a player presses them in the real window, and what the game makes of them.</summary>
public sealed class KeyboardWindowTests
{
    private readonly ITestOutputHelper _output;

    public KeyboardWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>Tab twice to the pause control, Enter pauses, Enter on RESUME resumes: the next Space fires instead of pausing again.</summary>
    [Fact]
    public void Paused_and_resumed_by_keyboard_the_next_Space_fires()
    {
        using var game = WindowGame.Start(_output, frames: 900, script: []);
        if (game is null) return;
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
