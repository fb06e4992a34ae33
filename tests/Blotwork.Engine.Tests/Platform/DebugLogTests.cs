using Blotwork.Engine.Platform;

namespace Blotwork.Engine.Tests.Platform;

public sealed class DebugLogTests
{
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
            using (var log = new DebugLog(path))
            {
                for (int i = 0; i < written; i++) log.Write($"line {i}");

                Assert.InRange(log.Lines.Count, Math.Min(written, DebugLog.KeptLines * 3 / 4), DebugLog.KeptLines);
                Assert.Equal(written, log.DroppedLines + log.Lines.Count);
                Assert.Equal($"line {log.DroppedLines}", log.Lines[0]);
                Assert.Equal($"line {written - 1}", log.Lines[^1]);
            }
            Assert.Equal(written, File.ReadLines(path).Count());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
