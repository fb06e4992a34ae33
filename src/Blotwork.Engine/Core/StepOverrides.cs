using System.Reflection;

namespace Blotwork.Engine.Core;

/// <summary>
/// Finds which optional steps a component type overrides, by the virtual each override goes back to: a step renamed in
/// <see cref="Component"/> is still found, and a method that merely shares a step's name is not taken for it.
/// </summary>
internal sealed class StepOverrides
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly (MethodInfo Virtual, ComponentSteps Step)[] _optional =
    [
        (Virtual(Component.FirstFrameStep), ComponentSteps.FirstFrame),
        (Virtual(Component.EveryFrameStep), ComponentSteps.EveryFrame),
        (Virtual(Component.FixedStepStep), ComponentSteps.FixedStep),
        (Virtual(Component.AppPausedStep), ComponentSteps.AppPaused),
    ];

    private readonly Dictionary<Type, ComponentSteps> _byType = new();

    public ComponentSteps Of(Type type)
    {
        if (_byType.TryGetValue(type, out var steps)) return steps;
        foreach (var m in type.GetMethods(Instance))
        {
            if (m.DeclaringType == typeof(Component) || !m.IsVirtual) continue;
            var root = m.GetBaseDefinition();
            foreach (var (v, step) in _optional)
                if (root.HasSameMetadataDefinitionAs(v)) steps |= step;
        }
        _byType[type] = steps;
        return steps;
    }

    private static MethodInfo Virtual(string name) =>
        typeof(Component).GetMethod(name, Instance | BindingFlags.DeclaredOnly)
        ?? throw new InvalidOperationException($"Component has no step {name}");
}
