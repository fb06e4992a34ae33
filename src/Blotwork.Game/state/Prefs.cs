using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;

namespace Blotwork.Game.State;

/// <summary>Shortcuts from a component to the services it uses most.</summary>
public static class Prefs
{
    public static IPreferenceStore Store(this Component c) => c.Runtime.Services.Store;

    public static IDevice Device(this Component c) => c.Runtime.Services.Device;
}
