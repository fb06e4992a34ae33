/*
 * Reads a script of timed input into a list of events ordered by frame. Load reads the file, cuts
 * it into lines and hands them to Parse with the path as the name for error messages. Parse drops
 * comments and blank lines and gives the words of each remaining line to ParseLine, which returns
 * one event or throws. One bad line therefore rejects the whole script.
 */
using System.Globalization;
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Platform.Files;

namespace Blotwork.Desktop.Cli;

/// <summary>
/// Scripted input, one event a line: "F tap [X Y]", "F press NAME", "F slider NAME VALUE", "F pause", "F resume";
/// F is the frame number, X and Y a reference-screen point; "#" starts a comment.
/// </summary>
public static class InputScript
{
    /// <summary>Where a bare "tap" lands: the open play area between the shape and the launcher.</summary>
    public static readonly Vector2 DefaultTapPoint = new(300f, 640f);

    public static IReadOnlyList<ScriptedEvent> Load(string path)
    {
        string text;
        // The missing-file exceptions derive from IOException, so their catch must come first: a
        // missing file is a wrong argument, any other read failure an unusable path.
        try { text = BoundedTextFile.Read(path); }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new UsageException($"--input: cannot read {path}: {ex.Message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException($"--input: cannot read {path}: {ex.Message}");
        }
        var lines = new List<string>();
        using var reader = new StringReader(text);
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine()) lines.Add(line);
        return Parse(lines, path);
    }

    /// <summary>
    /// Source is only a label; errors read "source:3", counted from 1 with blank and comment lines
    /// included.
    /// </summary>
    public static IReadOnlyList<ScriptedEvent> Parse(IReadOnlyList<string> lines, string source)
    {
        var events = new List<ScriptedEvent>();
        for (int i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            // Cuts at the first "#" anywhere, so a control name cannot contain one.
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            // A null separator splits on any white space: "12 tap 300 640 # top" gives four parts.
            var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            events.Add(ParseLine(parts, $"{source}:{i + 1}"));
        }
        // Stable: events of one frame keep the order of their lines.
        return events.OrderBy(e => e.Frame).ToList();
    }

    /// <summary>
    /// Expects at least one word, which Parse ensures by skipping empty lines.
    /// </summary>
    private static ScriptedEvent ParseLine(string[] p, string where)
    {
        if (!long.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw new UsageException($"{where}: the line must start with a frame number, not {Quoted.Text(p[0])}");
        if (p.Length < 2) throw new UsageException($"{where}: an event is missing after the frame number");
        // Order matters: the guarded arms take the right word counts, and the unguarded arm after
        // them catches the rest. "5 tap 10" has three words, so it reaches the tap error.
        InputEvent e = p[1] switch
        {
            "tap" when p.Length == 2 => new InputEvent.Tap(DefaultTapPoint),
            "tap" when p.Length == 4 => new InputEvent.Tap(new Vector2(Number(p[2], where), Number(p[3], where))),
            "tap" => throw new UsageException($"{where}: tap takes no arguments or a point X Y"),
            "press" when p.Length == 3 => new InputEvent.Press(p[2]),
            "press" => throw new UsageException($"{where}: press takes one control name"),
            "slider" when p.Length == 4 => new InputEvent.Slide(p[2], Number(p[3], where)),
            "slider" => throw new UsageException($"{where}: slider takes a name and a value"),
            "pause" when p.Length == 2 => new InputEvent.Pause(true),
            "resume" when p.Length == 2 => new InputEvent.Pause(false),
            "pause" or "resume" => throw new UsageException($"{where}: {p[1]} takes no arguments"),
            _ => throw new UsageException($"{where}: unknown event {Quoted.Text(p[1])} (tap, press, slider, pause, resume)"),
        };
        // The edges themselves are allowed. Slider values have no such limit here.
        if (e is InputEvent.Tap { Point: var pt } && (pt.X < 0 || pt.Y < 0 || pt.X > ReferenceScreen.Width || pt.Y > ReferenceScreen.Height))
            throw new UsageException($"{where}: tap point {pt.X} {pt.Y} lies outside the {ReferenceScreen.Width} x {ReferenceScreen.Height} screen");
        return new ScriptedEvent(frame, e);
    }

    /// <summary>
    /// Takes signs, decimals and exponents with a point in every locale: "1e3" is 1000. The finite
    /// test refuses "NaN" and values that overflow to infinity, such as "1e40".
    /// </summary>
    private static float Number(string s, string where) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new UsageException($"{where}: {Quoted.Text(s)} is not a number");
}
