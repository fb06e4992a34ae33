/*
 * Checks that RunRecorder is cheap enough to run each frame and that a recorded run replays
 * without loss. The second test sends frames through the recorder, RecordFile.Write and Read, and
 * a RecordPlayer on a fresh harness. A Listener set as that runtime's recorder then shows which
 * events reached each step.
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
        var recorder = new RunRecorder(game.Runtime, Start);
        InputEvent[] input = [new InputEvent.Tap(new Vector2(300, 600)), new InputEvent.Press("Levels.TouchTo_NxtShape"), new InputEvent.Slide("Music", 0.5f), new InputEvent.Pause(true)];
        // Warm-up frames make the control names known and let first-time work happen before the
        // measurement starts.
        for (int i = 0; i < 10; i++) recorder.Frame(1.0 / 60.0, input);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The lengths run from 0.016 to 0.017499 seconds in 1500 different values, so the recorder
        // cannot get by on one repeated length.
        for (int i = 0; i < 2000; i++) recorder.Frame((16_000 + i % 1500) / 1e6, input);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The buffer doubles a few times over 2 000 frames of dense input; nothing else may allocate.
        Assert.True(allocated < 200_000, $"{allocated} bytes for 2 000 frames");
        // The 10 warm-up frames count as well: 10 + 2000 = 2010.
        Assert.Equal(2010, recorder.FrameCount);
    }

    [Fact]
    public void Every_frame_length_and_event_comes_back_exactly()
    {
        var game = new PlayHarness();
        var recorder = new RunRecorder(game.Runtime, Start);
        // Mixes repeated lengths, zero, and values such as 1/3 that are not whole microseconds, to
        // catch any rounding in the file format.
        double[] lengths = [1.0 / 60.0, 1.0 / 60.0, 0.016667, 0.1, 0.033999, 1.0 / 3.0, 0, 0.016667, 1.0 / 60.0];
        InputEvent[][] input =
        [
            [], [new InputEvent.Tap(new Vector2(300.25f, 600.5f))], [new InputEvent.PointerDown(new Vector2(1, 2)), new InputEvent.PointerUp(new Vector2(-40, 1100))],
            [new InputEvent.Back()], [new InputEvent.Press("Shoot.ShootNow"), new InputEvent.Press("Shoot.ShootNow")], [new InputEvent.Slide("Music", float.Epsilon)],
            [new InputEvent.Pause(true)], [new InputEvent.Pause(false), new InputEvent.Press("Ünïcode name")],
            [new InputEvent.Focus(FocusMove.Next), new InputEvent.Focus(FocusMove.Left), new InputEvent.Confirm(new Vector2(300, 640)), new InputEvent.PointerMoved()],
        ];
        for (int i = 0; i < lengths.Length; i++) recorder.Frame(lengths[i], input[i]);
        var record = RecordFile.Read(RecordFile.Write(recorder.Record()));

        var replayed = new PlayHarness();
        var player = new RecordPlayer(replayed.Runtime, record);
        var queued = new List<InputEvent>();
        // Stands where a recorder would, so it hears the input the step really received.
        replayed.Runtime.Recorder = new Listener(queued);
        for (int i = 0; i < lengths.Length; i++)
        {
            double seconds = player.Next();
            // Compares the bits, since even the smallest drift in a length would make a replay
            // differ from its run.
            Assert.Equal(BitConverter.DoubleToUInt64Bits(lengths[i]), BitConverter.DoubleToUInt64Bits(seconds));
            // The listener only appends, so the list is emptied before each step to hold that
            // frame's events alone.
            queued.Clear();
            replayed.Runtime.Step(seconds);
            Assert.Equal(input[i], queued);
        }
        Assert.True(player.Done);
    }

    private sealed class Listener(List<InputEvent> into) : IInputRecorder
    {
        public void Frame(double realSeconds, IReadOnlyList<InputEvent> input) => into.AddRange(input);
    }
}
