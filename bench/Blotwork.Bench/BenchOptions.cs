using System.Globalization;

namespace Blotwork.Bench;

/// <summary>The few options the hand-run bench modes take: "--name value", with a fallback when absent or unreadable.</summary>
internal static class BenchOptions
{
    public static double Number(string[] args, string name, double fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
