using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Blotwork.Engine.Core;

/// <summary>
/// Copies an object hierarchy: every component with its field values; references that point inside the copied hierarchy
/// (objects, components, transforms, in fields, arrays, lists and bound delegates) are pointed at the copies,
/// and each renderer gets its own material instance unless the material is shared (see <see cref="ICopiedForClones"/>); arrays
/// and lists are the clone's own unless marked <see cref="SharedWithClonesAttribute"/>.
/// A template that reuses its clones gets a kept clone back instead, refilled to exactly what a fresh copy would be.
/// </summary>
internal sealed class CloneMaker
{
    private readonly Runtime _runtime;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _copies = new();
    private readonly List<Component> _originals = new();
    // Per copy: where its own earlier reference values start in _previous (a reused component), or -1 (a new one).
    private readonly List<int> _previousAt = new();
    // A reused component's own reference values, read before the original's values overwrite them.
    private readonly List<object?> _previous = new();
    private readonly Dictionary<Type, FieldInfo[]> _fields = new();
    private readonly Dictionary<Type, FieldInfo[]> _refilledFields = new();
    private readonly Dictionary<Type, (Func<object, object> Make, Action<object, object> Refill, bool ReferenceItems)> _listCopiers = new();
    private readonly FieldCopier _copier = new();
    // Which component each material, array and list made by cloning belongs to: only its own may be refilled.
    private readonly ConditionalWeakTable<object, Component> _madeFor = new();
    // Objects of removed clones waiting for reuse, by the types of their components.
    private readonly Dictionary<long, Stack<GameObject>> _parts = new();
    // The clone being made may come back one day: what is made for it is recorded.
    private bool _keeping;
    private bool _sparesOnly;

    public CloneMaker(Runtime runtime) => _runtime = runtime;

