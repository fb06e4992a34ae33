/*
 * Checks how FormerSaves brings saves from a former folder to the present one. KilledGameLeaves
 * builds a store whose newest values exist only in its journal, MoveStore is called with both
 * paths, and Stars opens the result to see which values arrived. MoveStore returns the path the
 * game should use, so each store test compares that, the files on disk and the lines in _log. Both
 * places lie under one temporary root.
 */
using Blotwork.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Blotwork.Platform.Tests.Store;

public sealed class FormerSavesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("blotwork-former-").FullName;
    private readonly List<string> _log = new();

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Former => Path.Combine(_root, ".local", "share", "blotwork-shapes", "prefs.db");
    private string Now => Path.Combine(_root, "Library", "Application Support", "Blotwork Shapes", "prefs.db");

    /// <summary>A store as a game killed in play leaves it: its last writes only in the journal beside it.</summary>
    private void KilledGameLeaves(string path, int stars)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Built under a name of its own and copied while the connection is open, because closing
        // the last connection would fold the journal into the database and delete it. The Guid
        // lets one test call this twice.
        var playing = Path.Combine(_root, $"playing-{Guid.NewGuid():N}.db");
        using var game = new SqliteConnection($"Data Source={playing};Pooling=False");
        game.Open();
        Run(game, "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;");
        // Puts the table into the main file and empties the journal. With automatic checkpoints
        // off, the insert that follows stays in the -wal file alone, so a move that forgets the
        // journal loses the stars.
        Run(game, "PRAGMA wal_checkpoint(TRUNCATE);");
        Run(game, $"INSERT INTO preferences VALUES ('Heart_Life', {stars}), ('DisplayLvlNo', 12);");
        File.Copy(playing, path);
        File.Copy(playing + "-wal", path + "-wal");
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Opens the store as the game would, journal included, and lets go of it before returning, so
    /// the file is free for the next step.
    /// </summary>
    private static int Stars(string path)
    {
        using var store = new SqlitePreferenceStore(path, _ => { });
        return store.GetInt("Heart_Life");
    }

    [Fact]
    public void A_store_in_the_former_place_moves_whole_with_its_journal_and_replays_and_says_so_once()
    {
        KilledGameLeaves(Former, stars: 41);
        var replays = Path.Combine(Path.GetDirectoryName(Former)!, "replays");
        Directory.CreateDirectory(replays);
        File.WriteAllText(Path.Combine(replays, "best.blotrun"), "best");

        var used = FormerSaves.MoveStore(Former, Now, _log.Add);

        Assert.Equal(Now, used);
        Assert.Equal(41, Stars(Now));
        Assert.False(File.Exists(Former) || File.Exists(Former + "-wal"), "the former store is still there");
        Assert.Equal("best", File.ReadAllText(Path.Combine(Path.GetDirectoryName(Now)!, "replays", "best.blotrun")));
        Assert.Equal($"saves: moved the store from {Former} to {Now}", Assert.Single(_log));
        // A second start finds nothing in the former place: it gets the same path and adds no line
        // to the log.
        Assert.Equal(Now, FormerSaves.MoveStore(Former, Now, _log.Add));
        Assert.Single(_log);
    }

    [Fact]
    public void Where_both_places_hold_a_store_both_are_left_and_the_new_one_is_played()
    {
        KilledGameLeaves(Former, stars: 41);
        KilledGameLeaves(Now, stars: 7);

        var used = FormerSaves.MoveStore(Former, Now, _log.Add);

        // The differing counts, 7 and 41, show that neither store was written over the other.
        Assert.Equal((Now, 7, 41), (used, Stars(Now), Stars(Former)));
        Assert.Contains("a store is in both", Assert.Single(_log));
    }

    [Fact]
    public void A_store_another_game_holds_is_left_in_use_where_it_is()
    {
        KilledGameLeaves(Former, stars: 41);
        // A move cut short before left these: they are no store's.
        Directory.CreateDirectory(Path.GetDirectoryName(Now)!);
        File.WriteAllText(Now + ".moving", "half a copy");

        string used;
        // The store stays open only while MoveStore runs, so the move meets a held file, and Stars
        // can open it afterwards.
        using (new SqlitePreferenceStore(Former, _ => { })) used = FormerSaves.MoveStore(Former, Now, _log.Add);

        Assert.Equal(Former, used);
        // The failed move must also clear the half copy that stood there beforehand, or the new
        // place would look partly filled.
        Assert.False(File.Exists(Now) || File.Exists(Now + ".moving"), "a copy was left in the new place");
        Assert.Contains("could not move the store", Assert.Single(_log));
        Assert.Equal(41, Stars(Former));
    }

    [Fact]
    public void Configuration_files_move_unless_the_new_folder_has_its_own()
    {
        string formerFolder = Path.Combine(_root, ".config", "blotwork-shapes"), folder = Path.GetDirectoryName(Now)!;
        Directory.CreateDirectory(formerFolder);
        File.WriteAllText(Path.Combine(formerFolder, "window.json"), "old window");
        File.WriteAllText(Path.Combine(formerFolder, "settings.json"), "old settings");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), "new settings");

        // Three outcomes: window.json moves, settings.json stays in both folders with its own
        // text, and absent.json is passed over without a line. That makes two log lines, in the
        // order of the names given.
        FormerSaves.MoveFiles(formerFolder, folder, ["window.json", "settings.json", "absent.json"], _log.Add);

        Assert.Equal("old window", File.ReadAllText(Path.Combine(folder, "window.json")));
        Assert.False(File.Exists(Path.Combine(formerFolder, "window.json")));
        Assert.Equal(("new settings", "old settings"), (File.ReadAllText(Path.Combine(folder, "settings.json")), File.ReadAllText(Path.Combine(formerFolder, "settings.json"))));
        Assert.Equal(2, _log.Count);
        Assert.Contains("settings.json is in both", _log[1]);
    }
}
