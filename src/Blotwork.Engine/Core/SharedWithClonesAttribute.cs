namespace Blotwork.Engine.Core;

/// <summary>
/// A component's array or list that nothing writes into once it is set: a clone points at the original's instead of
/// getting a copy of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedWithClonesAttribute : Attribute
{
}