    public GameObject Clone(GameObject original, GameObject? parent, Vector3? position, Quaternion? rotation)
    {
        if (original.IsRemoved) throw new InvalidOperationException($"cannot clone '{original.Name}': it has been destroyed");
        if (parent is { IsTemplate: true }) throw new InvalidOperationException("a clone cannot be placed inside a template");
        _keeping = original.ReuseClones || original.ReuseParts;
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
        for (int i = 0; i < _copies.Count; i++) Remap(_copies[i], _previousAt[i]);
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
            _keeping = true;
            // Spares are new objects: taking kept parts for them would only hand the same parts round again.
            _sparesOnly = true;
            GameObject root;
            try { root = CopyTree(template, null, reuseParts: false); }
            finally { _sparesOnly = false; }
            root.ClonedFrom = template;
            root.IsPart = template.ReuseParts;
            for (int i = 0; i < _copies.Count; i++) Remap(_copies[i], -1);
            for (int i = 0; i < _copies.Count; i++) _copies[i].RunAfterClone();
            // A spare is refilled when it comes back: its copiers are made now, not in the frame that takes it.
            for (int i = 0; i < _copies.Count; i++) _copier.Prepare(_copies[i]);
            ForgetCopies();
            root.DetachForRemoval();
            MarkRemoved(root);
            Keep(root);
        }
    }

    /// <summary>Empties what one copy kept of its originals and copies, ready for the next.</summary>
    private void ForgetCopies()
    {
        _map.Clear();
        _copies.Clear();
        _originals.Clear();
        _previousAt.Clear();
        _previous.Clear();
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
            int previousAt = _previous.Count;
            var fields = ReferenceFieldsOf(copy.GetType(), refill: true);
            for (int f = 0; f < fields.Length; f++) _previous.Add(fields[f].GetValue(copy));
            _copier.Copy(from[i], copy);
            copy.ResetFrom(from[i]);
            Copied(from[i], copy, previousAt);
        }
    }

    private void Copied(Component original, Component copy, int previousAt)
    {
        _map[original] = copy;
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
        _map[source] = o;
        _map[source.Transform] = o.Transform;
    }

    /// <summary>Points the copy's references at the copies; <paramref name="previousAt"/> is where a reused component's own values start, or -1.</summary>
    private void Remap(Component copy, int previousAt)
    {
        var fields = ReferenceFieldsOf(copy.GetType(), refill: previousAt >= 0);
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, previousAt >= 0 ? _previous[previousAt + i] : null, copy);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    /// <summary>
    /// The value of <paramref name="owner"/> for an original's <paramref name="value"/>; <paramref name="previous"/> is what a
    /// reused component held there, refilled when cloning made it for this component.
    /// </summary>
    private object? MapValue(object value, object? previous, Component owner)
    {
        switch (value)
        {
            case GameObject or Component or Transform:
                return _map.TryGetValue(value, out var m) ? m : value;
            case ICopiedForClones copied:
            {
                if (copied.Shared) return copied;
                if (previous is ICopiedForClones own && own.GetType() == copied.GetType() && IsMadeFor(own, owner))
                {
                    own.CopyFrom(copied);
                    return own;
                }
                return Made(copied.NewCopy(), owner);
            }
            case Delegate d:
                return previous is Delegate bound && IsRebound(bound, d) ? bound : RebindDelegate(d);
            // Arrays and lists belong to the component like its other values: the clone gets its own, with inner references remapped.
            case Array arr:
            {
                Array copy;
                if (previous is Array own && own.GetType() == arr.GetType() && own.Length == arr.Length && IsMadeFor(own, owner))
                {
                    Array.Copy(arr, own, arr.Length);
                    copy = own;
                }
                else copy = (Array)Made(arr.Clone(), owner);
                if (!IsReferenceElement(arr.GetType().GetElementType()!)) return copy;
                var items = (object?[])copy;
                for (int i = 0; i < items.Length; i++)
                    if (items[i] is { } e) items[i] = MapValue(e, null, owner);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var type = value.GetType();
                var copier = ListCopier(type);
                IList copy;
                if (previous is IList own && own.GetType() == type && IsMadeFor(own, owner)) copy = own;
                else copy = (IList)Made(copier.Make(list), owner);
                copier.Refill(list, copy);
                if (!copier.ReferenceItems) return copy;
                for (int i = 0; i < copy.Count; i++)
                    if (copy[i] is { } e) copy[i] = MapValue(e, null, owner);
                return copy;
            }
            default:
                return value;
        }
    }

    private bool IsMadeFor(object own, Component owner) => _madeFor.TryGetValue(own, out var madeFor) && ReferenceEquals(madeFor, owner);

    private object Made(object instance, Component owner)
    {
        if (_keeping) _madeFor.AddOrUpdate(instance, owner);
        return instance;
    }

    private bool IsRebound(Delegate bound, Delegate original) =>
        original.HasSingleTarget && bound.HasSingleTarget && original.Target is { } target && _map.TryGetValue(target, out var mapped)
        && ReferenceEquals(bound.Target, mapped) && bound.Method == original.Method && bound.GetType() == original.GetType();

    private Delegate RebindDelegate(Delegate d)
    {
        if (d.HasSingleTarget)
            return d.Target is not null && _map.TryGetValue(d.Target, out var target) ? Delegate.CreateDelegate(d.GetType(), target, d.Method) : d;
        var parts = d.GetInvocationList();
        bool changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target is not null && _map.TryGetValue(part.Target, out var newTarget))
            {
                rebuilt[i] = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
                changed = true;
            }
            else rebuilt[i] = part;
        }
        return changed ? Delegate.Combine(rebuilt)! : d;
    }

    // Per list type, once: asking a type for its type arguments makes an array every time.
    private (Func<object, object> Make, Action<object, object> Refill, bool ReferenceItems) ListCopier(Type listType)
    {
        if (_listCopiers.TryGetValue(listType, out var copier)) return copier;
        var item = listType.GetGenericArguments()[0];
        MethodInfo Method(string name) => typeof(CloneMaker).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(item);
        copier = (Method(nameof(MakeList)).CreateDelegate<Func<object, object>>(), Method(nameof(RefillList)).CreateDelegate<Action<object, object>>(),
            IsReferenceElement(item));
        _listCopiers[listType] = copier;
        return copier;
    }

    // As roomy as the original: a list that content sized for what will join it does not grow in play.
    private static object MakeList<T>(object from) => new List<T>(((List<T>)from).Capacity);

    private static void RefillList<T>(object from, object into)
    {
        var list = (List<T>)into;
        list.Clear();
        list.AddRange((List<T>)from);
    }

    private static bool IsReferenceElement(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
        || t == typeof(Transform) || typeof(ICopiedForClones).IsAssignableFrom(t) || t == typeof(object);

    // Value-type fields are copied as they are by the shallow copy; a kept clone coming back leaves its kept fields to the component.
    private FieldInfo[] ReferenceFieldsOf(Type type, bool refill)
    {
        var cache = refill ? _refilledFields : _fields;
        if (cache.TryGetValue(type, out var cached)) return cached;
        var arr = FindReferenceFields(type, refill);
        cache[type] = arr;
        return arr;
    }

    // Apart from the lookup above: a lambda capturing the argument would cost a closure on every call.
    private static FieldInfo[] FindReferenceFields(Type type, bool refill) =>
        FieldCopier.OwnFields(type).Where(f => !f.FieldType.IsValueType && !f.IsDefined(typeof(SharedWithClonesAttribute), inherit: false)
            && !(refill && FieldCopier.IsKept(f))).ToArray();
}
