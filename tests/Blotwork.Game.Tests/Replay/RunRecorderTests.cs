/*
 * Feeds frame lengths and input events to a RunRecorder, then reads the record back through
 * RecordFile and, in one test, replays it with a RecordPlayer. The recorder writes to a sink as it
 * goes, and Snapshot gives the whole record up to that moment. Two tests measure memory allocated
 * on the current thread, one checks that times and events survive exactly, and one covers the
 * recorded game speed, including records in format 2, which lack it.
 */
using System.Numerics;
using Blotwork.Engine.Input;
using Blotwork.Game.Replay;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Replay;

public sealed class RunRecorderTests
{
    private static readonly RunStart Start = new(1, "English", Online: true, AdsFill: true, []);

    [Fact]
    public void Recording_a_frame_allocates_nothing_once_its_control_names_are_known()
    {
        var game = new PlayHarness().StartPlay();
        var recorder = new RunRecorder(game.Runtime, Start, new MemoryRecordSink());
        InputEvent[] input = [new InputEvent.Tap(new Vector2(300, 600)), new InputEvent.Press("Levels.TouchTo_NxtShape"), new InputEvent.Slide("Music", 0.5f), new InputEvent.Pause(true)];
        // Warm-up: these frames let the recorder meet each control name and set up its buffers
        // before the measurement starts.
        for (int i = 0; i < 10; i++) recorder.Frame(1.0 / 60.0, input);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Lengths climb from 0.016 s to 0.017499 s and then start over, so the frames are not all
        // alike. The input array is reused, which keeps the loop itself from allocating.
        for (int i = 0; i < 2000; i++) recorder.Frame((16_000 + i % 1500) / 1e6, input);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The buffer of frames keeps its room: nothing may allocate.
        Assert.True(allocated < 1_000, $"{allocated} bytes for 2 000 frames");
        Assert.Equal(2010, recorder.FrameCount);
    }

    [Fact]
    public void A_long_run_is_written_out_as_it_goes_and_keeps_one_block_in_memory()
    {
        var game = new PlayHarness().StartPlay();
        var sink = new RoomySink();
        var recorder = new RunRecorder(game.Runtime, Start, sink);
        InputEvent[] input = [new InputEvent.Tap(new Vector2(300, 600))];

        long before = GC.GetAllocatedBytesForCurrentThread();
        // No warm-up here, so the limit has to cover the buffers set up at the start. It works out
        // at about one byte per frame.
        for (int i = 0; i < 200_000; i++) recorder.Frame((16_000 + i % 1500) / 1e6, input);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Over 2 MB of frames: written block by block, each packed through one buffer kept for the run (the sink has room for all).
        Assert.True(sink.Length > 20_000, $"only {sink.Length} bytes written out");
        Assert.True(allocated < 200_000, $"{allocated} bytes allocated recording 200 000 frames");
        // Snapshot returns a function, and calling that yields the bytes. It comes after the
        // measurement so that its own allocations are not counted.
        var record = RecordFile.Read(recorder.Snapshot()());
        Assert.Equal(200_000, record.FrameCount);
        Assert.True(record.Blocks.Count > 10, $"{record.Blocks.Count} blocks");
    }

    [Fact]
    public void Every_frame_length_and_event_comes_back_exactly()
    {
        var game = new PlayHarness();
        var recorder = new RunRecorder(game.Runtime, Start, new MemoryRecordSink());
        // Mixes repeated, rounded and full-precision values with a zero, so both repetition and
        // odd lengths must survive.
        double[] lengths = [1.0 / 60.0, 1.0 / 60.0, 0.016667, 0.1, 0.033999, 1.0 / 30.0, 0, 0.016667, 1.0 / 60.0];
        InputEvent[][] input =
        [
            [], [new InputEvent.Tap(new Vector2(300.25f, 600.5f))], [new InputEvent.PointerDown(new Vector2(1, 2)), new InputEvent.PointerUp(new Vector2(-40, 1100))],
            [new InputEvent.Back()], [new InputEvent.Press("Shoot.ShootNow"), new InputEvent.Press("Shoot.ShootNow")], [new InputEvent.Slide("Music", float.Epsilon)],
            [new InputEvent.Pause(true)], [new InputEvent.Pause(false), new InputEvent.Press("Ünïcode name")],
            [new InputEvent.Focus(FocusMove.Next), new InputEvent.Focus(FocusMove.Left), new InputEvent.Confirm(new Vector2(300, 640)), new InputEvent.PointerMoved()],
        ];
        for (int i = 0; i < lengths.Length; i++) recorder.Frame(lengths[i], input[i]);
        var record = RecordFile.Read(recorder.Snapshot()());

        var replayed = new PlayHarness();
        var player = new RecordPlayer(replayed.Runtime, record);
        var queued = new List<InputEvent>();
        // Takes the recorder's place in the replaying game, so it collects the events each step
        // really processes.
        replayed.Runtime.Recorder = new Listener(queued);
        for (int i = 0; i < lengths.Length; i++)
        {
            double seconds = player.Next();
            // Compares the bits, so the slightest rounding in the stored length fails.
            Assert.Equal(BitConverter.DoubleToUInt64Bits(lengths[i]), BitConverter.DoubleToUInt64Bits(seconds));
            // Listener only appends, so the list is emptied before each step to hold one frame's
            // events.
            queued.Clear();
            replayed.Runtime.Step(seconds);
            Assert.Equal(input[i], queued);
        }
        Assert.True(player.Done);
    }

