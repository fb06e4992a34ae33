/*
 * Plays the game in a real window for a fixed number of frames, then judges the brightness
 * recorded for them. Each case must first prove itself: the process exits with 0, the wanted clips
 * were played and enough frames were measured. Only then is the flash count compared with the
 * limit, so a run in which nothing happened cannot pass.
 */
namespace Blotwork.Desktop.Tests.Window;

/// <summary>Play as drawn in the window, frame by frame: bursts, praise, a level passed and runs lost never flash the screen.</summary>
public sealed class NoFlashWindowTests
{
    private const int Burst = 0, RunLost = 5, Praise = 6, LevelPassed = 7;

    /// <summary>Taps at a steady beat: they soon strike painted faces.</summary>
    private static readonly string[] Beat = Enumerable.Range(0, 13).Select(i => $"{130 + 37 * i} tap").ToArray();

    /// <summary>
    /// Beat's numbers run from 130 to 130 + 37 * 12 = 574, within the 600 frames of the cases using
    /// it.
    /// </summary>
    public static TheoryData<string, int, string[], string[], int[]> Runs => new()
    {
        { "the bot clearing shapes", 1000, [], ["--autoplay"], [Burst, Praise, LevelPassed] },
        { "runs lost", 600, Beat, [], [RunLost] },
        { "runs lost with reduced motion", 600, Beat, ["--pref", "ReduceMotion=1"], [RunLost] },
    };

    [WindowTheory("xdotool")]
    [MemberData(nameof(Runs))]
    public void No_screen_wide_change_of_brightness_comes_more_than_three_times_a_second(string what, int frames, string[] script, string[] args, int[] clips)
    {
        using var game = WindowGame.Start(frames, script, noBrowser: false, measureBrightness: true, args);
        Assert.Equal(0, game.WaitForExit());

        // The second element of each clip entry is its index, matched against the constants above.
        var played = game.Dump().GetProperty("clips").EnumerateArray().Select(c => c[1].GetInt32()).ToHashSet();
        Assert.True(clips.All(played.Contains), $"{what}: the run did not play clips {string.Join(", ", clips.Except(played))}");
        var brightness = Flashes.Read(game.BrightnessPath);
        // With 600 frames, more than 480 must be measured, since gaps could hide flashes.
        Assert.True(brightness.Count > frames * 0.8, $"{what}: {brightness.Count} of {frames} frames measured");
        int flashes = Flashes.MostInOneSecond(brightness);
        Assert.True(flashes <= Flashes.Most, $"{what}: {flashes} flashes in one second; changes at {string.Join(", ", Flashes.Changes(brightness).Select(t => $"{t:F2}"))} s");
    }
}
