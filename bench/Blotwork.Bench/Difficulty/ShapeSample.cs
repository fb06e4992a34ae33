namespace Blotwork.Bench.Difficulty;

/// <summary>
/// One shape met for the first time in a trial: how long it took from coming in to its last face painted, the longest
/// stretch with a ball ready and no shot, and whether it was cleared without a loss.
/// </summary>
internal sealed record ShapeSample(string Bot, int Level, int Seed, int Position, double Seconds, double LongestWait, bool Cleared);