    [Fact]
    public void A_record_keeps_the_slowest_speed_played_and_one_from_before_game_speeds_reads_as_full_speed()
    {
        var game = new PlayHarness().StartPlay();
        var recorder = new RunRecorder(game.Runtime, Start, new MemoryRecordSink());
        int Recorded() => RecordFile.Read(recorder.Snapshot()()).GameSpeed;

        // Moved while the settings screen holds the game still, and back: no frame went by slower.
        game.Press("SettingsScreen.Open");
        Slide(game, 50);
        Slide(game, 100);
        game.Press("SettingsScreen.Close");
        game.Step(10);
        Assert.Equal(100, Recorded());

        // The lowest speed sticks: after 80 and 60, going back to 100 still records 60. The ten
        // steps after closing the settings matter, because only frames played at a speed count.
        foreach (var (percent, slowest) in new[] { (80, 80), (60, 60), (100, 60) })
        {
            game.Press("SettingsScreen.Open");
            Slide(game, percent);
            game.Press("SettingsScreen.Close");
            game.Step(10);
            Assert.Equal(slowest, Recorded());
        }

        // The same frames with the speed removed must read as 100, with the frame count untouched.
        var before = RecordFile.Read(WithoutGameSpeed(recorder.Snapshot()()));
        Assert.Equal((100, recorder.FrameCount), (before.GameSpeed, before.FrameCount));
    }

    /// <summary>
    /// The step makes the game process the slide before the caller closes the settings.
    /// </summary>
    private static void Slide(PlayHarness game, int percent)
    {
        game.Runtime.Queue(new InputEvent.Slide("GameSpeed.SetGameSpeed", percent));
        game.Step();
    }

    /// <summary>A record as the format before game speeds wrote it: format 2, and an end without the speed.</summary>
    private static byte[] WithoutGameSpeed(byte[] record)
    {
        var r = new ByteReader(record);
        r.Skip(7);
        r.Byte();
        r.Text(256, "the game version");
        while (true)
        {
            long kindAt = r.Position;
            byte kind = r.Byte();
            // Blocks of this kind carry one more number ahead of their length; leaving it unread
            // would put every later read out of step.
            if (kind == (byte)'F') r.Varint();
            long length = (long)r.Varint();
            if (kind != (byte)'E')
            {
                r.Skip(length);
                continue;
            }
            var packed = record.AsSpan((int)r.Position, (int)length);
            // Both buffers are fixed at 4096 bytes; an end block that outgrew them would make the
            // Try call return false and fail the assertion.
            var body = new byte[4096];
            Assert.True(System.IO.Compression.BrotliDecoder.TryDecompress(packed, body, out int unpacked));
            var repacked = new byte[4096];
            Assert.True(System.IO.Compression.BrotliEncoder.TryCompress(body.AsSpan(0, unpacked - 1), repacked, out int written));
            var file = new ByteWriter();
            file.Bytes(record.AsSpan(0, (int)kindAt));
            file.Byte(kind);
            file.Varint((ulong)written);
            file.Bytes(repacked.AsSpan(0, written));
            var bytes = file.Written.ToArray();
            bytes[7] = 2;
            ulong h = 0xCBF29CE484222325UL;
            // A 64-bit FNV-1a hash over all preceding bytes closes the record. It is computed
            // after the format byte is changed, since it covers that byte too, and it relies on
            // the multiplication wrapping around.
            foreach (byte b in bytes) h = (h ^ b) * 0x100000001B3UL;
            return [.. bytes, .. BitConverter.GetBytes(h)];
        }
    }

    /// <summary>Room for the whole record from the start, so only the recorder's own allocations count.</summary>
    private sealed class RoomySink : Blotwork.Engine.Platform.IRecordSink
    {
        /// <summary>
        /// 4 &lt;&lt; 20 is 4,194,304 bytes. A write beyond that throws instead of growing the
        /// array.
        /// </summary>
        private readonly byte[] _bytes = new byte[4 << 20];
        public long Length { get; private set; }
        public void Write(ReadOnlySpan<byte> bytes)
        {
            bytes.CopyTo(_bytes.AsSpan((int)Length));
            Length += bytes.Length;
        }
        /// <summary>
        /// Slicing an array by range makes a copy, so the caller gets bytes that later writes do
        /// not alter.
        /// </summary>
        public byte[] ReadBack(long length) => _bytes[..(int)length];
    }

    private sealed class Listener(List<InputEvent> into) : IInputRecorder
    {
        public void Frame(double realSeconds, IReadOnlyList<InputEvent> input) => into.AddRange(input);
    }
}
