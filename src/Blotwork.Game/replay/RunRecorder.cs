using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Platform;
using Blotwork.Game.State;

namespace Blotwork.Game.Replay;

/// <summary>
/// Records a run as it goes: each frame's length and input, and a state check every few seconds, gathered in a buffer that
/// is packed and written out as a block whenever it holds <see cref="BlockBytes"/>, so a run of any length keeps no more
/// than that in memory and an ordinary frame allocates nothing. It hears the moments a watch starts from (<see cref="IRunMoments"/>).
/// </summary>
public sealed class RunRecorder : IInputRecorder, IRunMoments
{
    /// <summary>Frames gathered before they are packed and written: minutes of play in a window.</summary>
    public const int BlockBytes = 64 * 1024;

    private readonly Runtime _rt;
    private readonly IRecordSink _sink;
    private readonly RecordWriter _writer;
    private readonly ByteWriter _frames = new(BlockBytes + 4096);
    private readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    private double _previousLength = double.NaN;
    private int _framesInBlock;
    private bool _ended;

    private long _sessionStart;
    private bool _sessionPlayed;
    private long _levelStart;
    private long _runStart = -1;
    private int _bestAtRunStart;
    private (long Start, long End)? _bestRun;

    /// <summary>Starts recording <paramref name="rt"/> from its next frame into <paramref name="sink"/>; it must not have run one yet.</summary>
    public RunRecorder(Runtime rt, RunStart start, IRecordSink sink)
    {
        _rt = rt;
        _sink = sink;
        _writer = new RecordWriter(sink, start, GameVersion.Text);
        rt.Recorder = this;
        rt.Services.Set<IRunMoments>(this);
    }

    public long FrameCount { get; private set; }

    /// <summary>Bytes of the record written so far.</summary>
    public long Written => _writer.Written;

    /// <summary>The player wiped their progress: the best run kept from before is no longer theirs.</summary>
    public event Action? ProgressWiped;

    public void Frame(double realSeconds, IReadOnlyList<InputEvent> input)
    {
        if (_ended) throw new InvalidOperationException("the record has ended");
        if (FrameCodec.CheckBefore(FrameCount)) _frames.UInt64(StateCheck.Of(_rt));
        FrameCodec.WriteLength(_frames, realSeconds, ref _previousLength);
        FrameCodec.WriteEvents(_frames, input, _names);
        FrameCount++;
        _framesInBlock++;
        if (_frames.Length >= BlockBytes) WriteBlock();
    }

    // Each moment is heard during a frame's step, after the frame was recorded: FrameCount frames show its outcome.

    public void RunBegan()
    {
        if (!_sessionPlayed) _sessionStart = FrameCount;
        _sessionPlayed = true;
        _runStart = FrameCount;
        _bestAtRunStart = Best();
    }

    public void LevelBegan() => _levelStart = FrameCount;

    public void RunEnding(bool wipesProgress)
    {
        // The frame of the press already builds the next scene: the run's last frame to show is the one before.
        if (RaisedBest()) _bestRun = (_runStart, FrameCount - 1);
        _runStart = -1;
        if (!wipesProgress) return;
        _bestRun = null;
        _sessionStart = _levelStart = FrameCount;
        _sessionPlayed = false;
        ProgressWiped?.Invoke();
    }

    /// <summary>Where the session, the level being played and the best run of the session began, as things stand.</summary>
    public RunChapters Chapters()
    {
        var best = RaisedBest() ? (_runStart, FrameCount) : _bestRun;
        long session = Math.Min(_sessionStart, FrameCount);
        return new RunChapters(session, Math.Clamp(_levelStart, session, FrameCount), best?.Start, best?.End);
    }

    /// <summary>
    /// The record of the run so far, made whole by a function that may run on another thread (it reads the frames back from
    /// where they were written); recording goes on meanwhile.
    /// </summary>
    public Func<byte[]> Snapshot()
    {
        WriteBlock();
        long length = _writer.Written;
        var ending = _writer.Ending(FrameCount, StateCheck.Of(_rt), Chapters(), SlowestSpeed(), Summary());
        var sink = _sink;
        return () => [.. sink.ReadBack(length), .. ending];
    }

    /// <summary>Ends the record where the run is; nothing more is recorded.</summary>
    public RunChapters Finish()
    {
        WriteBlock();
        var chapters = Chapters();
        _writer.End(FrameCount, StateCheck.Of(_rt), chapters, SlowestSpeed(), Summary());
        _ended = true;
        _rt.Recorder = null;
        return chapters;
    }

    /// <summary>What the run has come to so far.</summary>
    public RunSummary Summary() => RunSummary.Of(_rt);

    private int SlowestSpeed() => Presentation.GameSpeed.PercentOf(_rt.SlowestGameSpeed);

    private void WriteBlock()
    {
        if (_framesInBlock == 0) return;
        _writer.Frames(_framesInBlock, _frames.Written);
        _frames.Clear();
        _framesInBlock = 0;
    }

    private bool RaisedBest() => _runStart >= 0 && Best() > _bestAtRunStart;

    private int Best() => _rt.Services.Store.GetInt(PrefKeys.HighScore_Tabrel);
}
