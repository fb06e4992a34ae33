using System.Collections;
using System.Numerics;
using System.Reflection;
using Blotwork.Engine.Rendering;

namespace Blotwork.Engine.Core;

/// <summary>
/// Copies an object hierarchy: every component with its field values; references that point inside the copied hierarchy
/// (objects, components, transforms, in fields, arrays, lists and bound delegates) are pointed at the copies,
/// and each renderer gets its own material instance unless the material is shared.
/// A template that reuses its clones gets a kept clone back instead, refilled to exactly what a fresh copy would be.
/// </summary>
internal sealed class CloneMaker
{
    private readonly Runtime _runtime;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _copies = new();
    private readonly List<Component> _originals = new();
    // A kept clone's own reference values, read before the original's values overwrite them: RefieldCount entries per copy.
    private readonly List<object?> _previous = new();
    private readonly Dictionary<Type, FieldInfo[]> _fields = new();
    private readonly Dictionary<Type, FieldInfo[]> _refilledFields = new();
    private readonly Dictionary<Type, Action<object, object>> _listRefills = new();
    private readonly FieldCopier _copier = new();
    private HashSet<object>? _made;

    public CloneMaker(Runtime runtime) => _runtime = runtime;

    public GameObject Clone(GameObject original, GameObject? parent, Vector3? position, Quaternion? rotation)
    {
        if (original.IsRemoved) throw new InvalidOperationException($"cannot clone '{original.Name}': it has been destroyed");
        if (parent is { IsTemplate: true }) throw new InvalidOperationException("a clone cannot be placed inside a template");
        _map.Clear();
        _copies.Clear();
        _originals.Clear();
        _previous.Clear();
        var kept = TakeKept(original);
        GameObject root;
        if (kept is not null)
        {
            root = kept;
            _made = root.MadeForClone;
            Refill(original, root, parent, isRoot: true);
        }
        else
        {
            root = CopyTree(original, parent);
            if (original.ReuseClones)
            {
                root.ClonedFrom = original;
                root.MadeForClone = new HashSet<object>(ReferenceEqualityComparer.Instance);
            }
            _made = root.MadeForClone;
        }
        root.Name = CloneNameOf(original);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        for (int i = 0, at = kept is null ? -1 : 0; i < _copies.Count; i++) at = Remap(_copies[i], at);
        for (int i = 0; i < _copies.Count; i++)
        {
            if (kept is null) _copies[i].RunAfterClone();
            else _copies[i].RunAfterReuse(_originals[i]);
        }
        _map.Clear();
        _copies.Clear();
        _originals.Clear();
        _previous.Clear();
        _made = null;
        if (!_runtime.Building && (parent is null || parent.Awake)) _runtime.Lifecycle.Wake(root);
        return root;
    }

