using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Ui;

namespace Blotwork.Engine;

/// <summary>Builds a runtime with its physics and its interface; the only place that knows all three.</summary>
public static class RuntimeFactory
{
    public static Runtime Create(SceneCatalog scenes, PlatformServices services, ulong seed = 1)
    {
        var runtime = new Runtime(scenes, services, seed);
        runtime.Attach(new PhysicsWorld(runtime), new ControlPresser(runtime, new UiOrder(runtime)));
        return runtime;
    }
}
