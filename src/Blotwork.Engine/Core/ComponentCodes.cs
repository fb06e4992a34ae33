using System.Collections.Concurrent;

namespace Blotwork.Engine.Core;

/// <summary>
/// The code the compiler wrote for each component type, by type: every assembly that declares components registers its
/// own as it loads, before any of its code runs. Facts about types only, the same for every runtime in the process.
/// </summary>
public static class ComponentCodes
{
    private static readonly ConcurrentDictionary<Type, ComponentCode> ByType = new();

    public static void Register(ComponentCode code) => ByType[code.Type] = code;

    internal static ComponentCode Of(Type type) =>
        ByType.TryGetValue(type, out var code)
            ? code
            : throw new InvalidOperationException($"{type.FullName} has no code written for it: its project must use Blotwork.Generators as an analyzer");
}
