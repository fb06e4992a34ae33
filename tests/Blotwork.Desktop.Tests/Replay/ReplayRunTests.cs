/*
 * Records runs on a window's uneven frame lengths, plays them back headlessly and compares the two
 * state dumps as text. RecordInWindowPattern makes the record and the first dump, Replay makes the
 * second, and the refusal tests spoil the good record's bytes or fields in between. Other tests
 * look at the replays folder beside prefs.db, where finished runs are kept, and at the player's
 * store, which watching must leave alone. Each test works in a temp folder of its own, and a run
 * must be finished and disposed before its files are read.
 */
using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Headless;
using Blotwork.Desktop.Tests.Cli;
using Blotwork.Game.Replay;

namespace Blotwork.Desktop.Tests.Replay;

/// <summary>
/// Runs recorded as the window runs them (uneven frame lengths, clamped stalls) and played again headlessly end in the same
/// state dump; records that cannot be played are refused with their reason; watching never writes the player's store.
/// </summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("blotwork-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string At(string name) => Path.Combine(_dir, name);

    /// <summary>The window's pattern: whole microseconds around 1/60 s, a slow frame now and then, a stall clamped to 0.1 s.</summary>
    private static double WindowFrame(int frame, Random jitter) => frame switch
    {
        0 => 1.0 / 60.0,
        _ when frame % 997 == 0 => 0.1,
        _ when frame % 89 == 0 => (33_000 + jitter.Next(4_000)) / 1e6,
        _ => (16_667 + jitter.Next(-900, 900)) / 1e6,
    };

    /// <summary>Plays a run frame by frame on the window's frame lengths, records it, and dumps its state.</summary>
    private string RecordInWindowPattern(string[] args, int frames, string record, string dump)
    {
        var options = CommandLine.Parse([.. args, "--prefs", At("prefs.db"), "--record", record])!;
        // The fixed seed gives the same frame lengths each time, so a failure can be repeated.
        var jitter = new Random(17);
        using (var run = GameRun.Open(options, windowed: false))
        {
            // WindowFrame takes the first arm that fits: frame 1 lasts 15.767 to 17.566 ms, frame
            // 89 lasts 33 to just under 37 ms and frame 997 lasts 0.1 s. Frame 0 has to be caught
            // first, since 0 is divisible by 997 and would otherwise count as a stall.
            for (int i = 0; i < frames; i++) run.Runtime.Step(run.BeforeFrame(WindowFrame(i, jitter)));
            run.Finish();
            // Dumped after Finish, just as Replay does it, so that both dumps show the run at the
            // same stage.
            StateDump.Write(run.Runtime, dump);
        }
        return File.ReadAllText(dump);
    }

    private string Replay(string record, string dump, params string[] more)
    {
        // The watcher gets a store of its own, apart from the prefs.db of the recorded run. No
        // seed, device or frame lengths are given here, since they come from the record. A record
        // that is refused throws out of this method, from parsing or from the run.
        var options = CommandLine.Parse(["--headless", "--replay", record, "--prefs", At("watcher.db"), "--dump-state", dump, .. more])!;
        using var run = GameRun.Open(options, windowed: false);
        // Parsing has filled Frames with the record's length, since --frames is not given.
        new HeadlessRunner(run).Run(options.Frames!.Value, stats: null);
        run.Finish();
        StateDump.Write(run.Runtime, dump);
        return File.ReadAllText(dump);
    }

    /// <summary>
    /// The data is static and cannot know a test's temp folder, so {taps} stands for the path until
    /// the test puts it in.
    /// </summary>
    public static TheoryData<string, string[], int> Runs => new()
    {
        { "bot", ["--autoplay", "--seed", "3"], 6000 },
        { "bot, offline, no adverts, French", ["--autoplay", "--seed", "11", "--offline", "--ads", "nofill", "--language", "French"], 4000 },
        { "scripted taps and a pause", ["--seed", "4", "--input", "{taps}"], 3000 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_recorded_on_uneven_frames_replays_headlessly_to_the_same_state(string what, string[] args, int frames)
    {
        // Taps fall on frames 130, 167 and so on up to 2313, with a pause from 900 to 960 among
        // them. The pause lines are appended last, so the script is not in frame order. The file
        // is written for every case, but only the scripted one names it.
        File.WriteAllLines(At("taps.txt"), Enumerable.Range(0, 60).Select(i => $"{130 + 37 * i} tap 300 600").Append("900 pause").Append("960 resume"));
        var original = RecordInWindowPattern(args.Select(a => a.Replace("{taps}", At("taps.txt"))).ToArray(), frames, At("run.blotrun"), At("original.json"));

        var replayed = Replay(At("run.blotrun"), At("replayed.json"));

        Assert.True(original == replayed, $"{what}: the replay's dump differs from the run's");
        // Two dumps with nothing in them would also be equal, so one is checked for a value that
        // play leaves in it.
        Assert.Contains("\"ShootFace\"", original);
    }

    [Fact]
    public void Frames_default_to_the_records_length_and_the_run_is_kept_among_the_players_replays()
    {
        RecordInWindowPattern(["--autoplay", "--seed", "2"], 500, At("run.blotrun"), At("original.json"));

        var options = CommandLine.Parse(["--headless", "--replay", At("run.blotrun"), "--prefs", At("watcher.db")])!;

        Assert.Equal(500, options.Frames);
        var kept = Directory.GetFiles(Path.Combine(_dir, "replays"), "run-*.blotrun");
        // The copy kept in the replays folder must be byte for byte the one that --record wrote.
        Assert.Equal(File.ReadAllBytes(At("run.blotrun")), File.ReadAllBytes(Assert.Single(kept)));
    }

    /// <summary>A game killed while it writes its record leaves it half written; the next start on the store deletes it and keeps its own.</summary>
    [Fact]
    public void A_killed_runs_half_written_record_is_cleaned_at_the_next_start()
    {
        var replays = Path.Combine(_dir, "replays");
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // So many frames that the game is still running when it is killed.
        foreach (var a in new[] { GameProcess.Dll(), "--headless", "--frames", "100000000", "--autoplay", "--prefs", At("prefs.db") }) start.ArgumentList.Add(a);
        using (var killed = System.Diagnostics.Process.Start(start)!)
        {
            // Waits for the partial file to appear, looking every 50 ms and giving up after 60 s;
            // the assertion on it below then fails.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!(Directory.Exists(replays) && Directory.GetFiles(replays, "*.partial").Length > 0) && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
            // Gives the game time to get further into its record before it is killed.
            Thread.Sleep(500);
            killed.Kill(entireProcessTree: true);
            // Kill returns before the process is gone, and the next start needs the store and the
            // folder free of it.
            killed.WaitForExit();
        }
        var left = Assert.Single(Directory.GetFiles(replays, "*.partial"));

        var (exit, _, _) = GameProcess.Run(new Dictionary<string, string?>(), asUnprivileged: false, ["--headless", "--frames", "300", "--autoplay", "--prefs", At("prefs.db")]);

        Assert.Equal(0, exit);
        Assert.False(File.Exists(left), "the killed run's record was left");
        Assert.Empty(Directory.GetFiles(replays, "*.partial"));
        // Just one finished record may be there, the second run's with its 300 frames; the killed
        // run must not show up as a finished one.
        Assert.Equal(300, RecordFile.Read(File.ReadAllBytes(Assert.Single(Directory.GetFiles(replays, "run-*.blotrun")))).FrameCount);
    }

    [Fact]
    public void Watching_leaves_the_players_store_and_replays_as_they_were()
    {
        RecordInWindowPattern(["--autoplay", "--seed", "5"], 3000, At("run.blotrun"), At("original.json"));
        // Read once the recording run is disposed, so these are the bytes the store was left with.
        var store = File.ReadAllBytes(At("prefs.db"));
        var kept = Directory.GetFiles(Path.Combine(_dir, "replays"));

        var options = CommandLine.Parse(["--headless", "--replay", At("run.blotrun"), "--prefs", At("prefs.db")])!;
        using (var run = GameRun.Open(options, windowed: false))
        {
            new HeadlessRunner(run).Run(options.Frames!.Value, stats: null);
            run.Finish();
            // The replay did fill a store, so the unchanged prefs.db below means that it wrote
            // elsewhere, not that it wrote nothing.
            Assert.NotEmpty(run.Store.Snapshot());
        }

        Assert.Equal(store, File.ReadAllBytes(At("prefs.db")));
        // A write can wait in the -wal journal and leave the main file as it was, so comparing
        // prefs.db alone would not be enough.
        Assert.False(File.Exists(At("prefs.db-wal")) && new FileInfo(At("prefs.db-wal")).Length > 0, "the replay wrote to the store's journal");
        Assert.Equal(kept, Directory.GetFiles(Path.Combine(_dir, "replays")));
    }

    /// <summary>
    /// Each case gets the good bytes and the record read from them. Cases that edit the bytes test
    /// the container, such as index 7 for the format or the last byte for the checksum. Cases that
    /// go through RecordFile.Write get a fitting checksum again, so only their content is wrong. A
    /// changed seed is noticed at a check on the way, by frame 120, but a changed EndCheck only at
    /// the last frame, 1500.
    /// </summary>
    public static TheoryData<string, Func<byte[], RunRecord, byte[]>, string> Refusals => new()
    {
        { "another game's file", (_, _) => "PNG\r\n\u001a\n this is a picture"u8.ToArray(), "not a Blotwork Shapes run record" },
        { "empty", (_, _) => [], "not a Blotwork Shapes run record" },
        { "another game version", (_, r) => RecordFile.Write(r with { GameVersion = "0.0.1" }), $"recorded by game version 0.0.1; this is version {GameVersion.Text}" },
        { "another format", (b, _) => [.. b[..7], 9, .. b[8..]], "a record of format 9; this game reads formats 2 and 3" },
        { "truncated to half", (b, _) => b[..(b.Length / 2)], "the record is truncated" },
        { "truncated in its header", (b, _) => b[..9], "the record is truncated" },
        { "one byte changed in its body", (b, _) => Flip(b, b.Length / 2), "the record is damaged: its checksum does not match" },
        { "its checksum changed", (b, _) => Flip(b, b.Length - 1), "the record is damaged: its checksum does not match" },
        { "bytes after its end", (b, _) => [.. b, 0], "the record is damaged" },
        { "a run that goes another way (another seed)", (_, r) => RecordFile.Write(r with { Seed = r.Seed + 1 }), "the replay went another way than the recorded run by frame 120" },
        { "a run that ends another way", (_, r) => RecordFile.Write(r with { EndCheck = r.EndCheck ^ 1 }), "the replay went another way than the recorded run by frame 1500" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_record_that_cannot_be_played_is_refused_with_its_reason(string what, Func<byte[], RunRecord, byte[]> spoil, string reason)
    {
        RecordInWindowPattern(["--autoplay", "--seed", "6"], 1500, At("run.blotrun"), At("original.json"));
        var good = File.ReadAllBytes(At("run.blotrun"));
        File.WriteAllBytes(At("spoilt.blotrun"), spoil(good, RecordFile.Read(good)));

        // Replay parses, opens and runs, so the refusal counts whether it comes while the record
        // is read or while it plays.
        var refused = Assert.Throws<RecordRefusedException>(() => Replay(At("spoilt.blotrun"), At("replayed.json")));

        Assert.True(refused.Message.Contains(reason), $"{what}: {refused.Message}");
    }

    [Fact]
    public void The_game_refuses_a_spoilt_record_with_one_line_and_exit_2()
    {
        RecordInWindowPattern(["--autoplay", "--seed", "6"], 600, At("run.blotrun"), At("original.json"));
        var good = File.ReadAllBytes(At("run.blotrun"));
        File.WriteAllBytes(At("damaged.blotrun"), Flip(good, good.Length / 2));
        // Recorded with seed 6 and rewritten with 7: the file reads well and is refused only once
        // play differs from the recorded run.
        File.WriteAllBytes(At("diverging.blotrun"), RecordFile.Write(RecordFile.Read(good) with { Seed = 7 }));
        var environment = new Dictionary<string, string?>();

        foreach (var (file, reason) in new[] { ("damaged.blotrun", "checksum does not match"), ("diverging.blotrun", "went another way") })
        {
            var (exit, _, stderr) = GameProcess.Run(environment, asUnprivileged: false, ["--headless", "--replay", At(file), "--prefs", At("watcher.db")]);
            // A record refused while it plays ends the game just like one that cannot be read:
            // exit 2 and one line.
            Assert.Equal(2, exit);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"blotwork: --replay: {At(file)}: ", line);
            Assert.Contains(reason, line);
        }
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--seed", "3")]
    [InlineData("--pref", "Heart_Life=5")]
    [InlineData("--language", "French")]
    [InlineData("--record", "again.blotrun")]
    public void A_replay_takes_its_seed_device_store_and_input_from_the_record(params string[] extra)
    {
        // Ten frames are enough, because the record only has to be readable when the command line
        // is parsed.
        RecordInWindowPattern(["--autoplay", "--seed", "2"], 10, At("run.blotrun"), At("original.json"));

        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(["--replay", At("run.blotrun"), .. extra]));

        // The message names the option itself, extra[0], and not the value that may follow it.
        Assert.StartsWith($"{extra[0]}: a replay takes it from the record", error.Message);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, so the caller's good record stays whole. XOR with a value other than
        // zero changes the byte whatever it was.
        var copy = bytes.ToArray();
        copy[at] ^= 0x5A;
        return copy;
    }
}
