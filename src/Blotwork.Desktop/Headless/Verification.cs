using System.Globalization;
using Blotwork.Game.Replay;

namespace Blotwork.Desktop.Headless;

/// <summary>
/// The verdict of --verify on a record played to its end: what the run was and came to, and that every state check held.
/// It shows the record is a play of this game by its rules; not who played it, nor whether a bot did.
/// </summary>
public static class Verification
{
    /// <exception cref="RecordRefusedException">The record says it came to something other than what its play comes to.</exception>
    public static string Line(GameRun run)
    {
        var record = run.Options.Replay ?? throw new InvalidOperationException("no record was played");
        var played = RunSummary.Of(run.Runtime);
        if (record.Summary is { } claimed && claimed != played)
            throw new RecordRefusedException($"{run.Options.ReplayOrigin}: the record says it came to {Result(record, claimed)}; played by the game's rules it comes to {Result(record, played)}");
        long checks = (record.FrameCount > 0 ? (record.FrameCount - 1) / FrameCodec.CheckEvery : 0) + 1;
        var mode = record.Daily is { } daily ? $"daily {daily.DateText}" : "main game";
        return string.Create(CultureInfo.InvariantCulture,
            $"verified: {mode}, seed {record.Seed}, {record.FrameCount} frames, {Result(record, played)}; all {checks} state checks matched");
    }

    private static string Result(RunRecord record, RunSummary summary) => record.Daily is null
        ? FormattableString.Invariant($"best score {summary.Score}, level {summary.Levels}")
        : FormattableString.Invariant($"score {summary.Score}, {summary.Levels}/{Game.Daily.DailyCourse.LevelCount} levels");
}
