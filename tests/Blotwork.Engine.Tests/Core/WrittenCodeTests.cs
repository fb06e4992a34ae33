using System.Reflection;
using System.Runtime.CompilerServices;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.Core;

/// <summary>
/// The code the compiler writes for every component type of the engine, the platform, the game and these tests does what
/// the run-time copier and step finder it replaced did: copy every field the type and its bases declare but those marked
/// <see cref="KeptOnReuseAttribute"/>, and run a step only where the type overrides its virtual, not where a method only
/// shares its name. Found here by reflection, the way they used to be found in the game.
/// </summary>
public sealed class WrittenCodeTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<Type> ComponentTypes()
    {
        var data = new TheoryData<Type>();
        Assembly[] assemblies = [typeof(Component).Assembly, typeof(Blotwork.Platform.Store.SqlitePreferenceStore).Assembly, typeof(Blotwork.Game.GameSession).Assembly, typeof(WrittenCodeTests).Assembly];
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()).OrderBy(t => t.FullName, StringComparer.Ordinal))
            if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.GetConstructor(Declared, Type.EmptyTypes) is not null)
                data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void Every_field_but_the_kept_ones_is_copied(Type type)
    {
        var from = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        var into = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        var fields = OwnFields(type).ToList();
        for (int i = 0; i < fields.Count; i++)
        {
            fields[i].SetValue(from, Distinct(fields[i].FieldType, 2 * i + 1));
            fields[i].SetValue(into, Distinct(fields[i].FieldType, 2 * i + 2));
        }
        var before = fields.Select(f => f.GetValue(into)).ToList();

        ComponentCodes.Of(type).CopyFields(from, into);

        for (int i = 0; i < fields.Count; i++)
        {
            var expected = fields[i].IsDefined(typeof(KeptOnReuseAttribute)) ? before[i] : fields[i].GetValue(from);
            var actual = fields[i].GetValue(into);
            if (fields[i].FieldType.IsValueType) Assert.True(Equals(expected, actual), $"{type.Name}.{fields[i].Name}: {actual} instead of {expected}");
            else Assert.True(ReferenceEquals(expected, actual), $"{type.Name}.{fields[i].Name} was not copied as it should be");
        }
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void The_steps_run_are_the_ones_the_type_overrides(Type type)
    {
        var optional = new (string Name, ComponentSteps Step)[]
        {
            (Component.FirstFrameStep, ComponentSteps.FirstFrame), (Component.EveryFrameStep, ComponentSteps.EveryFrame),
            (Component.FixedStepStep, ComponentSteps.FixedStep), (Component.AppPausedStep, ComponentSteps.AppPaused),
        };
        var expected = ComponentSteps.None;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (method.DeclaringType == typeof(Component) || !method.IsVirtual) continue;
            var root = method.GetBaseDefinition();
            foreach (var (name, step) in optional)
                if (root.DeclaringType == typeof(Component) && root.Name == name) expected |= step;
        }

        Assert.Equal(expected, ComponentCodes.Of(type).Steps);
    }

    private static IEnumerable<FieldInfo> OwnFields(Type type)
    {
        for (var t = type; t != typeof(Component); t = t.BaseType!)
            foreach (var f in t.GetFields(Declared))
                yield return f;
    }

    /// <summary>A value of <paramref name="type"/> told apart by <paramref name="seed"/>, or null where none can be made without running code.</summary>
    private static object? Distinct(Type type, int seed)
    {
        if (type == typeof(bool)) return seed % 2 == 0;
        if (type == typeof(string)) return "value " + seed;
        if (type.IsEnum) return Enum.ToObject(type, seed);
        if (type == typeof(nint)) return (nint)seed;
        if (type.IsPrimitive) return Convert.ChangeType(seed, type);
        if (Nullable.GetUnderlyingType(type) is { } inner) return Distinct(inner, seed);
        if (type.IsValueType)
        {
            var box = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)) f.SetValue(box, Distinct(f.FieldType, seed));
            return box;
        }
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, seed);
        if (type == typeof(Action)) return new Action(() => { });
        if (type.IsAbstract || type.IsInterface || typeof(Delegate).IsAssignableFrom(type) || type.ContainsGenericParameters) return null;
        return RuntimeHelpers.GetUninitializedObject(type);
    }
}
