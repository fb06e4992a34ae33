using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Content;

/// <summary>The play scene "PlayArea2".</summary>
public static class PlaySceneBuilder
{
    public static void Build(Runtime rt)
    {
        var cam = rt.Create("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Add<Camera>();
    }
}
