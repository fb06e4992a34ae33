/*
 * Keeps 25 one-byte runs a minute apart in a temporary folder and checks which files are left.
 */
using Blotwork.Platform.Replays;

namespace Blotwork.Platform.Tests.Replays;

public sealed class ReplayFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("blotwork-replays-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_latest_twenty_runs_are_kept_and_the_best_run_apart_from_them()
    {
        var folder = new ReplayFolder(Path.Combine(_dir, "prefs.db"), ".blotrun");
        var start = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);

        // Each run's content is its own number, so a file's byte tells which run it holds.
        for (int run = 0; run < 25; run++) folder.Keep([(byte)run], best: run is 2 or 3, start.AddMinutes(run));

        var runs = Directory.GetFiles(folder.Path, "run-*.blotrun").Order(StringComparer.Ordinal).ToList();
        // Runs 0 to 4 are gone and 5 to 24 remain; ordinal name order must also be time order.
        Assert.Equal(Enumerable.Range(5, 20).Select(r => (byte)r), runs.Select(r => File.ReadAllBytes(r).Single()));
        // Run 3 replaced run 2 as best and outlives its own place among the latest twenty.
        Assert.Equal([3], File.ReadAllBytes(folder.BestPath));
        Assert.Equal(Path.Combine(_dir, "replays"), folder.Path);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.partial"));
    }
}
