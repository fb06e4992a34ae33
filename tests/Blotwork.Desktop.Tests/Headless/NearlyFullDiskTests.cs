using Blotwork.Desktop.Cli;
using Blotwork.Desktop.Headless;
using Blotwork.Platform.Store;
using Xunit.Abstractions;

namespace Blotwork.Desktop.Tests.Headless;

/// <summary>
/// A long run on a small disk with about a megabyte free, which the store's journal, the debug log and the replays share.
/// The store's data fits in far less, so it must keep saving: at the next start every key is what the run ended with.
/// </summary>
public sealed class NearlyFullDiskTests
{
    private readonly ITestOutputHelper _output;

    public NearlyFullDiskTests(ITestOutputHelper output) => _output = output;

    [SmallDiskFact]
    public void A_long_run_on_a_nearly_full_disk_leaves_every_key_as_the_run_ended()
    {
        using var disk = SmallDisk.Mount(kilobytes: 2048, freeKilobytes: 1024);
        var prefs = Path.Combine(disk.Path, "prefs.db");
        var options = CommandLine.Parse(["--headless", "--frames", "60000", "--autoplay", "--seed", "2", "--prefs", prefs])!;
        IReadOnlyList<KeyValuePair<string, int>> ended;
        List<string> lines;
        using (var run = GameRun.Open(options, windowed: false))
        {
            new HeadlessRunner(run).Run(options.Frames!.Value, stats: null);
            run.Finish();
            ended = run.Store.Snapshot();
            lines = run.Log.Lines.ToList();
        }
        _output.WriteLine($"{disk.Free / 1024} kB left on the disk; {string.Join(", ", Directory.GetFileSystemEntries(disk.Path).Select(Path.GetFileName))}");

        Assert.DoesNotContain(lines, line => line.StartsWith("Preference store", StringComparison.Ordinal));
        using var reopened = new SqlitePreferenceStore(prefs, _ => { });
        Assert.Equal(ended, reopened.Snapshot());
    }
}
