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
        for (int i = 0; i < 10; i++) recorder.Frame(1.0 / 60.0, input);

        long before = GC.GetAllocatedBytesForCurrentThread();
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
        for (int i = 0; i < 200_000; i++) recorder.Frame((16_000 + i % 1500) / 1e6, input);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Over 2 MB of frames: written block by block, each packed through one buffer kept for the run (the sink has room for all).
        Assert.True(sink.Length > 20_000, $"only {sink.Length} bytes written out");
        Assert.True(allocated < 200_000, $"{allocated} bytes allocated recording 200 000 frames");
        var record = RecordFile.Read(recorder.Snapshot()());
        Assert.Equal(200_000, record.FrameCount);
        Assert.True(record.Blocks.Count > 10, $"{record.Blocks.Count} blocks");
    }

    [Fact]
    public void Every_frame_length_and_event_comes_back_exactly()
    {
        var game = new PlayHarness();
        var recorder = new RunRecorder(game.Runtime, Start, new MemoryRecordSink());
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
        replayed.Runtime.Recorder = new Listener(queued);
        for (int i = 0; i < lengths.Length; i++)
        {
            double seconds = player.Next();
            Assert.Equal(BitConverter.DoubleToUInt64Bits(lengths[i]), BitConverter.DoubleToUInt64Bits(seconds));
            queued.Clear();
            replayed.Runtime.Step(seconds);
            Assert.Equal(input[i], queued);
        }
        Assert.True(player.Done);
    }

    /// <summary>Room for the whole record from the start, so only the recorder's own allocations count.</summary>
    private sealed class RoomySink : Blotwork.Engine.Platform.IRecordSink
    {
        private readonly byte[] _bytes = new byte[4 << 20];
        public long Length { get; private set; }
        public void Write(ReadOnlySpan<byte> bytes)
        {
            bytes.CopyTo(_bytes.AsSpan((int)Length));
            Length += bytes.Length;
        }
        public byte[] ReadBack(long length) => _bytes[..(int)length];
    }

    private sealed class Listener(List<InputEvent> into) : IInputRecorder
    {
        public void Frame(double realSeconds, IReadOnlyList<InputEvent> input) => into.AddRange(input);
    }
}
