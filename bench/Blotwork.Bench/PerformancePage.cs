using System.Globalization;
using System.Text;

namespace Blotwork.Bench;

/// <summary>
/// docs/performance.md holds one "## " section per measured thing. A bench run from the repository's root rewrites its own
/// section with what it printed, the command, the date and the machine's load, and leaves the other sections alone, so a
/// figure on the page is always the latest run of the command beside it.
/// </summary>
internal sealed class PerformancePage : IDisposable
{
    public const string Page = "docs/performance.md";

    private readonly string _title, _command, _loadBefore;
    private readonly TextWriter _console;
    private readonly StringWriter _printed = new();
    private readonly DateTime _started = DateTime.UtcNow;

    /// <summary>Starts copying what the bench prints; the section is written when this is disposed.</summary>
    public PerformancePage(string title, string command)
    {
        _title = title;
        _command = command;
        _loadBefore = MachineLoad.Now();
        _console = Console.Out;
        Console.SetOut(new Tee(_console, _printed));
    }

    public void Dispose()
    {
        Console.SetOut(_console);
        Write(_title, _command, _loadBefore, _started, "```\n" + Shortened(_printed.ToString().TrimEnd()) + "\n```\n");
    }

    /// <summary>
    /// For the measuring scripts: the lines on standard input become the section, with the script's command and the load
    /// it measured from. performance-section TITLE COMMAND LOAD_BEFORE
    /// </summary>
    public static int FromInput(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("performance-section: give the section's title, the command and the load it started at");
            return 2;
        }
        var started = DateTime.UtcNow;
        Write(args[0], args[1], args[2], started, "```\n" + Shortened(Console.In.ReadToEnd().TrimEnd()) + "\n```\n");
        return 0;
    }

    /// <summary>A long run's output with its first and last lines only, so the page stays readable.</summary>
    private static string Shortened(string printed, int keep = 20)
    {
        var lines = printed.Split('\n');
        if (lines.Length <= 2 * keep + 1) return printed;
        return string.Join("\n", lines.Take(keep).Append($"... {lines.Length - 2 * keep} lines ...").Concat(lines.TakeLast(keep)));
    }

    /// <summary>Rewrites the section of that title with <paramref name="body"/>, when run from the repository's root.</summary>
    public static void Write(string title, string command, string loadBefore, DateTime started, string body)
    {
        if (!Directory.Exists("docs")) return;
        var section = new StringBuilder()
            .Append("## ").AppendLine(title).AppendLine()
            .Append('`').Append(command).Append("`, ")
            .Append(started.ToString("d MMMM yyyy, HH:mm", CultureInfo.InvariantCulture))
            .Append(" UTC, ").Append(Environment.ProcessorCount).Append(" cores, load ").Append(loadBefore)
            .Append(" before and ").Append(MachineLoad.Now()).AppendLine(" after:").AppendLine()
            .Append(body).ToString();
        File.WriteAllText(Page, Replace(File.Exists(Page) ? File.ReadAllText(Page) : "# Performance\n", title, section));
        Console.WriteLine($"written to {Page}, section \"{title}\"");
    }

    /// <summary>The page with the section of that title replaced, or added at the end when it has none.</summary>
    public static string Replace(string page, string title, string section)
    {
        var lines = page.Replace("\r\n", "\n").Split('\n').ToList();
        int start = lines.IndexOf("## " + title);
        if (start < 0) return page.TrimEnd() + "\n\n" + section;
        int end = lines.FindIndex(start + 1, l => l.StartsWith("## ", StringComparison.Ordinal));
        if (end < 0) end = lines.Count;
        var before = string.Join("\n", lines.Take(start));
        var after = string.Join("\n", lines.Skip(end));
        return before + "\n" + section + (after.Length > 0 ? "\n" + after : "");
    }

    /// <summary>Writes to the console and keeps a copy.</summary>
    private sealed class Tee(TextWriter console, TextWriter copy) : TextWriter
    {
        public override Encoding Encoding => console.Encoding;
        public override void Write(char value) { console.Write(value); copy.Write(value); }
        public override void Write(string? value) { console.Write(value); copy.Write(value); }
        public override void WriteLine(string? value) { console.WriteLine(value); copy.WriteLine(value); }
        public override void Flush() => console.Flush();
    }
}
