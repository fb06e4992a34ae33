using System.Collections;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.State;

/// <summary>
/// The shape templates of the sequence, each built when first asked for or ahead of it a slice at a time: building all of
/// them when the play scene starts would stall that frame, a run meets only a few of them, and a whole template built in
/// the frame its shape comes in stalls that frame.
/// </summary>
public sealed class ShapeTemplates : IReadOnlyList<GameObject>
{
    private readonly GameObject?[] _built;
    private readonly IEnumerator<GameObject?>?[] _building;
    private readonly Func<int, IEnumerable<GameObject?>> _slices;
    private readonly bool[] _meshesNamed;
    private readonly List<MeshRenderer> _looks = new();

    /// <param name="slices">For a template index: null after each slice but the last, then the finished template.</param>
    public ShapeTemplates(int count, Func<int, IEnumerable<GameObject?>> slices)
    {
        _built = new GameObject?[count];
        _building = new IEnumerator<GameObject?>?[count];
        _meshesNamed = new bool[count];
        _slices = slices;
    }

    public static readonly ShapeTemplates None = new(0, static _ => Array.Empty<GameObject?>());

    public int Length => _built.Length;
    int IReadOnlyCollection<GameObject>.Count => _built.Length;

    /// <summary>How many have been built so far.</summary>
    public int BuiltCount { get; private set; }

    public bool IsBuilt(int index) => _built[index] is not null;

    public GameObject this[int index]
    {
        get
        {
            while (_built[index] is null) BuildSlice(index);
            return _built[index]!;
        }
    }

    /// <summary>Builds the next slice of a template; true once it is whole.</summary>
    public bool BuildSlice(int index)
    {
        if (_built[index] is not null) return true;
        var slices = _building[index] ??= _slices(index).GetEnumerator();
        if (!slices.MoveNext()) throw new InvalidOperationException($"template {index} ended without its root");
        if (slices.Current is not { } template) return false;
        _built[index] = template;
        _building[index] = null;
        BuiltCount++;
        return true;
    }

    /// <summary>
    /// Builds up to <paramref name="slices"/> slices of the first template not yet whole among the sequence positions
    /// <paramref name="from"/> to <paramref name="through"/> (past the end: the last), and names each whole one's meshes to
    /// <paramref name="preload"/> once; true when all of them are whole.
    /// </summary>
    public bool BuildAhead(int[] shapeNo, int from, int through, int slices, RenderPreload? preload)
    {
        for (int k = from; k <= through; k++)
        {
            int index = shapeNo[Math.Clamp(k, 0, shapeNo.Length - 1)];
            if (!IsBuilt(index))
            {
                for (int s = 0; s < slices; s++)
                    if (BuildSlice(index)) break;
                return false;
            }
            if (!_meshesNamed[index]) NameMeshes(index, preload);
        }
        return true;
    }

    private void NameMeshes(int index, RenderPreload? preload)
    {
        _meshesNamed[index] = true;
        if (preload is null) return;
        _built[index]!.GetAllInChildren(_looks);
        foreach (var look in _looks)
            if (look.Mesh is { } mesh) preload.Add(mesh);
        _looks.Clear();
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (int i = 0; i < _built.Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
