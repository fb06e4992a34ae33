namespace Blotwork.Generators;

/// <summary>
/// One instance field a component type declares. <paramref name="Direct"/>: the generated code may read and write it by name
/// (visible to its assembly and not read-only); otherwise it goes through an accessor to the field itself.
/// </summary>
internal sealed record FieldPlan(string Name, string Type, bool Direct, FieldKind Kind, bool KeptOnReuse, bool SharedWithClones)
{
    /// <summary>Pointed at copies when the component is cloned.</summary>
    public bool Remapped => Kind != FieldKind.Plain && !SharedWithClones;
}
