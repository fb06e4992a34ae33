/*
 * Flattens the reports of all given summaries into one Markdown table, in the order they come,
 * with Time choosing a unit for each mean.
 */
using BenchmarkDotNet.Reports;

namespace Blotwork.Bench;

/// <summary>The BenchmarkDotNet results as the performance page shows them: one row per benchmark, its mean and its bytes.</summary>
internal static class FrameCostTable
{
    public static string Of(IEnumerable<Summary> summaries)
    {
        var rows = new List<string> { "| benchmark | mean | allocated per operation |", "|---|---:|---:|" };
        foreach (var report in summaries.SelectMany(s => s.Reports))
        {
            // Without statistics there is no mean, and the row says "failed" instead of vanishing;
            // an unknown byte count becomes "?".
            var mean = report.ResultStatistics?.Mean;
            var bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase);
            var bench = report.BenchmarkCase;
            var name = $"{bench.Descriptor.Type.Name}.{bench.Descriptor.WorkloadMethod.Name}"
                + (bench.HasParameters ? $" {bench.Parameters.DisplayInfo}" : "");
            rows.Add($"| {name} | {(mean is null ? "failed" : Time(mean.Value))} | {(bytes is null ? "?" : $"{bytes} B")} |");
        }
        return string.Join("\n", rows) + "\n";
    }

    /// <summary>
    /// Takes nanoseconds, the unit of the statistics; the first matching bound wins, so 999 stays
    /// in ns and 12,340 becomes 12.34 µs.
    /// </summary>
    private static string Time(double nanoseconds) => nanoseconds switch
    {
        < 1_000 => $"{nanoseconds:F0} ns",
        < 1_000_000 => $"{nanoseconds / 1_000:F2} µs",
        _ => $"{nanoseconds / 1_000_000:F2} ms",
    };
}
