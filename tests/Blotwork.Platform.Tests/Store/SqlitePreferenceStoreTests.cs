/*
 * Tests the SQLite preference store against real files: values read back at once and after
 * reopening, foreign or damaged content, locking, and survival of a killed writer. Most tests open
 * a store, close it, then open the same path again, and the closing matters because an open store
 * refuses a second one. RunSql and Scalar reach the file behind the store's back to plant or count
 * rows. For kills and locks across processes, StartProbe launches a separate program that writes
 * to the store and reports on its standard output. Log lines from every opening in a test gather
 * in _log.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Blotwork.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Blotwork.Platform.Tests.Store;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    // Only guards against a hung child process; nothing here measures speed.
    private static readonly TimeSpan ProbeHangGuard = TimeSpan.FromMinutes(2);

    private readonly string _folder = Directory.CreateTempSubdirectory("blotwork-store-").FullName;
    private readonly List<string> _log = new();

    private string StorePath => Path.Combine(_folder, "prefs.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Operations: "+key=value" sets, "-key" deletes, "*" deletes everything.
    public static TheoryData<string[], string[]> Histories => new()
    {
        { ["+a=1", "+b=-2"], ["a=1", "b=-2"] },
        { ["+a=1", "+a=2147483647"], ["a=2147483647"] },
        { ["+low=-2147483648", "+zero=0"], ["low=-2147483648", "zero=0"] },
        { ["+a=1", "+b=2", "-a"], ["b=2"] },
        { ["-never-set"], [] },
        { ["+a=1", "+b=2", "*", "+c=3"], ["c=3"] },
        { ["+x'); DROP TABLE preferences; --=7", "+=8", "+ключ=9"], ["=8", "x'); DROP TABLE preferences; --=7", "ключ=9"] },
        { ["+b=1", "+B=2", "+a=3", "+é=4", "+a0=5"], ["B=2", "a=3", "a0=5", "b=1", "é=4"] },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void WritesAreReadBackAtOnceAndAfterReopening(string[] operations, string[] expected)
    {
        using (var store = Open())
        {
            foreach (var operation in operations) StoreSteps.Apply(store, operation);
            // Checked before closing as well as after, so values that live only in memory or only
            // on disk are both caught.
            AssertHolds(store, operations, expected);
        }

        using var reopened = Open();
        AssertHolds(reopened, operations, expected);
        Assert.Empty(_log);
    }

    /// <summary>
    /// A session writes on every painted face; the store's journal must keep within its bound however long it goes on, so a
    /// small disk that holds the data holds the journal too.
    /// </summary>
    [Fact]
    public void TheJournalKeepsWithinItsBoundHoweverLongASessionWrites()
    {
        long largest = 0;
        using (var store = Open())
        {
            for (int i = 0; i < 5000; i++)
            {
                store.SetInt($"key{i % 12}", i);
                if (i % 100 == 0) store.DeleteKey("key0");
                // Measured after each round while the store is open, to catch the peak and not
                // just the size at the end.
                largest = Math.Max(largest, new FileInfo(StorePath + "-wal").Length);
            }
        }
        // The lower bound of 1 proves that a journal was really there to measure.
        Assert.InRange(largest, 1, SqlitePreferenceStore.JournalLimitBytes);
        using var reopened = Open();
        // The last round writes 4999, and 4999 % 12 is 7, so key7 must hold the newest value.
        Assert.Equal(4999, reopened.GetInt("key7"));
    }

    /// <summary>
    /// In the first case the reports awaited match the writes asked for; in the second the probe is
    /// killed after 200 reported keys of 5000 writes, so it is likely to be cut off while still
    /// writing.
    /// </summary>
    [Theory]
    [InlineData(25, 25)]
    [InlineData(5000, 200)]
    public void EveryReportedWriteSurvivesTheWriterBeingKilled(int writes, int killAfterReports)
    {
        var reported = new Dictionary<string, int>();
        using (var probe = StartProbe(writes))
        {
            try
            {
                // The count is of distinct keys: a key reported again replaces its value and does
                // not bring the kill nearer.
                while (reported.Count < killAfterReports)
                {
                    var (key, value) = ParseReport(ReadProbeLine(probe));
                    reported[key] = value;
                }
            }
            finally
            {
                // In a finally, so a failed read does not leave a child holding the store. Waiting
                // for the exit matters too, as the lock lasts until the process is gone.
                probe.Kill();
                probe.WaitForExit();
            }
        }

        using var store = Open();
        // The unusual fallback makes a lost key show up as a mismatch; a plain 0 could pass for a
        // stored zero.
        foreach (var (key, value) in reported) Assert.Equal(value, store.GetInt(key, fallback: int.MinValue));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Pairs a name for the failure message with an action that writes the file. The first is no
    /// database at all; the rest are sound SQLite files whose tables differ from the store's in
    /// name, columns or declared types.
    /// </summary>
    public static TheoryData<string, Action<string>> FilesThatAreNotStores => new()
    {
        { "random bytes", path => File.WriteAllBytes(path, RandomBytes(8192)) },
        { "another program's database", path => RunSql(path, "CREATE TABLE scores (player TEXT, points REAL); INSERT INTO scores VALUES ('ann', 1.5);") },
        { "a preferences table of another shape", path => RunSql(path, "CREATE TABLE preferences (name TEXT, amount INTEGER); INSERT INTO preferences VALUES ('a', 1);") },
        // The right names with other types would read back nothing the game can use.
        { "a preferences table of other types", path => RunSql(path, "CREATE TABLE preferences (key BLOB PRIMARY KEY NOT NULL, value REAL NOT NULL); INSERT INTO preferences VALUES (x'61', 1.5);") },
        { "a preferences table without a typed value", path => RunSql(path, "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value); INSERT INTO preferences VALUES ('a', 'one');") },
    };

    [Theory]
    [MemberData(nameof(FilesThatAreNotStores))]
    public void AFileThatIsNotAStoreIsMovedAsideAndAnEmptyStoreStarts(string kind, Action<string> write)
    {
        write(StorePath);
        // Read before the store opens, to prove later that the file set aside was not altered.
        var original = File.ReadAllBytes(StorePath);

        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
            store.SetInt("after", 1);
        }

        // The pattern would also match a journal or a numbered second copy, so a single hit means
        // exactly one file was set aside.
        var aside = Assert.Single(Directory.GetFiles(_folder, "prefs.db.corrupt-*"));
        Assert.Matches(new Regex(@"prefs\.db\.corrupt-\d{8}-\d{6}$"), aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(_log);
        Assert.Contains(StorePath, line);
        Assert.Contains(aside, line);

        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("after"));
        // The count stays at 1 because the store created in place of the foreign file is now
        // recognised as a store.
        Assert.True(_log.Count == 1, $"reopening {kind} store logged again: {string.Join(" | ", _log)}");
    }

    [Fact]
    public void AZeroLengthFileIsANewStore()
    {
        // SQLite takes an empty file for an empty database, so there is nothing worth setting
        // aside and nothing to log.
        File.WriteAllBytes(StorePath, []);

        using (var store = Open()) store.SetInt("a", 4);

        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("a"));
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The two whole numbers lie one past either end of the int range, 2147483647 and -2147483648;
    /// the others are text, a fraction and a blob.
    /// </summary>
    [Theory]
    [InlineData("'text'")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("1.5")]
    [InlineData("x'0102'")]
    public void AnEditedValueThatIsNotA32BitIntegerIsSkippedWithALogLine(string sqlLiteral)
    {
        // This first opening creates the table that the raw insert needs, and closes again to free
        // the file.
        using (var store = Open()) store.SetInt("good", 5);
        RunSql(StorePath, $"INSERT INTO preferences (key, value) VALUES ('bad', {sqlLiteral});");

        using (var store = Open())
        {
            Assert.False(store.HasKey("bad"));
            Assert.Equal(5, store.GetInt("good"));
            Assert.Contains("'bad'", Assert.Single(_log));
            // Writing the key replaces the unreadable row, which is why the reopening below adds
            // no second log line.
            store.SetInt("bad", 6);
        }

        using var reopened = Open();
        Assert.Equal(6, reopened.GetInt("bad"));
        Assert.Single(_log);
    }

    [Theory]
    [InlineData("'text'")]
    [InlineData("x'0102'")]
    public void AnUnreadableRowIsStillDeletedByItsKey(string sqlLiteral)
    {
        using (var store = Open()) store.SetInt("good", 5);
        RunSql(StorePath, $"INSERT INTO preferences (key, value) VALUES ('bad', {sqlLiteral});");

        // The store does not offer this key as present, yet the delete must still reach the row on
        // disk.
        using (var store = Open()) store.DeleteKey("bad");

        // Counted with plain SQL because the store's own view skips unreadable rows and would hide
        // one left behind. SQLite integers come back as long, hence 1L.
        Assert.Equal(1L, Scalar(StorePath, "SELECT count(*) FROM preferences"));
    }

    [Fact]
    public void ASecondStoreOnAnOpenFileIsRefusedAndTheFirstKeepsWorking()
    {
        using (var first = Open())
        {
            first.SetInt("a", 1);

            // The refused attempt must neither set the file aside nor disturb the first store,
            // which goes on to write below.
            var refused = Assert.Throws<StoreLockedException>(() => Open());
            Assert.Contains(StorePath, refused.Message);

            first.SetInt("b", 2);
            Assert.Equal(1, first.GetInt("a"));
        }

        using var reopened = Open();
        Assert.Equal([new("a", 1), new("b", 2)], reopened.Snapshot());
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        Assert.Empty(_log);
    }

    [Fact]
    public void AStoreHeldByAnotherProcessIsRefusedAndLeftInPlace()
    {
        using (var probe = StartProbe(1))
        {
            try
            {
                // Waiting for the report ensures the probe already has the store open; without it,
                // this process could open the file first.
                ParseReport(ReadProbeLine(probe));
                Assert.Throws<StoreLockedException>(() => Open());
            }
            finally
            {
                probe.Kill();
                probe.WaitForExit();
            }
        }

        using var store = Open();
        Assert.True(store.HasKey("k0"));
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        Assert.Empty(_log);
    }

    [Fact]
    public void TheAsideNameSkipsNamesAlreadyTakenByTheFileOrItsCompanions()
    {
        // A fixed time makes the expected name exact: 2024-03-05 07:08:09 becomes 20240305-070809.
        var now = new DateTime(2024, 3, 5, 7, 8, 9, DateTimeKind.Utc);
        var first = StorePath + ".corrupt-20240305-070809";

        Assert.Equal(first, SqlitePreferenceStore.AsideName(StorePath, now));
        File.WriteAllBytes(first, []);
        Assert.Equal(first + "-1", SqlitePreferenceStore.AsideName(StorePath, now));
        // Only a journal bears this name, yet the name counts as taken, since SQLite would read
        // that journal as belonging to a database placed beside it. The answer moves on to -2.
        File.WriteAllBytes(first + "-1-wal", []);
        Assert.Equal(first + "-2", SqlitePreferenceStore.AsideName(StorePath, now));
    }

    private SqlitePreferenceStore Open() => new(StorePath, _log.Add);

    /// <summary>
    /// Compares the whole snapshot, order included, then asks for keys one by one, so the listing
    /// and the single lookups must agree.
    /// </summary>
    private static void AssertHolds(SqlitePreferenceStore store, string[] operations, string[] expected)
    {
        var snapshot = store.Snapshot();
        Assert.Equal(expected, snapshot.Select(pair => $"{pair.Key}={pair.Value}"));
        foreach (var (key, value) in snapshot)
        {
            Assert.True(store.HasKey(key));
            // Flipping the lowest bit gives a fallback that cannot equal the stored value, for
            // example 5 for 4, so a lookup that misses is noticed.
            Assert.Equal(value, store.GetInt(key, fallback: value ^ 1));
        }

        // Collects keys that were named but should no longer exist. The last equals sign ends the
        // key, so "+b=-2" gives b and "+=8" gives the empty key.
        var gone = operations.Where(o => o != "*")
            .Select(o => o[0] == '+' ? o[1..o.LastIndexOf('=')] : o[1..])
            .Where(key => snapshot.All(pair => pair.Key != key));
        // The extra key was never written, so absence is tested even where every named key is
        // still held.
        foreach (var key in gone.Append("missing"))
        {
            Assert.False(store.HasKey(key));
            Assert.Equal(-12345, store.GetInt(key, fallback: -12345));
        }
    }

    /// <summary>
    /// Runs the probe's assembly through the dotnet host with the store path and the number of
    /// writes. The caller must kill it and wait for its exit before opening the store.
    /// </summary>
    private Process StartProbe(int writes)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbeAssembly());
        start.ArgumentList.Add(StorePath);
        start.ArgumentList.Add(writes.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start)!;
    }

    private static string ReadProbeLine(Process probe)
    {
        // A null line means the output has ended, so the probe's error text is read and put in the
        // exception; silence beyond the guard ends in a timeout.
        var read = probe.StandardOutput.ReadLineAsync();
        if (!read.Wait(ProbeHangGuard)) throw new TimeoutException("The store probe stopped reporting.");
        return read.Result ?? throw new InvalidOperationException($"The store probe exited early: {probe.StandardError.ReadToEnd()}");
    }

    /// <summary>
    /// A report is three words parted by spaces: "ready k0 5" gives the key k0 and the value 5.
    /// </summary>
    private static (string Key, int Value) ParseReport(string line)
    {
        var parts = line.Split(' ');
        Assert.Equal("ready", parts[0]);
        return (parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Prefers the dotnet that runs these tests, so the probe gets the same installation; under any
    /// other host it relies on the search path.
    /// </summary>
    private static string DotnetHost() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";

    // The probe is built beside this project under the same configuration and framework folders.
    private static string ProbeAssembly()
    {
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var configuration = output.Parent!;
        // Climbs from the configuration folder past bin and the project folder to the folder that
        // holds the test projects.
        var testsFolder = configuration.Parent!.Parent!.Parent!;
        var probe = Path.Combine(testsFolder.FullName, "StoreProbe", "bin", configuration.Name, output.Name, "StoreProbe.dll");
        return File.Exists(probe) ? probe : throw new FileNotFoundException("Build tests/StoreProbe first.", probe);
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(20240305).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Pooling is off here and in RunSql so that disposing really closes the file; a pooled
    /// connection would keep it open and get in the way of the store's lock or the folder's
    /// removal.
    /// </summary>
    private static object? Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void RunSql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
