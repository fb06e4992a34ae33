using Blotwork.Engine.Platform;

namespace Blotwork.Bench.Durability;

/// <summary>
/// Passes writes to the file and says on standard output when each one starts and when it has returned, so that whoever
/// kills the process knows which writes the store promised to keep.
/// </summary>
internal sealed class ReportingStore : IPreferenceStore, IDisposable
{
    private readonly IPreferenceStore _file;
    private readonly TextWriter _out;

    public ReportingStore(IPreferenceStore file, TextWriter output)
    {
        _file = file;
        _out = output;
    }

    public int GetInt(string key, int fallback = 0) => _file.GetInt(key, fallback);
    public bool HasKey(string key) => _file.HasKey(key);
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => _file.Snapshot();

    public void SetInt(string key, int value) => Report($"set {key} {value}", () => _file.SetInt(key, value));
    public void DeleteKey(string key) => Report($"del {key}", () => _file.DeleteKey(key));
    public void DeleteAll() => Report("wipe", _file.DeleteAll);

    public void Dispose() => (_file as IDisposable)?.Dispose();

    private void Report(string write, Action save)
    {
        // Out before the write begins, so a kill that lands after the write but before its report still shows it started.
        _out.WriteLine($"start {write}");
        _out.Flush();
        save();
        _out.WriteLine($"done {write}");
        _out.Flush();
    }
}
