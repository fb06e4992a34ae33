using Blotwork.Engine.Core;

namespace Blotwork.Game.Replay;

/// <summary>
/// Plays a record into a runtime started as the recorded one was: before each frame it checks the state where the record
/// holds a check, queues the frame's input and gives the frame's length. A state that differs from the record's is refused.
/// </summary>
public sealed class RecordPlayer
{
    private readonly Runtime _rt;
    private readonly RunRecord _record;
    private readonly FrameCursor _frames;
    private readonly Action<Engine.Input.InputEvent> _queue;

    public RecordPlayer(Runtime rt, RunRecord record)
    {
        _rt = rt;
        _record = record;
        _frames = new FrameCursor(record.Blocks);
        _queue = rt.Queue;
    }

    public long Played => _frames.Frame;
    public long Length => _record.FrameCount;
    public bool Done => Played >= Length;

    /// <summary>Queues the next frame's input and returns its length.</summary>
    /// <exception cref="RecordRefusedException">The run went another way than the recorded one, or the record is damaged.</exception>
    public double Next()
    {
        if (Done) throw new InvalidOperationException("the record has no more frames");
        long frame = Played;
        double seconds = _frames.Next(_queue, out var check);
        if (check is { } expected && expected != StateCheck.Of(_rt)) throw Diverged(frame);
        return seconds;
    }

    /// <summary>After the last frame: whether the run ended as the recorded one did.</summary>
    /// <exception cref="RecordRefusedException">It did not.</exception>
    public void CheckEnd()
    {
        if (Done && StateCheck.Of(_rt) != _record.EndCheck) throw Diverged(Played);
    }

    private static RecordRefusedException Diverged(long frame) =>
        new($"the replay went another way than the recorded run by frame {frame} (its state check does not match)");
}
