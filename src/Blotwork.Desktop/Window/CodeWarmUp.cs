using Blotwork.Engine.Store;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Runs the store's write path once on a scratch store in memory, on a background thread while the window opens: the
/// collections it keeps its values and held writes in are otherwise first met by the first write of play (on a new store,
/// the play scene's first frame). The game's own code is compiled ahead, in the native and ready-to-run builds.
/// </summary>
public static class CodeWarmUp
{
    public static Task Start() => Task.Run(WarmStoreWrites);

    private static void WarmStoreWrites()
    {
        var scratch = new RetryingPreferenceStore(new MemoryPreferenceStore(), _ => { });
        scratch.SetInt(nameof(WarmStoreWrites), 1);
        scratch.DeleteKey(nameof(WarmStoreWrites));
    }
}
