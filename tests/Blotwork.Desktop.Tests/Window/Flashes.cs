using System.Globalization;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// Flashes in a run of frames' mean luminance, as accessibility guidelines count them: a flash is a pair of opposing changes
/// of a tenth of full white or more, the darker side below 0.8; no more than three may fall in any one second.
/// </summary>
internal static class Flashes
{
    public const double Change = 0.1, DarkerBelow = 0.8;
    public const int Most = 3;

    /// <summary>The most flashes in any one second: half the changes of brightness that fall in it.</summary>
    public static int MostInOneSecond(IReadOnlyList<(double Seconds, double Luminance)> frames)
    {
        var changes = Changes(frames);
        int most = 0;
        for (int first = 0, last = 0; last < changes.Count; last++)
        {
            while (changes[last] - changes[first] >= 1.0) first++;
            most = Math.Max(most, (last - first + 1) / 2);
        }
        return most;
    }

    /// <summary>
    /// When each change of brightness ends: a rise or fall of at least <see cref="Change"/> from one turning point to the next,
    /// a turn counting once the picture has gone back that far, so flicker smaller than a change is no turn.
    /// </summary>
    public static List<double> Changes(IReadOnlyList<(double Seconds, double Luminance)> frames)
    {
        var ends = new List<double>();
        if (frames.Count == 0) return ends;
        double low = frames[0].Luminance, high = low, pivot = low, extreme = low, extremeAt = frames[0].Seconds;
        int direction = 0;
        void Ended()
        {
            if (Math.Min(pivot, extreme) < DarkerBelow) ends.Add(extremeAt);
        }
        foreach (var (seconds, luminance) in frames)
        {
            if (direction == 0)
            {
                low = Math.Min(low, luminance);
                high = Math.Max(high, luminance);
                if (luminance - low >= Change) (direction, pivot) = (1, low);
                else if (high - luminance >= Change) (direction, pivot) = (-1, high);
                else continue;
                (extreme, extremeAt) = (luminance, seconds);
                continue;
            }
            if ((luminance - extreme) * direction > 0)
            {
                (extreme, extremeAt) = (luminance, seconds);
                continue;
            }
            if (Math.Abs(extreme - luminance) < Change) continue;
            Ended();
            (pivot, extreme, extremeAt, direction) = (extreme, luminance, seconds, -direction);
        }
        if (direction != 0) Ended();
        return ends;
    }

    /// <summary>The lines the game writes with --brightness.</summary>
    public static List<(double Seconds, double Luminance)> Read(string path) =>
        File.ReadLines(path).Select(line => line.Split(' '))
            .Select(p => (double.Parse(p[0], CultureInfo.InvariantCulture), double.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
}
