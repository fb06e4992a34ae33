/*
 * Times single writes to a SQLite store in a temporary directory that lasts for the run.
 */
using BenchmarkDotNet.Attributes;
using Blotwork.Platform.Store;

namespace Blotwork.Bench.Engine;

/// <summary>A durable write to the preference store.</summary>
public class StoreBench
{
    private SqlitePreferenceStore _store = null!;
    private string _dir = "";
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("blotwork-bench").FullName;
        _store = new SqlitePreferenceStore(Path.Combine(_dir, "prefs.db"), _ => { });
    }

    /// <summary>
    /// The counter makes each write store a new value.
    /// </summary>
    [Benchmark]
    public void Write() => _store.SetInt("ShootFace", _i++);

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed before its directory is deleted.
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
