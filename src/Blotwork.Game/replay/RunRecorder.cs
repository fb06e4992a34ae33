using Blotwork.Engine.Core;
using Blotwork.Engine.Input;

namespace Blotwork.Game.Replay;

/// <summary>
/// Records a run as it goes: each frame's length and input, and a state check every few seconds. Written into one buffer that
/// doubles when full, so an ordinary frame allocates nothing.
/// </summary>
public sealed class RunRecorder : IInputRecorder
{
    private readonly Runtime _rt;
    private readonly RunStart _start;
    private readonly ByteWriter _frames;
    private readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    private double _previousLength = double.NaN;

    /// <summary>Starts recording <paramref name="rt"/> from its next frame; it must not have run one yet.</summary>
    /// <param name="capacity">Bytes the record has room for before its buffer first grows: about ten minutes of ordinary play.</param>
    public RunRecorder(Runtime rt, RunStart start, int capacity = 128 * 1024)
    {
        _frames = new ByteWriter(capacity);
        _rt = rt;
        _start = start;
        rt.Recorder = this;
    }

    public long FrameCount { get; private set; }

    public void Frame(double realSeconds, IReadOnlyList<InputEvent> input)
    {
        if (FrameCodec.CheckBefore(FrameCount)) _frames.UInt64(StateCheck.Of(_rt));
        FrameCodec.WriteLength(_frames, realSeconds, ref _previousLength);
        FrameCodec.WriteEvents(_frames, input, _names);
        FrameCount++;
    }

    /// <summary>The record of the run so far; recording goes on.</summary>
    public RunRecord Record() => new()
    {
        GameVersion = GameVersion.Text,
        Seed = _start.Seed,
        Language = _start.Language,
        Online = _start.Online,
        AdsFill = _start.AdsFill,
        Watchable = _start.Watchable,
        StartingStore = _start.Store,
        FrameCount = FrameCount,
        Frames = _frames.Written.ToArray(),
        EndCheck = StateCheck.Of(_rt),
    };
}
