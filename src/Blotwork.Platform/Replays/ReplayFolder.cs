using System.Globalization;

namespace Blotwork.Platform.Replays;

/// <summary>
/// The records of the player's runs, in a "replays" folder beside the store: the latest <see cref="Kept"/> runs by name
/// ("run-" and the UTC time they ended) and, apart, the run that set the best score. Older runs are deleted as new ones come.
/// </summary>
public sealed class ReplayFolder
{
    public const int Kept = 20;
    private const string RunPrefix = "run-";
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

    /// <summary>Keeps a run's record, and as the best run too when it set the best score; deletes runs beyond the latest <see cref="Kept"/>.</summary>
    /// <returns>Where the run was saved.</returns>
    /// <exception cref="IOException">The folder or the file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file could not be written.</exception>
    public string Keep(byte[] record, bool best, DateTime utcNow)
    {
        Directory.CreateDirectory(Path);
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss.fffffff", CultureInfo.InvariantCulture);
        var path = System.IO.Path.Combine(Path, $"{RunPrefix}{stamp}-{Environment.ProcessId}{_extension}");
        WriteWhole(path, record);
        if (best) WriteWhole(BestPath, record);
        foreach (var old in Runs().SkipLast(Kept))
        {
            // Another game finishing at the same moment may have deleted it first.
            try { File.Delete(old); }
            catch (IOException) { }
        }
        return path;
    }

    /// <summary>Runs kept, oldest first.</summary>
    private List<string> Runs()
    {
        if (!Directory.Exists(Path)) return new List<string>();
        var runs = Directory.GetFiles(Path, RunPrefix + "*" + _extension).ToList();
        runs.Sort(StringComparer.Ordinal);
        return runs;
    }

    // Written beside and moved into place, so a reader never meets half a record.
    private static void WriteWhole(string path, byte[] bytes)
    {
        var partial = path + ".partial";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, path, overwrite: true);
    }
}
