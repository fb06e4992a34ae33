/*
 * Feeds spoilt records and odd kinds of file to the ways the game opens a record, and checks that
 * each is refused promptly with its reason. The --replay and --record tests start the game as a
 * process of its own and read its exit code and error output, while the best-run test drives a
 * GameRun and a WatchSwitch in this process. Hostile builds the bad bytes for both: either a small
 * record that unpacks to gigabytes, or a well-formed one with a single impossible frame length.
 * All files lie in a temp folder that Dispose deletes.
 */
using System.Diagnostics;
using System.IO.Compression;
using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Replay;
using Blotwork.Desktop.Tests.Cli;
using Blotwork.Engine;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Game.Presentation;
using Blotwork.Game.Replay;

namespace Blotwork.Desktop.Tests.Replay;

/// <summary>
/// Records made to hurt, by every way a record is read: --replay refuses each with one line and exit 2, and "watch my best
/// run" says so on the player's screen while play goes on, without waiting on a pipe, reading a device without end or
/// unpacking gigabytes.
/// </summary>
public sealed class HostileRecordsTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private static readonly RunStart Start = new(1, "English", Online: true, AdsFill: true, []);

    private readonly string _dir = Directory.CreateTempSubdirectory("blotwork-hostile-records-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string At(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The first value picks the bytes that Hostile builds, the second is a part of the message the
    /// refusal must contain.
    /// </summary>
    public static TheoryData<string, string> Records => new()
    {
        { "bomb", "the record is damaged: it unpacks to more than 256 MB" },
        { "NaN", "frame 3 lasts NaN s, where a frame lasts 0 to 0.1 s" },
        { "1e300", "frame 3 lasts 1E+300 s" },
        { "1e9", "frame 3 lasts 1000000000 s" },
        { "-0.5", "frame 3 lasts -0.5 s" },
        { "Infinity", "frame 3 lasts Infinity s" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_hostile_record_given_to_replay_is_one_line_and_exit_2(string kind, string reason)
    {
        File.WriteAllBytes(At("hostile.blotrun"), Hostile(kind));

        var (exit, _, stderr) = GameProcess.Run(new Dictionary<string, string?>(), asUnprivileged: false,
            ["--headless", "--replay", At("hostile.blotrun"), "--prefs", At("watcher/prefs.db")]);

        Assert.Equal(2, exit);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The line must open with the option and the path, so the player can tell which file was
        // refused; the reason is looked for separately.
        Assert.StartsWith($"blotwork: --replay: {At("hostile.blotrun")}: ", line);
        Assert.Contains(reason, line);
    }

    public static TheoryData<string, string> BestRuns => new()
    {
        { "a link to /dev/zero", "is a device, not a regular file" },
        { "a pipe", "is a pipe, not a regular file" },
        { "a folder", "is a folder, not a file" },
        { "bomb", "it unpacks to more than 256 MB" },
        { "NaN", "frame 3 lasts NaN s" },
    };

    [Theory]
    [MemberData(nameof(BestRuns))]
    public void A_hostile_best_run_is_said_on_screen_and_play_goes_on(string kind, string reason)
    {
        var replays = Directory.CreateDirectory(At("replays")).FullName;
        // The replays folder lies beside prefs.db, and the bad file is put there before the run
        // opens on that store.
        var best = Path.Combine(replays, "best.blotrun");
        switch (kind)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(best, "/dev/zero"); break;
            // Nobody ever writes to this pipe, so a plain open for reading would block for good.
            case "a pipe": Process.Start("mkfifo", best).WaitForExit(); break;
            case "a folder": Directory.CreateDirectory(best); break;
            default: File.WriteAllBytes(best, Hostile(kind)); break;
        }
        // Collects what the switch tells the player; exactly one line is expected in the end.
        var told = new List<string>();
        using var player = GameRun.Open(CommandLine.Parse(["--seed", "2", "--prefs", At("prefs.db")])!, windowed: true);
        for (int frame = 0; frame < 200; frame++) player.Runtime.Step(player.BeforeFrame(Frame));
        using var watching = new WatchSwitch(player, _ => { }, told.Add);

        player.Requests!.Watch(WatchedRun.BestRun);
        // The switch is called again and again until it lets go of the player. The limit of 60 s
        // turns a read that hangs or never ends into a failed assertion instead of a stuck test
        // run.
        var clock = Stopwatch.StartNew();
        watching.Switch();
        while (watching.HoldsPlayer && clock.Elapsed < TimeSpan.FromSeconds(60)) watching.Switch();

        Assert.False(watching.HoldsPlayer, $"the player's run is still held after {clock.Elapsed}");
        Assert.Null(watching.Watch);
        var line = Assert.Single(told);
        Assert.StartsWith($"replay: the best run: {best}", line);
        Assert.Contains(reason, line);
        // One more frame proves that the player's run still steps, and the notice is looked for
        // after it.
        player.Runtime.Step(player.BeforeFrame(Frame));
        Assert.NotNull(player.Runtime.FindObject(ScreenNotice.NoReplay));
    }

    [Fact]
    public void A_record_asked_for_a_pipe_is_refused_before_the_run_and_the_game_never_waits_on_it()
    {
        var pipe = At("record.pipe");
        Process.Start("mkfifo", pipe).WaitForExit();

        var (exit, _, stderr) = GameProcess.Run(new Dictionary<string, string?>(), asUnprivileged: false,
            ["--headless", "--frames", "30", "--record", pipe, "--prefs", At("prefs.db")]);

        // A bad path for --record ends with 1, unlike the 2 of a record that --replay refuses.
        Assert.Equal(1, exit);
        Assert.Equal($"blotwork: --record: {pipe} is a pipe, not a regular file", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // A started run would have made its store, so the missing file shows that the path was
        // checked first.
        Assert.False(File.Exists(At("prefs.db")), "the run started before the path was checked");
    }

    /// <summary>
    /// Anything but "bomb" is read as a number and becomes the fourth length, which messages call
    /// frame 3 because frames count from 0. The invariant culture keeps "-0.5" and "1e300" readable
    /// whatever the machine's language.
    /// </summary>
    private static byte[] Hostile(string kind) => kind == "bomb" ? Bomb() : WithLengths(1.0 / 60, 1.0 / 60, 1.0 / 60, double.Parse(kind, System.Globalization.CultureInfo.InvariantCulture), 1.0 / 60);

    /// <summary>An ordinary record of frames of these lengths, with no input.</summary>
    private static byte[] WithLengths(params double[] lengths)
    {
        var services = new PlatformServices(new MemoryPreferenceStore(), new Blotwork.Platform.Desktop.DesktopDevice("English", online: true, new DebugLog(), opener: null), new DebugLog());
        // The recorder wants a started runtime, so an empty scene will do. The runtime is never
        // stepped: the recorder is only told the lengths, which is how a length like NaN gets into
        // a record.
        var rt = RuntimeFactory.Create(new SceneCatalog().Add("Empty", _ => { }), services);
        rt.Start();
        var sink = new MemoryRecordSink();
        var recorder = new RunRecorder(rt, Start, sink);
        foreach (var length in lengths) recorder.Frame(length, []);
        // The record is complete only after Finish, so the bytes are taken from the sink
        // afterwards.
        recorder.Finish();
        return sink.ToArray();
    }

    /// <summary>A record of some hundred KB whose one block of frames unpacks to gigabytes of frames that each read as well made.</summary>
    private static byte[] Bomb()
    {
        var sink = new MemoryRecordSink();
        var writer = new RecordWriter(sink, Start, GameVersion.Text);
        var packed = new MemoryStream();
        // Disposing the Brotli stream writes out its last bytes, so this block must end before
        // packed is turned into an array.
        using (var brotli = new BrotliStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // The first frame 1/60 s long, every later one as long again, none with input: nothing but zeros.
            var first = new ByteWriter(16);
            // 16 667 is 1/60 s in whole microseconds.
            first.Varint(2 + 16_667);
            first.Varint(0);
            brotli.Write(first.Written);
            // Written 2048 times, this 1 MiB makes 2 GiB of zeros, eight times the 256 MB limit,
            // while the test itself never holds more than one such buffer. Zeros pack extremely
            // well, which keeps the record small.
            var zeros = new byte[1 << 20];
            for (int i = 0; i < 2048; i++) brotli.Write(zeros);
        }
        // The block and the record's end claim the same number of frames, so the two do not
        // contradict each other and the size is what gets the record refused.
        writer.PackedFrames(int.MaxValue, packed.ToArray());
        writer.End(int.MaxValue, 0, new RunChapters(0, 0), 100);
        return sink.ToArray();
    }
}
