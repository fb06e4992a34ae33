using System.Reflection;
using System.Reflection.Emit;

namespace Blotwork.Engine.Core;

/// <summary>
/// Copies a component's own fields (those its class and its bases below <see cref="Component"/> declare) from one
/// instance onto another of the same type, without boxing: one generated method per type. Fields marked
/// <see cref="KeptOnReuseAttribute"/> are left alone.
/// </summary>
internal sealed class FieldCopier
{
    private readonly Dictionary<Type, Action<object, object>> _byType = new();

    public void Copy(Component from, Component into) => CopierOf(from.GetType())(from, into);

    /// <summary>Makes and compiles the copier of <paramref name="component"/>'s type, by copying it onto itself, which changes nothing.</summary>
    public void Prepare(Component component) => CopierOf(component.GetType())(component, component);

    private Action<object, object> CopierOf(Type type)
    {
        if (!_byType.TryGetValue(type, out var copy))
        {
            copy = Make(type);
            _byType[type] = copy;
        }
        return copy;
    }

    public static IEnumerable<FieldInfo> OwnFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    public static bool IsKept(FieldInfo f) => f.IsDefined(typeof(KeptOnReuseAttribute), inherit: false);

    private static Action<object, object> Make(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in OwnFields(type))
        {
            if (IsKept(f)) continue;
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
