using System.Runtime.CompilerServices;

namespace Blotwork.Engine.Core;

/// <summary>
/// What the references of a clone's components become, for the code the compiler wrote for each component type: objects,
/// components and transforms inside the copied hierarchy point at their copies; a renderer's material becomes its own
/// unless the material is shared (<see cref="ICopiedForClones"/>); arrays and lists become the clone's own, with their
/// references remapped too; bound delegates are rebound to the copies. A component of a kept clone coming back reuses
/// the materials, arrays and lists it was given when it was made, refilled.
/// </summary>
public sealed class CloneReferences
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    // Which component each material, array and list made by cloning belongs to: only its own may be refilled.
    private readonly ConditionalWeakTable<object, Component> _madeFor = new();
    // Reused components' own reference values, read before the original's values overwrite them.
    private readonly List<object?> _previous = new();
    private Component _owner = null!;
    // Where the next saved value of the component being remapped lies in _previous, or -1 for a new component.
    private int _next = -1;

    internal CloneReferences()
    {
    }

    /// <summary>The clone being made may come back one day: what is made for it is recorded.</summary>
    internal bool Keeping { get; set; }

    /// <summary>The component being remapped is a reused one, refilled: fields marked <see cref="KeptOnReuseAttribute"/> are its own.</summary>
    public bool Refilling => _next >= 0;

    internal void Point(object original, object copy) => _map[original] = copy;

    /// <summary>Saves a reused component's references before it takes the original's values; where they start goes to <see cref="Remap"/>.</summary>
    internal int SaveBeforeRefill(Component reused)
    {
        int at = _previous.Count;
        reused.Code.SaveReferences(reused, this);
        return at;
    }

    /// <summary>Points the copy's references at the copies; <paramref name="savedAt"/> is where a reused component's own values start, or -1.</summary>
    internal void Remap(Component copy, int savedAt)
    {
        _owner = copy;
        _next = savedAt;
        try { copy.Code.Remap(copy, this); }
        finally { _next = -1; }
    }

    internal void Forget()
    {
        _map.Clear();
        _previous.Clear();
    }

    public void Save(object? value) => _previous.Add(value);

    public T? Map<T>(T? value) where T : class
    {
        var previous = TakePrevious();
        return value is null ? null : (T)MapValue(value, previous);
    }

    public List<T>? List<T>(List<T>? value)
    {
        var previous = TakePrevious();
        // A list of a type of its own is left as it is, as any other object.
        if (value is null || value.GetType() != typeof(List<T>)) return value;
        // As roomy as the original: a list that content sized for what will join it does not grow in play.
        var copy = previous is List<T> own && own.GetType() == typeof(List<T>) && IsMadeFor(own) ? own : Made(new List<T>(value.Capacity));
        copy.Clear();
        copy.AddRange(value);
        if (!ReferenceItems<T>.Remapped) return copy;
        for (int i = 0; i < copy.Count; i++)
            if (copy[i] is { } e) copy[i] = (T)MapValue(e, null);
        return copy;
    }

    private object? TakePrevious() => _next < 0 ? null : _previous[_next++];

    /// <summary>The copy's value for an original's <paramref name="value"/>; <paramref name="previous"/> is what a reused component held there.</summary>
    private object MapValue(object value, object? previous)
    {
        switch (value)
        {
            case GameObject or Component or Transform:
                return _map.TryGetValue(value, out var m) ? m : value;
            case ICopiedForClones copied:
            {
                if (copied.Shared) return copied;
                if (previous is ICopiedForClones own && own.GetType() == copied.GetType() && IsMadeFor(own))
                {
                    own.CopyFrom(copied);
                    return own;
                }
                return Made(copied.NewCopy());
            }
            case Delegate d:
                return previous is Delegate bound && IsRebound(bound, d) ? bound : Rebind(d);
            // Arrays belong to the component like its other values: the clone gets its own, with inner references remapped.
            case Array arr:
            {
                Array copy;
                if (previous is Array own && own.GetType() == arr.GetType() && own.Length == arr.Length && IsMadeFor(own))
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
            case System.Collections.IList when value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>):
                // Only a field declared as a list can be given a list of its own, by the code written for its item type.
                throw new InvalidOperationException($"{_owner}: a list in a field of type object or an interface cannot be copied into a clone; declare the field as a List");
            default:
                return value;
        }
    }

    private bool IsMadeFor(object own) => _madeFor.TryGetValue(own, out var madeFor) && ReferenceEquals(madeFor, _owner);

    private T Made<T>(T instance) where T : class
    {
        if (Keeping) _madeFor.AddOrUpdate(instance, _owner);
        return instance;
    }

    private bool IsRebound(Delegate bound, Delegate original) =>
        original.HasSingleTarget && bound.HasSingleTarget && original.Target is { } target && _map.TryGetValue(target, out var mapped)
        && ReferenceEquals(bound.Target, mapped) && bound.GetType() == original.GetType() && Rebound(original, mapped).Equals(bound);

    private Delegate Rebind(Delegate d)
    {
        if (d.HasSingleTarget)
            return d.Target is not null && _map.TryGetValue(d.Target, out var target) ? Rebound(d, target) : d;
        var parts = d.GetInvocationList();
        bool changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target is not null && _map.TryGetValue(part.Target, out var newTarget))
            {
                rebuilt[i] = Rebound(part, newTarget);
                changed = true;
            }
            else rebuilt[i] = part;
        }
        return changed ? Delegate.Combine(rebuilt)! : d;
    }

    private Delegate Rebound(Delegate part, object target) =>
        target is Component copy && copy.Code.Rebind(part, copy) is { } rebound
            ? rebound
            : throw new InvalidOperationException(
                $"{_owner}: an operation it holds is bound to a method of {target.GetType().Name} that cannot be bound to the clone's copy; bind a public or internal method of a component");

    private static bool IsReferenceElement(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)
        || t == typeof(Transform) || typeof(ICopiedForClones).IsAssignableFrom(t) || t == typeof(object);

    /// <summary>Whether a list's items may need remapping, once per item type.</summary>
    private static class ReferenceItems<T>
    {
        public static readonly bool Remapped = IsReferenceElement(typeof(T));
    }
}
