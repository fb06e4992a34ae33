using Blotwork.Game;
using Blotwork.Game.Replay;
using Blotwork.Game.Session;

namespace Blotwork.Bench.Replay;

/// <summary>
/// The size of a run's record: the bot plays the given minutes of game on the window's uneven frame lengths, and the record
/// file's bytes are printed with the time it took to write it.
/// </summary>
public static class RecordSize
{
    public const string Command = "record-size";

    public static int Run(string[] args)
    {
        double minutes = args.Length > 1 && args[0] == "--minutes" ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10;
        var session = HeadlessRuntime.Game(seed: 5);
        var sink = new MemoryRecordSink();
        var recorder = new RunRecorder(session.Runtime, new RunStart(5, "English", Online: true, AdsFill: true, []), sink);
        var bot = new AutoPlayer(session.Runtime);
        double played = 0;
        int frame = 0;
        while (played < minutes * 60)
        {
            double length = WindowLengths.Of(frame++);
            bot.BeforeFrame();
            session.Runtime.Step(length);
            played += length;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        recorder.Finish();
        var finishing = watch.Elapsed.TotalMilliseconds;
        var record = RecordFile.Read(sink.ToArray());
        var frames = new FrameCursor(record.Blocks);
        while (!frames.Done) frames.Next(_ => { }, out _);
        long unpacked = frames.Unpacked;
        Console.WriteLine($"{minutes} min, {frame} frames, {bot.ShotsFired} shots: record {sink.Length} bytes ({sink.Length / 1024.0:F1} KB) in {record.Blocks.Count} blocks, "
            + $"{unpacked} bytes of frames before packing; the last block and the end written in {finishing:F1} ms");
        return 0;
    }
}
