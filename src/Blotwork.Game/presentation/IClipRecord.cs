namespace Blotwork.Game.Presentation;

/// <summary>The clips the sound manager played, with their frames, oldest first: a runtime service for the dump and tests.</summary>
public interface IClipRecord
{
    IReadOnlyList<(long Frame, int Clip)> Played { get; }

    void Add(long frame, int clip);
}
