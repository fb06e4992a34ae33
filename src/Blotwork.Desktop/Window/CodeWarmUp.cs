using System.Reflection;
using System.Runtime.CompilerServices;
using Blotwork.Engine.Store;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Compiles the game's code on a background thread while the window opens and the loading scene runs, so that the play
/// scene's first frames do not stop to compile every method they meet for the first time. Nothing of the game is run, only
/// compiled; the store's write path runs once on a scratch store in memory.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        foreach (var assembly in assemblies)
            foreach (var type in Types(assembly))
                if (!type.ContainsGenericParameters) Compile(type);
        WarmStoreWrites();
    });

    /// <summary>
    /// Runs the store's write path once on a scratch store in memory: the collections it keeps its values and held writes in
    /// are otherwise compiled by the first write of play (on a new store, the play scene's first frame).
    /// </summary>
    private static void WarmStoreWrites()
    {
        var scratch = new RetryingPreferenceStore(new MemoryPreferenceStore(), _ => { });
        scratch.SetInt(nameof(WarmStoreWrites), 1);
        scratch.DeleteKey(nameof(WarmStoreWrites));
    }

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
