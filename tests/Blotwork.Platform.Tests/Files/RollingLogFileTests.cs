/*
 * Writes numbered lines through LogFile with a bound of 4096 bytes, then reads back the log and
 * the earlier file that RollingLogFile.EarlierPath names. The log is closed before the disk is
 * examined. Together the two files must read as one unbroken run ending at the newest line.
 */
using Blotwork.Platform.Files;

namespace Blotwork.Platform.Tests.Files;

/// <summary>The debug log's file holds the latest lines and never much more than twice its bound, however long the game writes.</summary>
public sealed class RollingLogFileTests : IDisposable
{
    private const long Limit = 4096;

    private readonly string _folder = Directory.CreateTempSubdirectory("blotwork-rolling-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string LogPath => Path.Combine(_folder, "debug.log");

    [Theory]
    [InlineData(10)]
    [InlineData(300)]
    [InlineData(5000)]
    public void The_two_files_hold_the_latest_lines_in_order_within_twice_the_bound(int lines)
    {
        // With a one-byte line end, 10 lines take 230 bytes and fit one file, 300 take 7390 and
        // need both, and 5000 take 128890, so old lines must be dropped.
        using (var log = LogFile.Open(LogPath, terminal: null, Limit))
            for (int i = 0; i < lines; i++) log.Write($"step failed in frame {i}");

        var earlier = RollingLogFile.EarlierPath(LogPath);
        var kept = (File.Exists(earlier) ? File.ReadAllLines(earlier) : []).Concat(File.ReadAllLines(LogPath)).ToList();
        Assert.InRange(new FileInfo(LogPath).Length, 1, Limit);
        Assert.True(!File.Exists(earlier) || new FileInfo(earlier).Length <= Limit);
        Assert.Equal($"step failed in frame {lines - 1}", kept[^1]);
        // How many lines survive depends on where the file rolled, so the first number is read
        // from the file; counting up from it shows any gap, repeat or swap.
        var first = int.Parse(kept[0]["step failed in frame ".Length..]);
        Assert.Equal(Enumerable.Range(first, lines - first).Select(i => $"step failed in frame {i}"), kept);
    }

    [Fact]
    public void A_file_already_full_from_earlier_runs_is_set_aside_at_the_start()
    {
        // One byte over the bound with its newline; the length checked below shows the old content
        // was set aside whole.
        File.WriteAllText(LogPath, new string('x', (int)Limit) + "\n");

        using (var log = LogFile.Open(LogPath, terminal: null, Limit))
            log.Write("window: first frame shown 180 ms after start");

        Assert.Equal(["window: first frame shown 180 ms after start"], File.ReadAllLines(LogPath));
        Assert.Equal(Limit + 1, new FileInfo(RollingLogFile.EarlierPath(LogPath)).Length);
    }

    [Fact]
    public void A_log_sent_to_a_device_is_written_as_it_comes()
    {
        // About 24 KB, far past the bound, yet a device must not be renamed as a full file would
        // be.
        using (var log = LogFile.Open("/dev/null", terminal: null, Limit))
            for (int i = 0; i < 1000; i++) log.Write($"step failed in frame {i}");

        Assert.False(File.Exists("/dev/null.1"));
        Assert.True(File.Exists("/dev/null"));
    }
}
