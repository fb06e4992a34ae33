namespace Blotwork.Desktop.Tests.Window;

/// <summary>
/// What a test needs from the machine, asked when the tests are found: a test whose needs are missing is reported as
/// skipped, with the reason, in the run's summary (and CI fails on any skip).
/// </summary>
internal static class TestNeeds
{
    public const string DejaVuRegular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Why a test on a virtual display, driven by <paramref name="tools"/>, cannot run here; null when it can.</summary>
    public static string? Display(string[] tools)
    {
        var missing = new[] { "Xvfb" }.Concat(tools).Where(program => !OnPath(program)).ToList();
        return missing.Count == 0 ? null : $"needs {string.Join(" and ", missing)} on the PATH (apt-get install xvfb xdotool)";
    }

    /// <summary>Why a test that draws with the fonts CI installs cannot run here; null when it can.</summary>
    public static string? Fonts() =>
        File.Exists(DejaVuRegular) && File.Exists(DejaVuBold) && OnPath("fc-match")
            ? null
            : "needs DejaVu Sans and fontconfig (apt-get install fonts-dejavu-core fontconfig)";

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
