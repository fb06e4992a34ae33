/*
 * Collects frame times and sorts a copy for each percentile asked, which keeps Add cheap inside a
 * measuring loop.
 */
namespace Blotwork.Bench.Window;

/// <summary>Frame times in milliseconds and their summary.</summary>
internal sealed class Percentiles
{
    private readonly List<double> _millis = new(capacity: 8192);

    public int Count => _millis.Count;

    public void Add(double millis) => _millis.Add(millis);

    /// <summary>
    /// Takes a measured value without interpolation: with 150 samples, q 0.99 reads sorted index
    /// 148. No samples give NaN.
    /// </summary>
    public double At(double q)
    {
        if (_millis.Count == 0) return double.NaN;
        var sorted = _millis.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }

    public double Median => At(0.5);
    public double Max => _millis.Count == 0 ? double.NaN : _millis.Max();

    public int Over(double millis) => _millis.Count(m => m > millis);

    public string Summary() => $"median {Median:F2} ms, p99 {At(0.99):F2} ms, max {Max:F2} ms, {Over(1000.0 / 60.0)} over 16.7 ms, {Over(100.0 / 3.0)} over 33 ms";
}
