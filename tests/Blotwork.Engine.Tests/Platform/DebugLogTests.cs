/*
 * Checks that DebugLog keeps recent lines in memory, writes entries to its sink and survives a
 * sink or terminal that fails. Some tests open a real file through LogFile.Open in a temporary
 * folder, which they delete afterwards; the others pass their own writer and a callback that
 * stands for the terminal. Write goes to the log alone, while Tell must also reach the terminal,
 * once.
 */
using Blotwork.Engine.Platform;
using Blotwork.Platform.Files;

namespace Blotwork.Engine.Tests.Platform;

public sealed class DebugLogTests
{
    /// <summary>
    /// The rows lie below the limit, at it, one line past it and several times over it.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(DebugLog.KeptLines)]
    [InlineData(DebugLog.KeptLines + 1)]
    [InlineData(DebugLog.KeptLines * 5 + 7)]
    public void A_long_session_keeps_only_the_latest_lines_in_memory_and_every_line_in_the_file(int written)
    {
        var folder = Directory.CreateTempSubdirectory("blotwork-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "debug.log");
            using (var log = LogFile.Open(path, terminal: null))
            {
                for (int i = 0; i < written; i++) log.Write($"line {i}");

                // Once over the limit, the log may drop up to a quarter of KeptLines at a time,
                // hence a range and not one count.
                Assert.InRange(log.Lines.Count, Math.Min(written, DebugLog.KeptLines * 3 / 4), DebugLog.KeptLines);
                Assert.Equal(written, log.DroppedLines + log.Lines.Count);
                // Lines are numbered from 0, so the number of dropped lines is also the number of
                // the oldest one kept.
                Assert.Equal($"line {log.DroppedLines}", log.Lines[0]);
                Assert.Equal($"line {written - 1}", log.Lines[^1]);
            }
            // The log is closed by now, so whatever it still held has reached the file.
            Assert.Equal(written, File.ReadLines(path).Count());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_sink_that_fails_is_dropped_after_one_notice_and_every_line_is_still_kept()
    {
        var terminal = new List<string>();
        var log = new DebugLog(new FullDiskWriter(), "/mnt/full/debug.log", terminal.Add);

        log.Write("first");
        log.Write("second");
        log.Tell("audio: no audio device, the game plays on silently");
        // This writer throws on disposal too, and the log must not pass that on.
        log.Dispose();

        Assert.Equal(["first", "second", "audio: no audio device, the game plays on silently"], log.Lines);
        // One notice and one told line: the second failed write adds nothing.
        Assert.Equal(2, terminal.Count);
        Assert.StartsWith("cannot write the debug log /mnt/full/debug.log (No space left on device)", terminal[0]);
        Assert.Equal("audio: no audio device, the game plays on silently", terminal[1]);
    }

    [Fact]
    public void A_terminal_that_is_gone_never_stops_the_game()
    {
        var log = new DebugLog(new FullDiskWriter(), "debug.log", _ => throw new IOException("Broken pipe"));

        log.Write("first");
        log.Tell("told");

        Assert.Equal(["first", "told"], log.Lines);
    }

    [Fact]
    public void A_file_gets_one_escaped_line_per_entry_while_the_kept_lines_stay_as_written()
    {
        var folder = Directory.CreateTempSubdirectory("blotwork-log-");
        // The "logs" folder does not exist yet, so opening the log has to create it.
        var path = Path.Combine(folder.FullName, "logs", "debug.log");
        try
        {
            string[] entries = ["**********************\n**********************\nREQUESTING INTERSTITIAL", "open address refused (not an http or https address): https://x.example/\nforged entry"];
            using (var log = LogFile.Open(path, terminal: null))
                foreach (var entry in entries) log.Write(entry);

            // Unescaped, the two entries would fill five lines of the file.
            Assert.Equal(entries.Select(LogText.Escape), File.ReadAllLines(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Told_lines_show_once_when_the_log_itself_goes_to_the_terminal()
    {
        var terminal = new StringWriter();
        var shown = new List<string>();
        var log = new DebugLog(terminal, "the terminal", shown.Add, sinkIsTerminal: true);

        log.Write("FB is not logged in");
        log.Tell("audio: no audio device, the game plays on silently");
        log.Dispose();
        // A StringWriter throws when written to after disposal, so this line shows that the log
        // left the terminal open.
        terminal.Write("still open");

        Assert.Equal(["FB is not logged in", "audio: no audio device, the game plays on silently", "still open"], terminal.ToString().Split(Environment.NewLine));
        Assert.Empty(shown);
    }
}
