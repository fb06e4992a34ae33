/*
 * Drives the settings screen as a player would, through named controls and queued input, and
 * checks that each setting reaches the game, is stored, survives a restart and disappears with a
 * wipe. A restart is played by starting a second harness on the same MemoryPreferenceStore. Other
 * tests cover how the screen stops time and hands it back, and the parts that must keep working
 * while time stands still: the frame-time readout, the notices and the fullscreen switch. Small
 * helpers queue input, and Seen captures all settings at once for comparison.
 */
using Blotwork.Engine.Input;
using Blotwork.Engine.Localisation;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Store;
using Blotwork.Game.Presentation;
using Blotwork.Game.Services;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Presentation;

public class SettingsScreenTests
{
    /// <summary>
    /// The keys this screen may write. They must be absent until the player changes something, and
    /// absent again after a wipe.
    /// </summary>
    private static readonly string[] NewKeys =
        { PrefKeys.SoundVolume, PrefKeys.MusicVolume, PrefKeys.ReduceMotion, PrefKeys.Language, PrefKeys.Smoothing, PrefKeys.FrameTime, PrefKeys.GameSpeed };

    /// <summary>
    /// Input is only queued here; the step is what lets the game handle it, so a caller can read
    /// the result straight away.
    /// </summary>
    private static void Slide(PlayHarness game, string slider, float value)
    {
        game.Runtime.Queue(new InputEvent.Slide(slider, value));
        game.Step();
    }

    /// <summary>
    /// Sends the system's back event, the other way to close the screen besides its button.
    /// </summary>
    private static void Escape(PlayHarness game)
    {
        game.Runtime.Queue(new InputEvent.Back());
        game.Step();
    }

    /// <summary>
    /// A closed panel or expired notice must no longer be found by name, which is what the negative
    /// checks below rely on.
    /// </summary>
    private static bool Shows(PlayHarness game, string name) => game.Runtime.FindObject(name) is not null;

    private static string Language(PlayHarness game) => game.Runtime.Services.Require<Localisation>().Language;

    private static IDisplayOptions Display(PlayHarness game) => game.Runtime.Services.Display;

    /// <summary>Every setting away from its default, through the screen's own controls.</summary>
    private static void ChangeEverything(PlayHarness game)
    {
        // The switches are toggled, not set, so this gives the intended values only when they
        // start in their default, off state. Controls are pressed by name, so the change to French
        // halfway through does not disturb the later presses.
        game.Press("SettingsScreen.Open");
        Slide(game, "SoundManager.SetSoundVolume", 40);
        Slide(game, "SoundManager.SetMusicVolume", 25);
        Slide(game, "GameSpeed.SetGameSpeed", 70);
        game.Press("SettingsScreen.ToggleMotion");
        game.Press("Language.French");
        game.Press("Smoothing.TwoSamples");
        game.Press("SettingsScreen.ToggleFrameTime");
        game.Press("SettingsScreen.Close");
    }

    /// <summary>What the screen and the game show of every setting, in the layout's English.</summary>
    private static object Seen(PlayHarness game)
    {
        game.Press("SettingsScreen.Open");
        // An anonymous object compares by the values of its members, so two snapshots can be
        // checked with one Equal. Volumes are rounded to four places to keep float noise out of
        // that comparison, and speed pairs the label with the value the runtime really uses.
        var seen = new
        {
            sound = game.Label("SettingsScreen.SoundVolume.Percent"),
            music = game.Label("SettingsScreen.MusicVolume.Percent"),
            speed = (game.Label("SettingsScreen.SpeedSlider.Percent"), game.Runtime.GameSpeed),
            clips = MathF.Round(game.State.SoundManager.Live!.AudiSrc.Volume, 4),
            backing = MathF.Round(game.State.SoundManager.Live.BgMusic_MainCams.Volume, 4),
            motion = Display(game).ReduceMotion,
            language = Language(game),
            smoothing = Display(game).Smoothing,
            readout = Shows(game, "DisplaySettings.Readout"),
        };
        game.Press("SettingsScreen.Close");
        return seen;
    }

