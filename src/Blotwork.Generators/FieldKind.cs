namespace Blotwork.Generators;

/// <summary>What a clone does with a field beyond copying its value.</summary>
internal enum FieldKind
{
    /// <summary>A value, a string or a pointer: copied as it is.</summary>
    Plain,
    /// <summary>A reference the clone may have to point at a copy (an object, a component, an array, a delegate, anything).</summary>
    Reference,
    /// <summary>A list the clone gets its own of, with its item type known here.</summary>
    List,
}
