using System.Reflection;
using System.Runtime.CompilerServices;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Compiles the game's code on a background thread while the window opens and the loading scene runs, so that the play
/// scene's first frames do not stop to compile every method they meet for the first time. Nothing is run, only compiled.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        foreach (var assembly in assemblies)
            foreach (var type in Types(assembly))
                if (!type.ContainsGenericParameters) Compile(type);
    });

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.OfType<Type>(); }
    }

    private static void Compile(Type type)
    {
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
            try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException) { }
        }
    }
}
