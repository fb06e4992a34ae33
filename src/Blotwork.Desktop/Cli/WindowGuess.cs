using System.Globalization;

namespace Blotwork.Desktop.Cli;

/// <summary>
/// A cheap look at the arguments before they are parsed: whether the run wants a window, and its samples. Opening the
/// window takes longer than anything else before the first frame, so it starts on this guess, hidden; the parsed command
/// line decides, and a wrong guess costs only the time it would have saved.
/// </summary>
public sealed record WindowGuess(int? Msaa)
{
    /// <summary>Null when the run looks headless or only asks for help.</summary>
    public static WindowGuess? Of(string[] args)
    {
        if (args.Contains("--headless") || CommandLine.AsksForHelp(args)) return null;
        int at = Array.LastIndexOf(args, "--msaa");
        if (at < 0 || at + 1 >= args.Length) return new WindowGuess((int?)null);
        return new WindowGuess(int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int samples) ? samples : null);
    }
}
