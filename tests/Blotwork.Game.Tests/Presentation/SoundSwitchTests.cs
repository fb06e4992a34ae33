/*
 * Checks how the saved sound and music switches, and the two volume sliders, decide what reaches
 * the speaker. Start writes the preferences, builds a game and puts a HeardClips in place of the
 * audio service, so the tests read clip names and volumes from that object instead of listening.
 * Clips and background music run on two separate sources of the live SoundManager, and the tests
 * look at both to show that one switch leaves the other source alone. In both preferences 0 means
 * on and 1 means off.
 */
using Blotwork.Engine.Audio;
using Blotwork.Engine.Core;
using Blotwork.Engine.Store;
using Blotwork.Engine.Ui;
using Blotwork.Game.Content;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Presentation;

public class SoundSwitchTests
{
    /// <summary>
    /// Order matters here: the preferences go in before the harness is built on them, and the audio
    /// service is replaced before StartPlay, so whatever sounds from the first frame on lands in
    /// the returned HeardClips. A null argument leaves its key unwritten, which lets a test cover a
    /// player who has no saved choice.
    /// </summary>
    private static (PlayHarness Game, HeardClips Heard) Start(int? sound = null, int? music = null, bool heardAtAll = true)
    {
        var store = new MemoryPreferenceStore();
        if (sound is { } s) store.SetInt(PrefKeys.Sound, s);
        if (music is { } m) store.SetInt(PrefKeys.Music, m);
        var game = new PlayHarness(store, heard: heardAtAll);
        var heard = new HeardClips();
        game.Runtime.Services.Audio = heard;
        return (game.StartPlay(), heard);
    }

    /// <summary>
    /// Presence stands for visibility: a picture counts as shown when FindObject returns it. The
    /// checks that exactly one of an On/Off pair is shown rest on a switched-off picture not being
    /// found.
    /// </summary>
    private static bool Shown(PlayHarness game, string picture) => game.Runtime.FindObject(picture) is not null;

    private static AudioSource MusicSource(PlayHarness game) => game.State.SoundManager.Live!.BgMusic_MainCams;

    private static AudioSource ClipSource(PlayHarness game) => game.State.SoundManager.Live!.AudiSrc;

    /// <summary>
    /// A missing value behaves like 0. With 1 the Off picture replaces the On picture and the clip
    /// source is disabled.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(0, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)] // neither state: the pictures and the source stay as laid out, and no clip plays
    public void The_sound_switch_shows_its_state_and_governs_the_game_clips(int? stored, bool onShown, bool clipsHeard)
    {
        var (game, heard) = Start(sound: stored);

        game.State.SoundManager.Live!.OneShot_Play(ClipIndex.Star);

        Assert.Equal((onShown, !onShown), (Shown(game, "SoundManager.Sound_On"), Shown(game, "SoundManager.Sound_Off")));
        Assert.Equal(onShown, ClipSource(game).IsActiveAndEnabled);
        // Kept apart from the check on the source because the two can differ: with 2 stored the
        // source is active, yet StarChime must be absent from the names.
        Assert.Equal(clipsHeard, heard.Names.Contains("StarChime"));
        // Holds in all four rows, since the sound switch has no say over the music.
        Assert.True(MusicSource(game).IsPlayingLoop);
    }

    /// <summary>
    /// Unlike the sound switch, a stored 2 here counts fully as on: the On picture shows and the
    /// music loops. Only 1 stops it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_music_switch_shows_its_state_and_governs_the_background_music(int? stored, bool on)
    {
        var (game, heard) = Start(music: stored);

        game.State.SoundManager.Live!.OneShot_Play(ClipIndex.Points);

        Assert.Equal((on, !on), (Shown(game, "SoundManager.Music_On"), Shown(game, "SoundManager.Music_Off")));
        Assert.Equal(on, MusicSource(game).IsPlayingLoop);
        // Compares the whole list, so it also shows that neither the start of play nor the looping
        // music adds a name. The clip is heard in the row with the music off as well.
        Assert.Equal(new[] { "ScoreTick" }, heard.Names);
    }

