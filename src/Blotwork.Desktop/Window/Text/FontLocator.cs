/*
 * Builds the ordered list of faces for drawing text by asking the fontconfig command-line tools
 * for candidate files and testing each for sample characters. FindFaces takes one Latin and
 * Cyrillic face, adds Chinese and Japanese ones, and turns to fixed file paths only if nothing was
 * accepted. Ask runs the tool and parses its output for both Match and List. List order is
 * preference order, so reordering the steps changes which face draws a shared character.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Blotwork.Desktop.Window.Text;

/// <summary>
/// Finds the faces the interface text is drawn with, through fontconfig: a bold sans for Latin and Cyrillic first,
/// then faces for Chinese and Japanese. Each character is drawn with the first face that has it.
/// </summary>
public static class FontLocator
{
    // Characters a face must have to serve its script.
    private const int CyrillicZhe = 0x0416;
    private const int HanMiddle = 0x4E2D;
    private const int HiraganaA = 0x3042;

    private static readonly string[] LatinPatterns = { "DejaVu Sans:bold", "sans-serif:bold:lang=ru", "sans-serif:lang=en" };
    private static readonly string[] CjkPatterns = { "sans-serif:lang=zh-cn", "sans-serif:lang=ja" };

    /// <summary>Where fontconfig is missing (Windows, some macOS setups).</summary>
    private static readonly string[] WellKnownFiles =
    {
        @"C:\Windows\Fonts\arialbd.ttf", @"C:\Windows\Fonts\msyh.ttc", @"C:\Windows\Fonts\msgothic.ttc",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/Hiragino Sans GB.ttc",
    };

    public static IReadOnlyList<FontFace> FindFaces()
    {
        var faces = new List<FontFace>();
        var seen = new HashSet<string>();
        // Accepts a face that has all the required characters. The name is recorded before that
        // test, so a face that comes up again is skipped whether or not it was accepted.
        void Consider(FontFace? face, params int[] mustHave)
        {
            if (face is null || !seen.Add(face.Name)) return;
            if (mustHave.All(face.HasGlyph)) faces.Add(face);
        }

        foreach (var pattern in LatinPatterns)
        {
            // One Latin face is enough; the later patterns are tried only while none has passed.
            if (faces.Count > 0) break;
            // fc-match answers with its closest font even when nothing fits the pattern, hence the
            // check for real characters.
            foreach (var (file, index) in Match(pattern)) Consider(FontFace.Load(file, index), 'A', CyrillicZhe);
        }
        foreach (var pattern in CjkPatterns)
            foreach (var (file, index) in Match(pattern)) Consider(FontFace.Load(file, index), HanMiddle);
        // Searches more widely only if no accepted face, the Chinese ones included, already has
        // hiragana.
        if (!faces.Any(f => f.HasGlyph(HiraganaA)))
            foreach (var (file, index) in List(":lang=ja")) Consider(FontFace.Load(file, index), HiraganaA);

        if (faces.Count == 0)
            foreach (var file in WellKnownFiles)
                if (File.Exists(file)) Consider(FontFace.Load(file), 'A');
        return faces;
    }

    private static IEnumerable<(string File, int Index)> Match(string pattern) => Ask("fc-match", pattern, limit: 1);

    private static IEnumerable<(string File, int Index)> List(string pattern) => Ask("fc-list", pattern, limit: 8);

    private static IEnumerable<(string File, int Index)> Ask(string tool, string pattern, int limit)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        // Prints one "file|index" line per font; fontconfig itself expands the escaped newline.
        start.ArgumentList.Add("%{file}|%{index}\\n");
        start.ArgumentList.Add(pattern);
        string output;
        try
        {
            // Throws Win32Exception when the tool is not installed, which yields no results and
            // lets FindFaces go on to its next source.
            using var process = Process.Start(start);
            if (process is null) yield break;
            output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) { process.Kill(); yield break; }
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            yield break;
        }
        int given = 0;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Splits at the last bar, so a path that contains one stays whole: "/f/a|b.ttc|2"
            // gives "/f/a|b.ttc" and 2.
            var bar = line.LastIndexOf('|');
            if (bar <= 0 || !int.TryParse(line[(bar + 1)..], out var index)) continue;
            var file = line[..bar];
            if (!IsSfntFile(file)) continue;
            yield return (file, index);
            // Only returned files count towards the limit, not skipped lines.
            if (++given == limit) yield break;
        }
    }

    /// <summary>
    /// Keeps to extensions of the formats FontFace can parse, ignoring case, so bitmap and Type 1
    /// fonts are dropped before loading.
    /// </summary>
    private static bool IsSfntFile(string file) =>
        Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc" or ".otc";
}
