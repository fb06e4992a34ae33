namespace Blotwork.Game.Session;

/// <summary>
/// One shape met for the first time in a level trial: when it came in and was settled (game time), how long it took from
/// coming in to its last face painted, the longest stretch with a ball ready and no shot, and whether it was cleared
/// without a loss.
/// </summary>
public sealed record ShapeSample(string Bot, int Level, int Seed, int Position, double Start, double Seconds, double LongestWait, bool Cleared);