    /// <summary>
    /// With heard set to false, both the clip and the music are swapped for the sample-free
    /// SoundBank.Silence, while the clip record still receives the frame and the index that was
    /// asked for. Code that reads the record therefore sees the same entries whether or not anyone
    /// listens.
    /// </summary>
    [Fact]
    public void A_run_nobody_hears_plays_its_clips_and_music_as_silence_and_counts_them_as_any_run()
    {
        var (game, heard) = Start(heardAtAll: false);
        var played = game.Runtime.Services.Get<IClipRecord>()!;
        // Starting play may already have recorded clips, so the count taken here is the index at
        // which the next one will land.
        int before = played.Played.Count;

        game.State.SoundManager.Live!.OneShot_Play(ClipIndex.Star);

        Assert.Equal(new[] { "Silence" }, heard.Names);
        Assert.Equal((game.Runtime.Frame, ClipIndex.Star), played.Played[before]);
        Assert.Same(SoundBank.Silence, MusicSource(game).Clip);
        Assert.True(MusicSource(game).IsPlayingLoop);
        Assert.Empty(SoundBank.Silence.Samples);
    }

    /// <summary>
    /// OneShot_Play obeys the saved value on each call, so saving 1 mutes the next clip and saving
    /// 0 brings it back. Saving alone touches neither the picture nor the music source.
    /// </summary>
    [Fact]
    public void Saving_the_sound_switch_silences_clips_at_once_while_the_music_plays_on_until_it_is_applied()
    {
        var (game, heard) = Start();
        var sound = game.State.SoundManager.Live!;

        sound.SetSaveData_Sound(1);
        sound.OneShot_Play(ClipIndex.Points);
        Assert.Empty(heard.Names);
        Assert.True(MusicSource(game).IsPlayingLoop);
        Assert.True(Shown(game, "SoundManager.Sound_On"));

        sound.SetSaveData_Sound(0);
        sound.OneShot_Play(ClipIndex.Points);
        Assert.Equal(new[] { "ScoreTick" }, heard.Names);
    }

