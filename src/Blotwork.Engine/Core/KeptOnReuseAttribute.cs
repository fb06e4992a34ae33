namespace Blotwork.Engine.Core;

/// <summary>
/// A component's own buffer that a reused clone keeps instead of taking the original's value; the component's
/// AfterReuse puts it back to a fresh state.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute
{
}
