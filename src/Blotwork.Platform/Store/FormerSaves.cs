using Microsoft.Data.Sqlite;

namespace Blotwork.Platform.Store;

/// <summary>
/// Moves the player's files, once, from where an earlier version kept them to this system's own folder. A store is copied
/// whole through SQLite (its journal's last writes included) and the copy made durable and put in place before the old one
/// goes, so at every moment one complete store exists; a move that fails leaves the old store where it is, in use. Where both
/// places hold one, neither is touched.
/// </summary>
public static class FormerSaves
{
    private const string Replays = "replays";
    // SQLite keeps these beside the database: they go with it.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Moves the store at <paramref name="former"/> to <paramref name="now"/> if it is there alone; returns the store to play on.</summary>
    public static string MoveStore(string former, string now, Action<string> log)
    {
        if (!File.Exists(former)) return now;
        if (File.Exists(now))
        {
            log($"saves: a store is in both {former} and {now}: playing on {now}, leaving {former} as it is");
            return now;
        }
        var copy = now + ".moving";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(now)!);
            // Left by a move cut short: they belong to no store here.
            foreach (var stray in Companions.Select(suffix => now + suffix).Append(copy)) File.Delete(stray);
            CopyWhole(former, copy);
            File.Move(copy, now);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(copy);
            log($"saves: could not move the store from {former} to {now} ({ex.Message}): playing on it where it is");
            return former;
        }
        log($"saves: moved the store from {former} to {now}");
        RemoveFormer(former, log);
        MoveFolder(Path.Combine(Path.GetDirectoryName(former)!, Replays), Path.Combine(Path.GetDirectoryName(now)!, Replays), log);
        return now;
    }

    /// <summary>Moves each named file from one folder to the other where the new one has none of that name.</summary>
    public static void MoveFiles(string formerFolder, string folder, IEnumerable<string> names, Action<string> log)
    {
        foreach (var name in names)
        {
            string from = Path.Combine(formerFolder, name), to = Path.Combine(folder, name);
            if (!File.Exists(from)) continue;
            if (File.Exists(to))
            {
                log($"saves: {name} is in both {formerFolder} and {folder}: using the one in {folder}, leaving the other as it is");
                continue;
            }
            try
            {
                Directory.CreateDirectory(folder);
                File.Move(from, to);
                log($"saves: moved {from} to {to}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log($"saves: could not move {from} to {to} ({ex.Message}): it is no longer read there");
            }
        }
    }

    /// <summary>A copy of the whole store, synced to the disk, taken under its lock so no game writes it meanwhile.</summary>
    private static void CopyWhole(string store, string copy)
    {
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT; VACUUM INTO $copy;";
            command.Parameters.AddWithValue("$copy", copy);
            // A game still running on it holds it: it is left, without waiting out the driver's half minute.
            command.CommandTimeout = 1;
            command.ExecuteNonQuery();
        }
        using var written = new FileStream(copy, FileMode.Open, FileAccess.ReadWrite);
        written.Flush(flushToDisk: true);
    }

    // The journal and its index first: a store left without them is still whole, one left without its file is not a store.
    private static void RemoveFormer(string former, Action<string> log)
    {
        try
        {
            foreach (var suffix in Companions) File.Delete(former + suffix);
            File.Delete(former);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"saves: could not remove the old store at {former} ({ex.Message}); it is left as it is");
        }
    }

    private static void MoveFolder(string from, string to, Action<string> log)
    {
        if (!Directory.Exists(from) || Directory.Exists(to)) return;
        try
        {
            Directory.Move(from, to);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"saves: could not move the replays from {from} to {to} ({ex.Message}); they are left there");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
