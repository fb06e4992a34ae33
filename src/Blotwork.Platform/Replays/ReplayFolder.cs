using System.Globalization;
using Blotwork.Platform.Files;

namespace Blotwork.Platform.Replays;

/// <summary>
/// The records of the player's runs, in a "replays" folder beside the store: the latest <see cref="Kept"/> runs by name
/// ("run-" and the UTC time they ended), apart the run that set the best score, and the best daily run of each of the latest
/// <see cref="DaysKept"/> days ("daily-" and its date). Older ones are deleted as new ones come: the folder holds at most
/// <see cref="MostFiles"/> records.
/// A run's record is written there as it goes (<see cref="RecordSpool"/>); what a killed game left is cleaned at the next start.
/// </summary>
public sealed class ReplayFolder
{
    public const int Kept = 20;
    public const int DaysKept = 30;
    public const int MostFiles = Kept + 1 + DaysKept;
    private const string RunPrefix = "run-";
    private const string DailyPrefix = "daily-";
    private const string BestName = "best";

    private readonly string _extension;

    /// <param name="extension">The records' file extension, with its dot.</param>
    public ReplayFolder(string storePath, string extension)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(storePath))!, "replays");
        _extension = extension;
    }

    public string Path { get; }
    public string BestPath => System.IO.Path.Combine(Path, BestName + _extension);

    /// <summary>A record to write as a run goes, begun at <paramref name="utcNow"/>.</summary>
    /// <exception cref="IOException">The folder or the file could not be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file could not be made.</exception>
    public RecordSpool Spool(DateTime utcNow)
    {
        Directory.CreateDirectory(Path);
        return new RecordSpool(RunPath(utcNow) + RecordSpool.Suffix);
    }

    /// <summary>
    /// Keeps a finished run's record, and as the best run too when it set the best score (<paramref name="record"/> holds
    /// its bytes); deletes runs beyond the latest <see cref="Kept"/>.
    /// </summary>
    /// <returns>Where the run was kept.</returns>
    /// <exception cref="IOException">The folder or a file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or a file could not be written.</exception>
    public string Keep(RecordSpool spool, byte[] record, bool best, DateTime utcNow)
    {
        var path = RunPath(utcNow);
        spool.Keep(path);
        if (best) WriteWhole(BestPath, record);
        DeleteBefore(Runs(), Kept);
        return path;
    }

    /// <summary>Keeps the best run of the daily course of <paramref name="date"/> (YYYY-MM-DD); deletes days beyond the latest <see cref="DaysKept"/>.</summary>
    /// <exception cref="IOException">The folder or a file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or a file could not be written.</exception>
    public string KeepDaily(string date, byte[] record)
    {
        Directory.CreateDirectory(Path);
        var path = System.IO.Path.Combine(Path, DailyPrefix + date + _extension);
        WriteWhole(path, record);
        DeleteBefore(Days(), DaysKept);
        return path;
    }

    /// <summary>Deletes all but the last <paramref name="kept"/> of <paramref name="files"/>.</summary>
    private static void DeleteBefore(List<string> files, int kept)
    {
        foreach (var old in files.SkipLast(kept))
        {
            // Another game finishing at the same moment may have deleted it first.
            try { File.Delete(old); }
            catch (IOException) { }
        }
    }

    /// <summary>The runs kept, newest first.</summary>
    public IReadOnlyList<string> LatestRuns() => Runs().AsEnumerable().Reverse().ToList();

    /// <summary>The best daily runs kept, the latest day first.</summary>
    public IReadOnlyList<string> DailyBests() => Days().AsEnumerable().Reverse().ToList();

    /// <summary>Forgets the best run: the progress it belonged to was wiped.</summary>
    /// <exception cref="IOException">It could not be deleted.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be deleted.</exception>
    public void ForgetBest() => File.Delete(BestPath);

    /// <summary>
    /// Deletes the records a killed game left half written: every regular "*.partial" file here that no running game holds
    /// (a game holds its own locked while it writes, so another game's on a store beside this one is left alone).
    /// </summary>
    /// <returns>How many were deleted.</returns>
    public int CleanStale()
    {
        if (!Directory.Exists(Path)) return 0;
        int cleaned = 0;
        foreach (var partial in Directory.EnumerateFiles(Path, "*" + RecordSpool.Suffix))
        {
            // A pipe or a device would not open without waiting; the game makes only regular files here.
            if (FileKinds.Of(partial) != FileKind.Regular) continue;
            try
            {
                File.OpenHandle(partial, FileMode.Open, FileAccess.Read, FileShare.None).Dispose();
                File.Delete(partial);
                cleaned++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Held by a running game, or not ours to delete.
            }
        }
        return cleaned;
    }

    /// <summary>Writes a file beside <paramref name="path"/>, syncs it to the disk and moves it into place, so a reader never meets half of it.</summary>
    /// <exception cref="IOException">It could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be written.</exception>
    public static void WriteWhole(string path, byte[] bytes)
    {
        var partial = path + RecordSpool.Suffix;
        // Whatever lies in the way is removed, never opened: a pipe there would wait for ever.
        File.Delete(partial);
        using (var file = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            file.Write(bytes);
            file.Flush(flushToDisk: true);
        }
        File.Move(partial, path, overwrite: true);
    }

    private string RunPath(DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss.fffffff", CultureInfo.InvariantCulture);
        return System.IO.Path.Combine(Path, $"{RunPrefix}{stamp}-{Environment.ProcessId}{_extension}");
    }

    /// <summary>Runs kept, oldest first.</summary>
    private List<string> Runs() => Named(RunPrefix);

    /// <summary>Daily bests kept, the earliest day first.</summary>
    private List<string> Days() => Named(DailyPrefix);

    private List<string> Named(string prefix)
    {
        if (!Directory.Exists(Path)) return new List<string>();
        var files = Directory.GetFiles(Path, prefix + "*" + _extension).ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