    /// <summary>
    /// Keeps a clone that was just removed, when its template reuses clones and it still has the template's make-up;
    /// clones inside it are kept on their own.
    /// </summary>
    public void Keep(GameObject clone)
    {
        var template = clone.ClonedFrom;
        if (template is null) return;
        clone.LeaveRemovedParent();
        var children = clone.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i].ClonedFrom is not null) children[i].LeaveRemovedParent();
        if (!SameMakeUp(template, clone)) return;
        (template.KeptClones ??= new Stack<GameObject>()).Push(clone);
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
        if (!ReferenceEquals(original.CloneName.From, original.Name)) original.CloneName = (original.Name, original.Name + "(Clone)");
        return original.CloneName.Clone;
    }

    /// <summary>The same components, of the same types, and the same children, all the way down.</summary>
    private static bool SameMakeUp(GameObject source, GameObject copy)
    {
        var a = source.Components;
        var b = copy.Components;
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].IsRemoved || a[i].GetType() != b[i].GetType()) return false;
        var ca = source.Children;
        var cb = copy.Children;
        if (ca.Count != cb.Count) return false;
        for (int i = 0; i < ca.Count; i++)
            if (ca[i].IsRemoved || !SameMakeUp(ca[i], cb[i])) return false;
        return true;
    }

    private GameObject CopyTree(GameObject source, GameObject? parent)
    {
        var o = _runtime.Create(source.Name, parent);
        o.Awake = false;
        CopyObjectValues(source, o);
        foreach (var c in source.Components)
        {
            if (c.IsRemoved) continue;
            var copy = c.ShallowCopy();
            o.AddExisting(copy);
            _map[c] = copy;
            _copies.Add(copy);
        }
        foreach (var child in source.Children)
            if (!child.IsRemoved) CopyTree(child, o);
        return o;
    }

    private void Refill(GameObject source, GameObject o, GameObject? parent, bool isRoot)
    {
        o.IsRemoved = false;
        o.DestroyPending = false;
        o.Persistent = false;
        o.Awake = false;
        o.SceneGeneration = _runtime.SceneGeneration;
        o.Name = source.Name;
        if (isRoot) o.AttachInitial(parent);
        CopyObjectValues(source, o);
        var from = source.Components;
        var into = o.Components;
        for (int i = 0; i < from.Count; i++)
        {
            var copy = into[i];
            var fields = ReferenceFieldsOf(copy.GetType(), refill: true);
            for (int f = 0; f < fields.Length; f++) _previous.Add(fields[f].GetValue(copy));
            _copier.Copy(from[i], copy);
            copy.ResetFrom(from[i]);
            _map[from[i]] = copy;
            _copies.Add(copy);
            _originals.Add(from[i]);
        }
        var children = source.Children;
        for (int i = 0; i < children.Count; i++) Refill(children[i], o.ChildList[i], o, isRoot: false);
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

    /// <summary>Points the copy's references at the copies; <paramref name="previousAt"/> is where a kept clone's own values start, or -1.</summary>
    private int Remap(Component copy, int previousAt)
    {
        var fields = ReferenceFieldsOf(copy.GetType(), refill: previousAt >= 0);
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, previousAt >= 0 ? _previous[previousAt + i] : null);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
        return previousAt >= 0 ? previousAt + fields.Length : previousAt;
    }

    /// <summary>The copy's value for an original's <paramref name="value"/>; <paramref name="previous"/> is what a kept clone held there, refilled when it was made for it.</summary>
    private object? MapValue(object value, object? previous)
    {
        switch (value)
        {
            case GameObject or Component or Transform:
                return _map.TryGetValue(value, out var m) ? m : value;
            case Material mat:
            {
                if (mat.Shared) return mat;
                if (previous is Material own && IsMadeHere(own))
                {
                    own.CopyFrom(mat);
                    return own;
                }
                return Made(mat.Instance());
            }
            case Delegate d:
                return previous is Delegate bound && IsRebound(bound, d) ? bound : RebindDelegate(d);
            // Arrays and lists belong to the component like its other values: the clone gets its own, with inner references remapped.
            case Array arr:
            {
                Array copy;
                if (previous is Array own && own.GetType() == arr.GetType() && own.Length == arr.Length && IsMadeHere(own))
                {
                    Array.Copy(arr, own, arr.Length);
                    copy = own;
                }
                else copy = (Array)Made(arr.Clone());
                if (!IsReferenceElement(arr.GetType().GetElementType()!)) return copy;
                var items = (object?[])copy;
                for (int i = 0; i < items.Length; i++)
                    if (items[i] is { } e) items[i] = MapValue(e, null);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var type = value.GetType();
                IList copy;
                if (previous is IList own && own.GetType() == type && IsMadeHere(own)) copy = own;
                else copy = (IList)Made(Activator.CreateInstance(type, list.Count)!);
                ListRefill(type)(list, copy);
                if (!IsReferenceElement(type.GetGenericArguments()[0])) return copy;
                for (int i = 0; i < copy.Count; i++)
                    if (copy[i] is { } e) copy[i] = MapValue(e, null);
                return copy;
            }
            default:
                return value;
        }
    }

    private bool IsMadeHere(object own) => _made is not null && _made.Contains(own);

    private object Made(object instance)
    {
        _made?.Add(instance);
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

    private Action<object, object> ListRefill(Type listType)
    {
        if (_listRefills.TryGetValue(listType, out var refill)) return refill;
        var method = typeof(CloneMaker).GetMethod(nameof(RefillList), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(listType.GetGenericArguments()[0]);
        refill = method.CreateDelegate<Action<object, object>>();
        _listRefills[listType] = refill;
        return refill;
    }

    private static void RefillList<T>(object from, object into)
    {
        var list = (List<T>)into;
        list.Clear();
        list.AddRange((List<T>)from);
    }

    private static bool IsReferenceElement(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
        || t == typeof(Transform) || t == typeof(Material) || t == typeof(object);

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
        FieldCopier.OwnFields(type).Where(f => !f.FieldType.IsValueType && !(refill && FieldCopier.IsKept(f))).ToArray();
}
