namespace Blotwork.Game.State;

/// <summary>Every game clip played in a run, with its frame: a runtime service read by the state dump and tests.</summary>
public sealed class ClipLog
{
    private readonly List<(long Frame, int Clip)> _played = new();

    public IReadOnlyList<(long Frame, int Clip)> Played => _played;

    public void Add(long frame, int clip) => _played.Add((frame, clip));
}
