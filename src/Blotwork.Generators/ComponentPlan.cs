namespace Blotwork.Generators;

/// <summary>
/// Everything the generated code of one component type needs, as plain values: equal plans write the same source.
/// <paramref name="BaseType"/> is null when the type derives from Component itself.
/// </summary>
internal sealed record ComponentPlan(
    string Type,
    string MetadataName,
    string? BaseType,
    EquatableArray<string> Steps,
    EquatableArray<FieldPlan> Fields,
    EquatableArray<MethodPlan> Methods,
    EquatableArray<Problem> Problems);
