using System.Collections;
using System.Numerics;
using System.Reflection;
using Blotwork.Engine.Rendering;

namespace Blotwork.Engine.Core;

/// <summary>
/// Copies an object hierarchy: every component with its field values; references that point inside the copied hierarchy
/// (objects, components, transforms, in fields, arrays, lists and bound delegates) are pointed at the copies,
/// and each renderer gets its own material instance unless the material is shared.
/// </summary>
internal sealed class CloneMaker
{
    private readonly Runtime _runtime;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _copies = new();
    private readonly Dictionary<Type, FieldInfo[]> _fields = new();

    public CloneMaker(Runtime runtime) => _runtime = runtime;

    public GameObject Clone(GameObject original, GameObject? parent, Vector3? position, Quaternion? rotation)
    {
        if (original.IsRemoved) throw new InvalidOperationException($"cannot clone '{original.Name}': it has been destroyed");
        if (parent is { IsTemplate: true }) throw new InvalidOperationException("a clone cannot be placed inside a template");
        _map.Clear();
        _copies.Clear();
        var root = CopyTree(original, parent);
        root.Name = original.Name + "(Clone)";
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        foreach (var copy in _copies) Remap(copy);
        foreach (var copy in _copies) copy.RunAfterClone();
        _map.Clear();
        _copies.Clear();
        if (!_runtime.Building && (parent is null || parent.Awake)) _runtime.Lifecycle.Wake(root);
        return root;
    }

    private GameObject CopyTree(GameObject source, GameObject? parent)
    {
        var o = _runtime.Create(source.Name, parent);
        o.Awake = false;
        o.Layer = source.Layer;
        o.Opacity = source.Opacity;
        o.SetActiveSelfSilently(source.ActiveSelf);
        o.Transform.CopyLocalFrom(source.Transform);
        _map[source] = o;
        _map[source.Transform] = o.Transform;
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

    private void Remap(Component copy)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, f.FieldType);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private object? MapValue(object value, Type declared)
    {
        switch (value)
        {
            case GameObject or Component or Transform:
                return _map.TryGetValue(value, out var m) ? m : value;
            case Material mat:
                return mat.Shared ? mat : mat.Instance();
            case Delegate d:
                return RebindDelegate(d);
            // Arrays and lists belong to the component like its other values: the clone gets its own, with inner references remapped.
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (!IsReferenceElement(arr.GetType().GetElementType()!)) return copy;
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e) copy.SetValue(MapValue(e, e.GetType()), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                bool remap = IsReferenceElement(value.GetType().GetGenericArguments()[0]);
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(remap && e is not null ? MapValue(e, e.GetType()) : e);
                return copy;
            }
            default:
                return value;
        }
    }

    private Delegate RebindDelegate(Delegate d)
    {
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

    private static bool IsReferenceElement(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
        || t == typeof(Transform) || t == typeof(Material) || t == typeof(object);

    // Value-type fields are copied as they are by the shallow copy.
    private FieldInfo[] FieldsOf(Type type)
    {
        if (_fields.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType) list.Add(f);
        var arr = list.ToArray();
        _fields[type] = arr;
        return arr;
    }
}