    [Fact]
    public void The_settings_survive_a_restart_and_the_wipe_gives_back_the_defaults()
    {
        var store = new MemoryPreferenceStore();
        var first = new PlayHarness(store).StartPlay();
        var defaults = Seen(first);
        // Seen has just opened and closed the screen, so this also shows that merely looking at
        // the settings stores nothing.
        Assert.All(NewKeys, key => Assert.False(store.HasKey(key), key + " written before the player touched it"));

        ChangeEverything(first);
        var changed = Seen(first);
        // The new game is handed nothing but the store, so settings that match must have been read
        // back from it.
        var restarted = new PlayHarness(store).StartPlay();
        Assert.Equal(changed, Seen(restarted));
        // States the values outright, since two equal snapshots could both be wrong. Clips follow
        // their slider directly, 40% giving 0.4, while the backing track at 25% plays at 0.1375.
        Assert.Equal(new { sound = "40%", music = "25%", speed = ("70%", 0.7), clips = 0.4f, backing = 0.1375f, motion = true, language = "French", smoothing = EdgeSmoothing.TwoSamples, readout = true },
            changed);

        // The wipe is reached from the menu after a lost run, so the run is lost first; the wipe
        // then has to be asked for before it is carried out.
        Losses.PaintTwice(restarted);
        restarted.Press("Tmpos.Exit_Btn");
        restarted.Press("OutcomeMenu.AskWipe");
        restarted.Press("Reset.Reset_Scene");
        restarted.Step(2);
        Assert.All(NewKeys, key => Assert.False(store.HasKey(key), key + " outlived the wipe"));
        // Checks the running game as well as the store: deleting the keys is not enough if the old
        // values stay in effect.
        Assert.Equal(defaults, Seen(restarted));
    }

    [Theory]
    [InlineData("German", "German")]
    [InlineData("ChineseTraditional", "English")] // a device language the interface lacks: the interface's first, as a fresh start shows
    public void A_chosen_language_overrides_the_device_language_and_device_language_gives_it_back(string device, string fromDevice)
    {
        var store = new MemoryPreferenceStore();
        var game = new PlayHarness(store, language: device).StartPlay();
        game.Press("SettingsScreen.Open");
        game.Press("Language.Japanese");
        // The caption is read with the screen still open, so the new language must reach text
        // already on show.
        Assert.Equal(("Japanese", "戻る"), (Language(game), game.Label("SettingsScreen.Close.Caption")));

        var restarted = new PlayHarness(store, language: device).StartPlay();
        Assert.Equal("Japanese", Language(restarted));
        // Reads a text outside the settings screen, to show that the stored language applies to
        // the rest of the interface too.
        Assert.Equal("一時停止", TitleOfPause(restarted));

        restarted.Press("SettingsScreen.Open");
        restarted.Press("Language.Device");
        Assert.Equal(fromDevice, Language(restarted));
        // The fallback of -1 tells a stored 0 from a missing key: choosing the device language
        // writes 0 and does not delete the entry.
        Assert.Equal(0, store.GetInt(PrefKeys.Language, -1));
    }

    /// <summary>
    /// Pauses the game as a side effect, because the title is read from the pause card.
    /// </summary>
    private static string TitleOfPause(PlayHarness game)
    {
        game.Press("AutoPause_Control.Pause_Now");
        return game.Label("PauseTitle");
    }

    public enum Before { Playing, Paused }

    /// <summary>
    /// Back is the screen's own button and Escape the queued back event; the third also uses the
    /// button, after pause notifications have arrived.
    /// </summary>
    public enum Closing { Back, Escape, BackAfterPauseNotification }

    [Theory]
    [InlineData(Before.Playing, Closing.Back, 1f)]
    [InlineData(Before.Playing, Closing.Escape, 1f)]
    [InlineData(Before.Paused, Closing.Back, 0f)]
    [InlineData(Before.Paused, Closing.Escape, 0f)]
    [InlineData(Before.Playing, Closing.BackAfterPauseNotification, 0f)] // the system paused the game meanwhile: it stays paused
    public void The_screen_stops_the_game_and_closing_it_goes_on_as_it_was(Before before, Closing closing, float after)
    {
        var game = new PlayHarness().StartPlay();
        if (before == Before.Paused) game.Press("AutoPause_Control.Pause_Now");
        // Settings are opened from the pause card when paused and from play otherwise, and closing
        // must lead back to the same place.
        game.Press(before == Before.Paused ? "PauseSettings" : "SettingsScreen.Open");
        Assert.True(Shows(game, "SettingsScreen.Panel"));
        Assert.Equal(0f, game.Runtime.TimeScale);
        double frozenAt = game.Runtime.GameTime;
        game.Seconds(1);
        // Compared exactly, since with a time scale of zero not even a fraction may be added in
        // that second.
        Assert.Equal(frozenAt, game.Runtime.GameTime);

        if (closing == Closing.BackAfterPauseNotification)
            for (int i = 0; i < 3; i++)
            {
                // Sends pause, resume, pause. The last one leaves the game paused by the system,
                // so closing the settings must not start time again.
                game.Runtime.Queue(new InputEvent.Pause(i % 2 == 0));
                game.Step();
            }
        if (closing == Closing.Escape) Escape(game);
        else game.Press("SettingsScreen.Close");

        Assert.False(Shows(game, "SettingsScreen.Panel"));
        Assert.Equal(after, game.Runtime.TimeScale);
        // Time and the pause card must agree: stopped with the card showing, or running without
        // it.
        Assert.Equal(after == 0f, Shows(game, "AutoPause_Control.PauseCnvs"));
    }

