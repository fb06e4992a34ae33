/*
 * Exercises the replay folder beside a store: a run is written to a spool, then either kept under
 * a dated name or dropped when the spool is disposed. CleanStale clears spools whose game is gone,
 * and WriteWhole puts a finished file in place by way of a .partial name. Tests that involve named
 * pipes run the work on another task with a time limit, because opening a pipe can block forever.
 */
using System.Diagnostics;
using Blotwork.Platform.Replays;

namespace Blotwork.Platform.Tests.Replays;

public sealed class ReplayFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("blotwork-replays-").FullName;
    private readonly DateTime _start = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The store's name does not change the replays folder, so two stores in one directory share
    /// it.
    /// </summary>
    private ReplayFolder Folder(string store = "prefs.db") => new(Path.Combine(_dir, store), ".blotrun");

    [Fact]
    public void The_latest_twenty_runs_are_kept_and_the_best_run_apart_from_them()
    {
        var folder = Folder();

        for (int run = 0; run < 25; run++)
        {
            using var spool = folder.Spool(_start.AddMinutes(run));
            // The single byte is the run's number, which lets the files left at the end be told
            // apart by content.
            spool.Write([(byte)run]);
            folder.Keep(spool, spool.ReadBack(1), best: run is 2 or 3, _start.AddMinutes(run).AddSeconds(30));
        }

        // Ordinal order of the names is order of time. Of runs 0 to 24 the first five are gone,
        // leaving 5 to 24; run 3, the later of the two marked best, survives only as the best
        // file.
        var runs = Directory.GetFiles(folder.Path, "run-*.blotrun").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(Enumerable.Range(5, 20).Select(r => (byte)r), runs.Select(r => File.ReadAllBytes(r).Single()));
        Assert.Equal([3], File.ReadAllBytes(folder.BestPath));
        Assert.Equal(Path.Combine(_dir, "replays"), folder.Path);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.partial"));
    }

    [Fact]
    public void A_run_that_ends_without_being_kept_leaves_nothing()
    {
        var folder = Folder();
        using (var spool = folder.Spool(_start)) spool.Write([1, 2, 3]);

        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// A killed game leaves its spool behind; a game running on a store beside this one (the same replays folder) is still
    /// writing its own, and a pipe that happens to be named so must not hold the cleaning up.
    /// </summary>
    [Fact]
    public async Task Cleaning_at_start_removes_what_killed_games_left_and_nothing_a_running_game_writes()
    {
        var folder = Folder();
        Directory.CreateDirectory(folder.Path);
        var killed = Path.Combine(folder.Path, "run-20261224T090000.0000000-17.blotrun.partial");
        File.WriteAllBytes(killed, [1, 2, 3]);
        var fullDisk = Path.Combine(folder.Path, "best.blotrun.partial");
        File.WriteAllBytes(fullDisk, []);
        var kept = Path.Combine(folder.Path, "run-20261224T080000.0000000-16.blotrun");
        File.WriteAllBytes(kept, [4]);
        var pipe = Path.Combine(folder.Path, "pipe.partial");
        // Opening a pipe to read waits for a writer, and none ever comes here.
        Process.Start("mkfifo", pipe).WaitForExit();
        // Must stay undisposed until the last assertion, since disposing a spool that was not kept
        // deletes its file.
        using var running = Folder("other.db").Spool(_start);
        running.Write([5, 6]);

        var cleaning = Task.Run(folder.CleanStale);

        // The two are the killed game's spool and the empty best file; neither the pipe nor the
        // running spool is counted.
        Assert.Equal(2, await cleaning.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(killed));
        Assert.False(File.Exists(fullDisk));
        Assert.True(File.Exists(kept));
        Assert.True(File.Exists(running.Path), "the running game's record was deleted");
        Assert.Equal([5, 6], running.ReadBack(2));
    }

    [Fact]
    public async Task A_whole_file_replaces_a_pipe_in_its_way_without_opening_it()
    {
        var target = Path.Combine(_dir, "run.blotrun");
        // Pipes stand at both the target and its .partial name, so opening either one to write
        // would wait for a reader.
        Process.Start("mkfifo", target).WaitForExit();
        Process.Start("mkfifo", target + ".partial").WaitForExit();

        // A wait that times out fails the test: the write waited on a pipe.
        await Task.Run(() => ReplayFolder.WriteWhole(target, [7, 8])).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal([7, 8], File.ReadAllBytes(target));
        Assert.False(File.Exists(target + ".partial"));
    }
}
