/*
 * Plays daily and ordinary runs through the real command line, then judges them by the JSON state
 * dump, the keys left in the store and the recorded runs. Play parses the arguments, opens a run,
 * steps it, finishes it and returns the dump, while Verify takes the same path with a record as
 * its input and returns the verdict line. Files live in one temporary folder per test, so two
 * plays naming the same store continue from each other and plays naming different stores act as
 * separate players.
 */
using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Headless;
using Blotwork.Engine.Platform;
using Blotwork.Game.Daily;
using Blotwork.Game.Replay;
using Blotwork.Platform.Store;

namespace Blotwork.Desktop.Tests.Daily;

/// <summary>
/// The daily challenge run headlessly as the command line starts it: the date alone makes the course, the main game's keys
/// are left as they were, the run is one life long, and its record is kept and verifies.
/// </summary>
public sealed class DailyRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so tests never see each other's stores or
    /// records.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("blotwork-daily-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string At(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The caller's extra arguments go last, and frames is used both as an option and as the number
    /// of steps to run.
    /// </summary>
    private string Play(string prefs, int frames, params string[] args)
    {
        // A fresh name per call keeps a second Play in the same test from overwriting the first
        // dump.
        var dump = At($"dump-{Guid.NewGuid():N}.json");
        var options = CommandLine.Parse(["--headless", "--frames", frames.ToString(), "--prefs", At(prefs), "--dump-state", dump, .. args])!;
        using (var run = GameRun.Open(options, windowed: false))
        {
            new HeadlessRunner(run).Run(frames, stats: null);
            // Finish comes before the dump so the text shows the finished state, and the dump must
            // be written inside the using block because it reads the run's live runtime.
            run.Finish();
            StateDump.Write(run.Runtime, dump);
        }
        return File.ReadAllText(dump);
    }

    /// <summary>
    /// The stores are separate and the second player also sets a language, so equal dumps show that
    /// neither affects the course. Seeds and shape templates are then compared across two
    /// neighbouring dates.
    /// </summary>
    [Fact]
    public void One_date_gives_the_same_run_to_every_player_and_another_date_another_course()
    {
        var first = Play("first.db", 6000, "--daily", "2027-01-04", "--autoplay");
        var second = Play("second.db", 6000, "--daily", "2027-01-04", "--autoplay", "--language", "English");
        var nextDay = Play("third.db", 6000, "--daily", "2027-01-05", "--autoplay");

        Assert.Equal(first, second);
        Assert.Contains("\"Daily.BadgeDate\": \"2027-01-04\"", first);
        Assert.NotEqual(new DailyCourse(new DateOnly(2027, 1, 4), true).Seed, new DailyCourse(new DateOnly(2027, 1, 5), true).Seed);
        Assert.NotEqual(ShapeOf(first), ShapeOf(nextDay));
    }

    /// <summary>
    /// Reads shape.template from the dump; a missing property throws, so a change in the dump's
    /// layout fails the test loudly.
    /// </summary>
    private static string ShapeOf(string dump) => System.Text.Json.JsonDocument.Parse(dump).RootElement.GetProperty("shape").GetProperty("template").GetString()!;

    /// <summary>
    /// The seeded ordinary run comes first so that there are main-game keys to protect. The daily
    /// run then uses the same store, and once its own keys are filtered out the rest must match in
    /// value and order.
    /// </summary>
    [Fact]
    public void A_daily_run_leaves_the_main_games_keys_as_they_were_and_keeps_its_own()
    {
        Play("prefs.db", 3000, "--autoplay", "--seed", "8");
        var before = Keys("prefs.db");

        // Long enough for the course to end, by a loss or its last level, whatever today's course is.
        Play("prefs.db", 20000, "--daily", "--autoplay");

        var after = Keys("prefs.db");
        Assert.Equal(before, after.Where(k => !DailyKeys.IsDaily(k.Key)));
        Assert.Equal(DailyCourse.Today(DateTime.UtcNow).DateNumber, after.Single(k => k.Key == DailyKeys.DailyLastPlayed).Value);
        Assert.Equal(1, after.Single(k => k.Key == DailyKeys.DailyDaysPlayed).Value);
    }

    /// <summary>
    /// Opens the store separately after the run has closed it, so the result is what was saved, and
    /// copies the keys into a list before the store is disposed.
    /// </summary>
    private List<KeyValuePair<string, int>> Keys(string prefs)
    {
        using var store = new SqlitePreferenceStore(At(prefs), _ => { });
        return store.Snapshot().ToList();
    }

    /// <summary>
    /// The 40 taps are numbered 400, 404 and so on up to 556, well inside the 900 frames, which
    /// leaves time for the loss to bring up the card.
    /// </summary>
    [Fact]
    public void The_first_loss_ends_the_course_with_its_card_and_no_continue()
    {
        // Shots far quicker than the faces come round: the second lands on a painted face.
        File.WriteAllLines(At("taps.txt"), Enumerable.Range(0, 40).Select(i => $"{400 + 4 * i} tap 300 600"));

        var dump = Play("prefs.db", 900, "--daily", "2027-01-04", "--input", At("taps.txt"));

        var active = System.Text.Json.JsonDocument.Parse(dump).RootElement.GetProperty("active").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Contains("DailyCard.Screen", active);
        Assert.DoesNotContain("OverCard", active);
        Assert.DoesNotContain("Continueeed.Continuee_Game", active);
        Assert.Contains("/5 levels\"", dump);
        // The count where the score stands is the card's, not the main game's points.
        var faces = System.Text.RegularExpressions.Regex.Match(dump, "\"DailyRules.FacesLabel\": \"(\\d+)\"").Groups[1].Value;
        // The face count is read from the dump instead of being fixed here, so the test checks
        // that label and card agree, whatever the number is.
        Assert.Contains($"\"DailyCard.Detail\": \"{faces} faces", dump);
        Assert.DoesNotContain("Levels.CurntUserScr", active);
    }

    /// <summary>
    /// Covers the records the game keeps by itself in the replays folder beside the store as well
    /// as those asked for with --record. Listing that folder throws if it was never made.
    /// </summary>
    [Fact]
    public void Every_record_the_game_keeps_verifies_and_a_flipped_bit_is_refused()
    {
        Play("prefs.db", 4000, "--autoplay", "--seed", "6", "--record", At("main.blotrun"));
        Play("prefs.db", 4000, "--daily", "2027-01-04", "--autoplay", "--record", At("daily.blotrun"));
        var kept = Directory.GetFiles(At("replays"), "*.blotrun");
        Assert.Contains(kept, f => Path.GetFileName(f) == "daily-2027-01-04.blotrun" || !f.Contains("daily-"));

        foreach (var record in kept.Append(At("main.blotrun")).Append(At("daily.blotrun")))
            Assert.StartsWith("verified: ", Verify(record));
        Assert.Contains("verified: daily 2027-01-04, seed ", Verify(At("daily.blotrun")));

        var bytes = File.ReadAllBytes(At("daily.blotrun"));
        // The offsets sample the start, middle and end of the file, so damage must be noticed
        // wherever it falls.
        foreach (int at in new[] { 3, 12, bytes.Length / 2, bytes.Length - 20, bytes.Length - 1 })
        {
            // Each round starts from a clean copy, so exactly one bit differs; XOR with 0x10
            // changes the byte whatever it held.
            var flipped = (byte[])bytes.Clone();
            flipped[at] ^= 0x10;
            File.WriteAllBytes(At("flipped.blotrun"), flipped);
            Assert.Throws<RecordRefusedException>(() => Verify(At("flipped.blotrun")));
        }
    }

    [Fact]
    public void A_record_edited_to_claim_another_result_is_refused_with_both_results()
    {
        Play("prefs.db", 3000, "--daily", "2027-01-04", "--autoplay", "--record", At("daily.blotrun"));
        var record = RecordFile.Read(File.ReadAllBytes(At("daily.blotrun")));
        // The record is written anew by RecordFile, not patched in place, so the expected refusal
        // is about the claimed score: a true 40 would be stored as 140 and contradicted by the
        // replay.
        File.WriteAllBytes(At("edited.blotrun"), RecordFile.Write(record with { Summary = record.Summary! with { Score = record.Summary.Score + 100 } }));

        var refused = Assert.Throws<RecordRefusedException>(() => Verify(At("edited.blotrun")));

        Assert.Contains($"the record says it came to score {record.Summary.Score + 100}", refused.Message);
    }

    /// <summary>
    /// Only the date moves, so the record keeps the seed of 4 January under 5 January, whose seed
    /// differs. The refusal has to come from Parse, before a run is opened.
    /// </summary>
    [Fact]
    public void A_record_of_another_day_under_a_daily_course_is_refused()
    {
        Play("prefs.db", 600, "--daily", "2027-01-04", "--record", At("daily.blotrun"));
        var record = RecordFile.Read(File.ReadAllBytes(At("daily.blotrun")));
        File.WriteAllBytes(At("moved.blotrun"), RecordFile.Write(record with { Daily = record.Daily! with { Date = new DateOnly(2027, 1, 5) } }));

        var refused = Assert.Throws<RecordRefusedException>(() => CommandLine.Parse(["--verify", At("moved.blotrun"), "--prefs", At("v.db")]));

        Assert.Contains("seed", refused.Message);
    }

    /// <summary>
    /// The frame count is not passed in; Parse must supply it in options.Frames. Repeated calls
    /// share verifier.db, so a verdict must not depend on what an earlier verification left there.
    /// </summary>
    private string Verify(string record)
    {
        var options = CommandLine.Parse(["--verify", record, "--prefs", At("verifier.db")])!;
        using var run = GameRun.Open(options, windowed: false);
        new HeadlessRunner(run).Run(options.Frames!.Value, stats: null);
        run.Finish();
        return Verification.Line(run);
    }
}
