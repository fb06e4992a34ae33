using Blotwork.Desktop.Window;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>The screens over a game that stands still (settings, pause) in the real window: what they show follows real time and the window.</summary>
[Collection(WindowTests.Name)]
public sealed class StillScreensWindowTests
{
    private const string Caption = "SettingsScreen.ToggleFullscreen.Caption";
    /// <summary>PRIVACY with no browser says so, and the line goes after its seconds though the settings hold the game still.</summary>
    [WindowFact("xdotool")]
    public void A_notice_over_the_settings_goes_in_real_time()
    {
        using var game = WindowGame.Start(frames: 420, script: ["150 press SettingsScreen.Open", "170 press AboutPrivacy"], noBrowser: true);
        Assert.Equal(0, game.WaitForExit());

        var dump = game.Dump();
        var active = dump.GetProperty("active").EnumerateArray().Select(n => n.GetString()).ToList();
        Assert.Contains(dump.GetProperty("log").EnumerateArray(), line => line.GetString()!.StartsWith("open address failed", StringComparison.Ordinal));
        Assert.Equal(0f, dump.GetProperty("timeScale").GetSingle());
        Assert.Contains("SettingsScreen.Panel", active);
        Assert.DoesNotContain("ScreenNotice.Panel", active);
    }

    /// <summary>Fullscreen turned on by the settings and left by F11 while they show: the switch says OFF.</summary>
    [WindowFact("xdotool")]
    public void The_fullscreen_switch_follows_F11()
    {
        using var game = WindowGame.Start(frames: 900, script: ["150 press SettingsScreen.Open", "170 press SettingsScreen.ToggleFullscreen"]);
        Assert.True(game.WaitForLog("window: fullscreen on"), "the window did not go fullscreen");
        game.Keys("F11");
        Assert.True(game.WaitForLog("window: fullscreen off"), "F11 did not leave fullscreen");
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal("OFF", game.Dump().GetProperty("labels").GetProperty(Caption).GetString());
    }

    /// <summary>
    /// The frame in which the window goes fullscreen, or leaves it, is drawn at the size it is shown at: one drawn at the size
    /// before shows a torn picture (a corner of it, or the picture in a corner).
    /// </summary>
    [WindowTheory("xdotool")]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_that_changes_fullscreen_is_drawn_at_the_new_size(bool leaving)
    {
        int last = leaving ? 240 : 180;
        var script = new List<string> { "150 press SettingsScreen.Open", "180 press SettingsScreen.ToggleFullscreen" };
        if (leaving) script.Add("240 press SettingsScreen.ToggleFullscreen");
        using var game = WindowGame.Start(frames: last + 1, script);
        Assert.Equal(0, game.WaitForExit());

        var picture = PngPicture.Read(game.ShotPath);
        var expected = leaving ? WindowSizing.Fit(VirtualDisplay.ScreenWidth, VirtualDisplay.ScreenHeight) : (VirtualDisplay.ScreenWidth, VirtualDisplay.ScreenHeight);
        Assert.Equal(expected, (picture.Width, picture.Height));
    }
}