    /// <summary>
    /// Each picture is also its own button: pressing Sound_On stores 1 and puts Sound_Off in its
    /// place. The way back must therefore press the Off names, which can be found only after the
    /// first presses.
    /// </summary>
    [Fact]
    public void Pressing_the_switches_saves_and_applies_them()
    {
        var (game, heard) = Start();

        game.Press("SoundManager.Sound_On");
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Sound));
        Assert.True(Shown(game, "SoundManager.Sound_Off"));
        Assert.False(ClipSource(game).IsActiveAndEnabled);
        game.Press("SoundManager.Music_On");
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Music));
        Assert.True(Shown(game, "SoundManager.Music_Off"));
        Assert.False(MusicSource(game).IsPlayingLoop);

        game.Press("SoundManager.Sound_Off");
        game.Press("SoundManager.Music_Off");
        Assert.Equal((0, 0), (game.Store.GetInt(PrefKeys.Sound), game.Store.GetInt(PrefKeys.Music)));
        Assert.True(Shown(game, "SoundManager.Sound_On") && Shown(game, "SoundManager.Music_On"));
        Assert.True(ClipSource(game).IsActiveAndEnabled && MusicSource(game).IsPlayingLoop);
    }

    /// <summary>
    /// Compares axis-aligned rectangles, each worked out as centre plus and minus half the world
    /// size.
    /// </summary>
    [Fact]
    public void The_switches_and_the_settings_gear_sit_on_the_screen_clear_of_everything_else_on_the_play_screen()
    {
        var (game, _) = Start();
        var hud = game.Runtime.FindObject("Hud")!;
        var switches = new[] { "SoundManager.Sound_On", "SoundManager.Music_On", "SettingsScreen.Open" }.Select(n => game.Runtime.FindObject(n)!.Require<RectArea>()).ToList();
        var others = new List<RectArea>();
        hud.GetAllInChildren(others);
        // The switches and the gear are children of the Hud too and would overlap themselves, so
        // they and their parts are taken out of the list, as is the shoot control.
        others.RemoveAll(area => area.Object.Name == "Shoot.ShootNow" || area.Object.Name.StartsWith("SoundManager.", StringComparison.Ordinal)
                                 || area.Object.Name.StartsWith("SettingsScreen.Open", StringComparison.Ordinal));

        foreach (var button in switches)
        {
            var (min, max) = (button.Center - button.WorldSize / 2f, button.Center + button.WorldSize / 2f);
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= ReferenceScreen.Width && max.Y <= ReferenceScreen.Height, $"{button.Object.Name} leaves the screen");
            foreach (var other in others)
            {
                var (otherMin, otherMax) = (other.Center - other.WorldSize / 2f, other.Center + other.WorldSize / 2f);
                // Strict comparisons let edges touch: a button spanning 0 to 50 and a neighbour
                // spanning 50 to 100 do not overlap, because 50 < 50 is false.
                bool overlaps = min.X < otherMax.X && otherMin.X < max.X && min.Y < otherMax.Y && otherMin.Y < max.Y;
                Assert.False(overlaps, $"{button.Object.Name} overlaps {other.Object.Name}");
            }
        }
        var (sound, music) = (switches[0], switches[1]);
        // Needed separately because the filter above removed both switches from the others.
        // Centres at least one sound-switch width apart keep two switches of equal width from
        // overlapping.
        Assert.True(MathF.Abs(sound.Center.X - music.Center.X) >= sound.WorldSize.X, "the two switches overlap");
    }

    /// <summary>
    /// The face starts unpainted and without a star, so the first hit scores. The second tap keeps
    /// the same aim and ends in Loss where ScoreTick was. Clearing the names in between lets each
    /// list be compared whole and in order.
    /// </summary>
    [Fact]
    public void Each_event_is_heard_as_what_it_is()
    {
        var (game, heard) = Start();
        var face = game.Faces.First(f => !f.PreFilled && !f.Has_Star);

        game.AimAt(face);
        game.Tap();
        game.Step(8);
        Assert.Equal(new[] { "Shot", "Splat", "ScoreTick" }, heard.Names);

        heard.Names.Clear();
        game.Tap();
        game.Step(8);
        Assert.Equal(new[] { "Shot", "Splat", "Loss" }, heard.Names);
    }

    /// <summary>
    /// Volume 0 and the switch differ: at 0 the speaker is still asked to play, at volume 0, while
    /// a switch at 1 means it is not asked at all. The slid percentage is stored in both cases.
    /// </summary>
    [Theory]
    // the volume slid to, the sound switch, the volume the speaker is asked for (none: nothing asked)
    [InlineData(100, 0, 1f)]
    [InlineData(30, 0, 0.3f)]
    [InlineData(0, 0, 0f)]
    [InlineData(30, 1, null)] // the switch still silences fully
    public void The_sound_volume_reaches_the_speaker_at_once(int percent, int sound, float? asked)
    {
        var (game, heard) = Start(sound: sound);
        game.Press("SettingsScreen.Open");
        // A queued slide takes effect only when a frame runs, hence the Step before the clip is
        // played.
        game.Runtime.Queue(new Blotwork.Engine.Input.InputEvent.Slide("SoundManager.SetSoundVolume", percent));
        game.Step();

        game.State.SoundManager.Live!.OneShot_Play(8);

        Assert.Equal(asked is { } v ? new[] { v } : Array.Empty<float>(), heard.Volumes.Select(x => MathF.Round(x, 4)));
        Assert.Equal(percent, game.Store.GetInt("SoundVolume", 100));
    }

    /// <summary>
    /// Full volume for the music is 0.55, not 1, so 40 percent gives 0.55 * 0.4 = 0.22. The last
    /// row shows that the volume is still set while the switch keeps the music from playing.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0.55f, true)]
    [InlineData(40, 0, 0.22f, true)]
    [InlineData(40, 1, 0.22f, false)]
    public void The_music_volume_scales_the_music_and_the_switch_still_silences_it(int percent, int music, float volume, bool playing)
    {
        var (game, _) = Start(music: music);
        game.Press("SettingsScreen.Open");
        game.Runtime.Queue(new Blotwork.Engine.Input.InputEvent.Slide("SoundManager.SetMusicVolume", percent));
        game.Step();

        Assert.Equal((volume, playing), (MathF.Round(MusicSource(game).Volume, 4), MusicSource(game).IsPlayingLoop));
        Assert.Equal(percent + "%", game.Label("SettingsScreen.MusicVolume.Percent"));
    }

    /// <summary>
    /// Toggling in the settings must write the same two preferences, swap the same pictures and
    /// stop the same sources as the play screen does, besides changing the icons in the settings.
    /// </summary>
    [Fact]
    public void The_settings_switches_are_the_play_screen_switches()
    {
        var (game, _) = Start();
        game.Press("SettingsScreen.Open");
        game.Press("SettingsScreen.ToggleSound");
        game.Press("SettingsScreen.ToggleMusic");

        Assert.Equal((1, 1), (game.Store.GetInt("Sound"), game.Store.GetInt("Music")));
        Assert.True(Shown(game, "SoundManager.Sound_Off") && Shown(game, "SoundManager.Music_Off"));
        Assert.False(ClipSource(game).IsActiveAndEnabled || MusicSource(game).IsPlayingLoop);
        var icons = new[] { "SettingsScreen.ToggleSound.Icon", "SettingsScreen.ToggleMusic.Icon" }.Select(n => game.Runtime.FindObject(n)!.Require<Blotwork.Engine.Ui.Image>().Sprite!.Texture.Name);
        Assert.Equal(new[] { "SpeakerOff", "NoteOff" }, icons);
    }
}
