using System.Collections;
using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>
/// The shape templates of the sequence, each built when first asked for or ahead of it a slice at a time: building all of
/// them when the play scene starts would stall that frame, a run meets only a few of them, and a whole template built in
/// the frame its shape comes in stalls that frame. A template the sequence has left behind is built again as the next one
/// needed, so play makes no new objects for its templates and keeps only a few of them.
/// </summary>
public sealed class ShapeTemplates : IReadOnlyList<GameObject>
{
    private readonly GameObject?[] _built;
    // A template being built: its root so far and the next face to build.
    private readonly GameObject?[] _building;
    private readonly int[] _nextFace;
    private readonly ITemplateSlices? _slices;
    private readonly bool[] _pinned;
    // Built templates, the longest built first: the first one no longer wanted is the next one built again.
    private readonly List<int> _builtOrder = new();
    private int[] _wantedShapeNo = Array.Empty<int>();
    private int _wantedFrom, _wantedThrough = -1;

    public ShapeTemplates(int count, ITemplateSlices? slices)
    {
        _built = new GameObject?[count];
        _building = new GameObject?[count];
        _nextFace = new int[count];
        _pinned = new bool[count];
        _slices = slices;
    }

    /// <summary>No templates, so nothing to build them with.</summary>
    public static readonly ShapeTemplates None = new(0, null);

    public int Length => _built.Length;
    int IReadOnlyCollection<GameObject>.Count => _built.Length;

    /// <summary>How many are built now.</summary>
    public int BuiltCount { get; private set; }

    /// <summary>Off: every template is built from new objects and kept (to compare play with and without).</summary>
    public bool BuildsAgain { get; set; } = true;

    public bool IsBuilt(int index) => _built[index] is not null;

    /// <summary>A template something holds on to: it is never built again as another.</summary>
    public void Pin(int index) => _pinned[index] = true;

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
        var slices = _slices!;
        if (_building[index] is not { } root)
        {
            _building[index] = root = slices.Begin(index, TakeUnwanted(index));
            _nextFace[index] = 0;
        }
        else slices.Face(index, root, _nextFace[index]++);
        if (_nextFace[index] < slices.FacesOf(index)) return false;
        slices.End(index, root);
        _built[index] = root;
        _building[index] = null;
        _builtOrder.Add(index);
        BuiltCount++;
        return true;
    }

    /// <summary>
    /// Builds up to <paramref name="slices"/> slices of the first template not yet whole among the sequence positions
    /// <paramref name="from"/> to <paramref name="through"/> (past the end: the last); true when all of them are whole. The templates of positions
    /// <paramref name="keepFrom"/> to <paramref name="through"/> are wanted: none of them is built again as another.
    /// </summary>
    public bool BuildAhead(int[] shapeNo, int keepFrom, int from, int through, int slices)
    {
        _wantedShapeNo = shapeNo;
        _wantedFrom = Math.Min(keepFrom, from);
        _wantedThrough = through;
        for (int k = from; k <= through; k++)
        {
            int index = At(shapeNo, k);
            if (IsBuilt(index)) continue;
            for (int s = 0; s < slices; s++)
                if (BuildSlice(index)) break;
            return false;
        }
        return true;
    }

    private static int At(int[] shapeNo, int k) => shapeNo[Math.Clamp(k, 0, shapeNo.Length - 1)];

    /// <summary>The built template longest built that is neither pinned nor wanted, taken out of the built ones; or null.</summary>
    private GameObject? TakeUnwanted(int forIndex)
    {
        if (!BuildsAgain) return null;
        for (int i = 0; i < _builtOrder.Count; i++)
        {
            int index = _builtOrder[i];
            if (index == forIndex || _pinned[index] || IsWanted(index)) continue;
            _builtOrder.RemoveAt(i);
            var template = _built[index];
            _built[index] = null;
            BuiltCount--;
            return template;
        }
        return null;
    }

    private bool IsWanted(int index)
    {
        for (int k = _wantedFrom; k <= _wantedThrough; k++)
            if (At(_wantedShapeNo, k) == index) return true;
        return false;
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (int i = 0; i < _built.Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
