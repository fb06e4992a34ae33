namespace Blotwork.Game.Replay;

/// <summary>A record that cannot be played: another game's file, another version's, a damaged or truncated one, or a replay that went another way.</summary>
public sealed class RecordRefusedException(string reason) : Exception(reason);
