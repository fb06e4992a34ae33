using System.Numerics;

namespace Blotwork.Engine.Core;

/// <summary>
/// Copies an object hierarchy: every component with its field values; references that point inside the copied hierarchy
/// (objects, components, transforms, in fields, arrays, lists and bound delegates) are pointed at the copies
/// (<see cref="CloneReferences"/>, through the code the compiler wrote for each component type); arrays and lists are the
/// clone's own unless marked <see cref="SharedWithClonesAttribute"/>.
/// A template that reuses its clones gets a kept clone back instead, refilled to exactly what a fresh copy would be.
/// </summary>
internal sealed class CloneMaker
{
    private readonly Runtime _runtime;
    private readonly CloneReferences _references = new();
    private readonly List<Component> _copies = new();
    private readonly List<Component> _originals = new();
    // Per copy: where its own earlier reference values were saved (a reused component), or -1 (a new one).
    private readonly List<int> _previousAt = new();
    // Objects of removed clones waiting for reuse, by the types of their components.
    private readonly Dictionary<long, Stack<GameObject>> _parts = new();
    private bool _sparesOnly;

    public CloneMaker(Runtime runtime) => _runtime = runtime;

    public GameObject Clone(GameObject original, GameObject? parent, Vector3? position, Quaternion? rotation)
    {
        if (original.IsRemoved) throw new InvalidOperationException($"cannot clone '{original.Name}': it has been destroyed");
        if (parent is { IsTemplate: true }) throw new InvalidOperationException("a clone cannot be placed inside a template");
        _references.Keeping = original.ReuseClones || original.ReuseParts;
        var kept = TakeKept(original);
        GameObject root;
        if (kept is not null)
        {
            root = kept;
            RefillTree(original, kept, parent, isRoot: true);
        }
        else
        {
            root = CopyTree(original, parent, reuseParts: original.ReuseParts);
            if (original.ReuseClones || original.ReuseParts) root.ClonedFrom = original;
        }
        root.Name = CloneNameOf(original);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        for (int i = 0; i < _copies.Count; i++) _references.Remap(_copies[i], _previousAt[i]);
        for (int i = 0; i < _copies.Count; i++)
        {
            if (_previousAt[i] < 0) _copies[i].RunAfterClone();
            else _copies[i].RunAfterReuse(_originals[i]);
        }
        ForgetCopies();
        if (!_runtime.Building && (parent is null || parent.Awake)) _runtime.Lifecycle.Wake(root);
        return root;
    }

    /// <summary>
    /// Makes <paramref name="count"/> clones of a template that reuses its clones (or their parts) and keeps them at once,
    /// never woken: made while a scene is built, they spare play the first clones' garbage and change nothing else.
    /// </summary>
    public void KeepSpares(GameObject template, int count)
    {
        if (!template.IsTemplate || !(template.ReuseClones || template.ReuseParts))
            throw new InvalidOperationException($"'{template.Name}' is not a template that reuses its clones");
        for (int n = 0; n < count; n++)
        {
            _references.Keeping = true;
            // Spares are new objects: taking kept parts for them would only hand the same parts round again.
            _sparesOnly = true;
            GameObject root;
            try { root = CopyTree(template, null, reuseParts: false); }
            finally { _sparesOnly = false; }
            root.ClonedFrom = template;
            root.IsPart = template.ReuseParts;
            for (int i = 0; i < _copies.Count; i++) _references.Remap(_copies[i], -1);
            for (int i = 0; i < _copies.Count; i++) _copies[i].RunAfterClone();
            // A spare is refilled when it comes back: its copy code is compiled now, by copying each onto itself, which
            // changes nothing, not in the frame that takes it.
            for (int i = 0; i < _copies.Count; i++) _copies[i].Code.CopyFields(_copies[i], _copies[i]);
            ForgetCopies();
            root.DetachForRemoval();
            MarkRemoved(root);
            Keep(root);
        }
    }

    /// <summary>Empties what one copy kept of its originals and copies, ready for the next.</summary>
    private void ForgetCopies()
    {
        _references.Forget();
        _copies.Clear();
        _originals.Clear();
        _previousAt.Clear();
    }