    [Fact]
    public void The_frame_time_readout_shows_the_mean_of_the_last_frames_even_while_the_game_stands_still()
    {
        var game = new PlayHarness().StartPlay();
        Assert.False(Shows(game, "DisplaySettings.Readout"));
        game.Press("SettingsScreen.Open");
        game.Press("SettingsScreen.ToggleFrameTime");
        // Thirty frames of a sixtieth of a second give a mean of 16.7 ms. The screen is still
        // open, so the readout has to measure frames and not game time, which is frozen.
        game.Step(30);

        Assert.Equal("16.7 ms", game.Label("DisplaySettings.Readout"));
        Assert.Equal(("ON", 1), (game.Label("SettingsScreen.ToggleFrameTime.Caption"), game.Store.GetInt(PrefKeys.FrameTime)));
    }

    [Theory]
    [InlineData("https://blotwork.example/privacy", false)]
    [InlineData("mailto:someone@blotwork.example", true)] // the checked opener refuses it: the player is told
    public void About_opens_the_privacy_page_or_says_it_cannot(string privacyPage, bool noticed)
    {
        var game = new PlayHarness().StartPlay();
        var settings = game.Runtime.Services.Get<DeploymentSettings>()!;
        // The settings are replaced by a copy that differs only in the privacy address, before the
        // button that uses it is pressed.
        game.Runtime.Services.Set(settings with { Links = settings.Links! with { PrivacyPage = privacyPage } });
        game.Press("SettingsScreen.Open");
        game.Press("AboutPrivacy");

        // Exactly one of two things happens: the address reaches the device, or none does and the
        // notice appears.
        Assert.Equal(noticed ? Array.Empty<string>() : new[] { privacyPage }, game.Device.OpenedAddresses);
        Assert.Equal(noticed, Shows(game, PageLink.NotOpened));
    }

    /// <summary>The game stands still under the settings and the pause card; a notice shown there goes as it would in play.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_notice_over_the_settings_goes_after_its_seconds_though_the_game_stands_still(bool overPause)
    {
        var game = new PlayHarness().StartPlay();
        var settings = game.Runtime.Services.Get<DeploymentSettings>()!;
        // An address the opener refuses is used here simply to bring up a notice.
        game.Runtime.Services.Set(settings with { Links = settings.Links! with { PrivacyPage = "mailto:someone@blotwork.example" } });
        if (overPause) game.Press("AutoPause_Control.Pause_Now");
        game.Press(overPause ? "PauseSettings" : "SettingsScreen.Open");
        game.Press("AboutPrivacy");
        Assert.True(Shows(game, PageLink.NotOpened));

        // Game time does not move here, so the notice can only expire by counting time that runs
        // on regardless. The checks that follow confirm that time is still stopped and the panel
        // still open, so closing the screen did not remove it.
        game.Seconds(ScreenNotice.ShowSeconds + 0.1);
        Assert.Equal(0f, game.Runtime.TimeScale);
        Assert.True(Shows(game, "SettingsScreen.Panel"));
        Assert.False(Shows(game, PageLink.NotOpened));
    }

    /// <summary>F11 changes the window while the screen shows; its switch follows the window, not what the screen last set.</summary>
    [Fact]
    public void The_fullscreen_switch_follows_the_window_changed_while_the_screen_shows()
    {
        var game = new PlayHarness().StartPlay();
        game.Press("SettingsScreen.Open");
        game.Press("SettingsScreen.ToggleFullscreen");
        Assert.Equal("ON", game.Label("SettingsScreen.ToggleFullscreen.Caption"));

        // Sets the display option directly, as a change from outside the screen would; after one
        // frame the caption must match it, in both directions.
        Display(game).Fullscreen = false;
        game.Step();
        Assert.Equal("OFF", game.Label("SettingsScreen.ToggleFullscreen.Caption"));
        Display(game).Fullscreen = true;
        game.Step();
        Assert.Equal("ON", game.Label("SettingsScreen.ToggleFullscreen.Caption"));
    }
}
