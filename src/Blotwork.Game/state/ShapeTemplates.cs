using System.Collections;
using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>
/// The shape templates of the sequence, each built the first time it is asked for: building all of them when the play
/// scene starts would stall that frame, and a run meets only a few of them.
/// </summary>
public sealed class ShapeTemplates : IReadOnlyList<GameObject>
{
    private readonly GameObject?[] _built;
    private readonly Func<int, GameObject> _build;

    public ShapeTemplates(int count, Func<int, GameObject> build)
    {
        _built = new GameObject?[count];
        _build = build;
    }

    public static readonly ShapeTemplates None = new(0, static _ => null!);

    public int Length => _built.Length;
    int IReadOnlyCollection<GameObject>.Count => _built.Length;

    /// <summary>How many have been built so far.</summary>
    public int BuiltCount { get; private set; }

    public GameObject this[int index]
    {
        get
        {
            if (_built[index] is { } template) return template;
            BuiltCount++;
            return _built[index] = _build(index);
        }
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (int i = 0; i < _built.Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
