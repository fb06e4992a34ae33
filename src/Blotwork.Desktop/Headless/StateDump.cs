/*
 * Creates or overwrites a file with a snapshot of the runtime, streaming it section by section
 * through one JSON writer. The path overload prepares the folder and the file, then hands the open
 * stream to the private overload, which fixes the order of the sections. Sections are written
 * straight to the output, so a failure midway can leave an incomplete file.
 */
using System.Text.Json;
using Blotwork.Desktop.Cli;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.Session;

namespace Blotwork.Desktop.Headless;

/// <summary>Writes the state of a run as one JSON object, for scripts and for reading what happened.</summary>
public static class StateDump
{
    /// <exception cref="UnusablePathException">The file cannot be written (the disk filled up, the folder went away).</exception>
    public static void Write(Runtime rt, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Disposed inside the try, so an IOException from the last flush, such as on a full
            // disk, is also reported as an unusable path.
            using var stream = File.Create(path);
            Write(rt, stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException($"--dump-state: cannot write {Path.GetFullPath(path)}: {ex.Message}");
        }
    }

    private static void Write(Runtime rt, Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frame", rt.Frame);
        w.WriteString("scene", rt.SceneName);
        w.WriteNumber("timeScale", rt.TimeScale);

        w.WriteStartObject("prefs");
        foreach (var (k, v) in rt.Services.Store.Snapshot()) w.WriteNumber(k, v);
        w.WriteEndObject();

        w.WritePropertyName("statics");
        // Values held as object are written by their runtime type, so a new type of value here
        // needs its own JsonSerializable entry in DumpJson.
        JsonSerializer.Serialize(w, GameInspector.Statics(rt), DumpJson.Default.SortedDictionaryStringObject);
        w.WritePropertyName("levels");
        JsonSerializer.Serialize(w, GameInspector.Levels(rt), DumpJson.Default.SortedDictionaryStringObject);

        w.WriteStartObject("labels");
        // Object names can repeat but JSON keys should not: of two labels on objects named
        // "Score", only the first reached is written.
        var seen = new HashSet<string>();
        // Every label of the scene, shown or hidden, so a dump also tells what a screen would say.
        var labels = new List<TextLabel>();
        foreach (var root in rt.Roots) root.GetAllInChildren(labels, includeInactive: true);
        foreach (var l in labels)
            if (seen.Add(l.Object.Name)) w.WriteString(l.Object.Name, l.Text);
        w.WriteEndObject();

        w.WriteStartArray("active");
        // Ordinal sorting keeps the order independent of culture and hierarchy; objects sharing a
        // name appear once.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var r in rt.Roots) CollectActive(r, names);
        foreach (var n in names) w.WriteStringValue(n);
        w.WriteEndArray();

        w.WritePropertyName("shape");
        JsonSerializer.Serialize(w, GameInspector.Shape(rt), DumpJson.Default.ShapeState);

        w.WriteStartArray("clips");
        foreach (var (frame, clip) in GameInspector.Clips(rt))
        {
            // A clip 3 at frame 120 becomes [120, 3].
            w.WriteStartArray();
            w.WriteNumberValue(frame);
            w.WriteNumberValue(clip);
            w.WriteEndArray();
        }
        w.WriteEndArray();

        w.WriteStartArray("log");
        if (rt.Services.Log.DroppedLines > 0) w.WriteStringValue($"({rt.Services.Log.DroppedLines} earlier lines are only in the log file)");
        foreach (var line in rt.Services.Log.Lines) w.WriteStringValue(line);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void CollectActive(GameObject o, SortedSet<string> into)
    {
        // Stops the whole branch: a child active in itself under an inactive parent is not listed.
        if (!o.ActiveSelf || o.IsRemoved) return;
        into.Add(o.Name);
        foreach (var c in o.Children) CollectActive(c, into);
    }
}
