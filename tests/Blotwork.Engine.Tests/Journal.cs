using System.Collections;

namespace Blotwork.Engine.Tests;

/// <summary>The entries probes write, in order. Not a list itself, so a clone of a probe keeps writing into the same journal.</summary>
public sealed class Journal : IReadOnlyList<string>
{
    private readonly List<string> _entries = new();

    public int Count => _entries.Count;
    public string this[int index] => _entries[index];

    public void Add(string entry) => _entries.Add(entry);
    public void Clear() => _entries.Clear();

    public IEnumerator<string> GetEnumerator() => _entries.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
