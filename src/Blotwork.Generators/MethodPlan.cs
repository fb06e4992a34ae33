namespace Blotwork.Generators;

/// <summary>A method of the type that a delegate of <paramref name="DelegateType"/> may be bound to, so a clone can rebind it.</summary>
internal sealed record MethodPlan(string Name, string DelegateType);