    private static void MarkRemoved(GameObject o)
    {
        o.IsRemoved = true;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) comps[i].IsRemoved = true;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) MarkRemoved(children[i]);
    }

    /// <summary>
    /// Keeps what can be reused of a clone that was just removed: the whole clone when its template reuses clones and it
    /// still has the template's make-up; its objects, the root among them, one by one when its template reuses parts. Clones
    /// inside it are kept on their own.
    /// </summary>
    public void Keep(GameObject clone)
    {
        var template = clone.ClonedFrom;
        if (template is null) return;
        clone.LeaveRemovedParent();
        var children = clone.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i].ClonedFrom is not null) children[i].LeaveRemovedParent();
        if (template.ReuseClones)
        {
            if (SameMakeUp(template, clone)) (template.KeptClones ??= new Stack<GameObject>()).Push(clone);
            return;
        }
        if (!template.ReuseParts) return;
        // The root too: from here on it is a part like the others, until a clone takes it as its root again.
        clone.ClonedFrom = null;
        KeepPart(clone);
    }

    private void KeepPart(GameObject part)
    {
        // An object the game put into the clone, or a clone of its own, is not a part to reuse.
        if (!part.IsPart || part.ClonedFrom is not null) return;
        part.ForgetParent();
        var children = part.ChildList;
        for (int i = 0; i < children.Count; i++) KeepPart(children[i]);
        children.Clear();
        long key = KeyOf(part.Components, skipRemoved: false);
        if (!_parts.TryGetValue(key, out var stack)) _parts[key] = stack = new Stack<GameObject>();
        stack.Push(part);
    }

    /// <summary>A kept part with exactly the components of <paramref name="source"/>, or none.</summary>
    private GameObject? TakePart(GameObject source)
    {
        if (!_parts.TryGetValue(KeyOf(source.Components, skipRemoved: true), out var stack) || stack.Count == 0) return null;
        var part = stack.Pop();
        return SameComponents(source, part) ? part : null;
    }

    private static long KeyOf(IReadOnlyList<Component> components, bool skipRemoved)
    {
        long key = 17;
        for (int i = 0; i < components.Count; i++)
            if (!skipRemoved || !components[i].IsRemoved) key = key * 31 + components[i].GetType().TypeHandle.Value.ToInt64();
        return key;
    }

    /// <summary>A kept clone that still has the template's make-up (content may have changed the template since).</summary>
    private static GameObject? TakeKept(GameObject original)
    {
        if (!original.ReuseClones || original.KeptClones is not { } kept) return null;
        while (kept.Count > 0)
        {
            var clone = kept.Pop();
            if (SameMakeUp(original, clone)) return clone;
        }
        return null;
    }

    private static string CloneNameOf(GameObject original)
    {
        if (!ReferenceEquals(original.CloneName.From, original.Name)) original.CloneName = (original.Name, GameObject.CloneNameFor(original.Name));
        return original.CloneName.Clone;
    }

    /// <summary>The same components, of the same types, and the same children, all the way down.</summary>
    private static bool SameMakeUp(GameObject source, GameObject copy)
    {
        if (!SameComponents(source, copy)) return false;
        var ca = source.Children;
        var cb = copy.Children;
        if (ca.Count != cb.Count) return false;
        for (int i = 0; i < ca.Count; i++)
            if (ca[i].IsRemoved || !SameMakeUp(ca[i], cb[i])) return false;
        return true;
    }

    private static bool SameComponents(GameObject source, GameObject copy)
    {
        var a = source.Components;
        var b = copy.Components;
        int j = 0;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i].IsRemoved) continue;
            if (j >= b.Count || a[i].GetType() != b[j].GetType()) return false;
            j++;
        }
        return j == b.Count;
    }

    private GameObject CopyTree(GameObject source, GameObject? parent, bool reuseParts)
    {
        var o = reuseParts && !_sparesOnly ? TakePart(source) : null;
        if (o is not null)
        {
            RefillObject(source, o);
            o.AttachInitial(parent);
        }
        else
        {
            o = _runtime.Create(source.Name, parent);
            o.Awake = false;
            o.IsPart = reuseParts;
            CopyObjectValues(source, o);
            var components = source.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsRemoved) continue;
                var copy = c.ShallowCopy();
                o.AddExisting(copy);
                Copied(c, copy, previousAt: -1);
            }
        }
        // Below the root of a template that reuses parts, every object may be a kept part.
        bool partsBelow = reuseParts || source.ReuseParts;
        // By index: walking a read-only list boxes its enumerator, once for every object copied.
        var children = source.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsRemoved) CopyTree(children[i], o, partsBelow);
        return o;
    }

    private void RefillTree(GameObject source, GameObject o, GameObject? parent, bool isRoot)
    {
        RefillObject(source, o);
        if (isRoot) o.AttachInitial(parent);
        var children = source.Children;
        for (int i = 0; i < children.Count; i++) RefillTree(children[i], o.ChildList[i], o, isRoot: false);
    }

    /// <summary>A kept object takes the values of <paramref name="source"/>, its components those of the source's.</summary>
    private void RefillObject(GameObject source, GameObject o)
    {
        o.IsRemoved = false;
        o.DestroyPending = false;
        o.Persistent = false;
        o.Awake = false;
        o.SceneGeneration = _runtime.SceneGeneration;
        o.Name = source.Name;
        CopyObjectValues(source, o);
        var from = source.Components;
        var into = o.Components;
        for (int i = 0, j = 0; i < from.Count; i++)
        {
            if (from[i].IsRemoved) continue;
            var copy = into[j++];
            int previousAt = _references.SaveBeforeRefill(copy);
            copy.Code.CopyFields(from[i], copy);
            copy.ResetFrom(from[i]);
            Copied(from[i], copy, previousAt);
        }
    }

    private void Copied(Component original, Component copy, int previousAt)
    {
        _references.Point(original, copy);
        _copies.Add(copy);
        _originals.Add(original);
        _previousAt.Add(previousAt);
    }

    private void CopyObjectValues(GameObject source, GameObject o)
    {
        o.Layer = source.Layer;
        o.Opacity = source.Opacity;
        o.SetActiveSelfSilently(source.ActiveSelf);
        o.Transform.CopyLocalFrom(source.Transform);
        _references.Point(source, o);
        _references.Point(source.Transform, o.Transform);
    }
}
