using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Play;

/// <summary>A little effect wherever a tap lands on something; its ray never touches the aiming ray's record.</summary>
public sealed class Tummy : Component
{
    public GameObject? particle;
    public RayHit rayHit;

    protected override void EveryFrame()
    {
        if (!Runtime.Pointer.WentDown || particle is null) return;
        var camera = Runtime.FindFirst<Camera>();
        if (camera is null) return;
        var (origin, dir) = camera.ScreenPointToRay(Runtime.Pointer.Point);
        if (Runtime.Physics.Raycast(origin, dir, 100f, out rayHit))
            Runtime.Clone(particle, rayHit.Point, Quaternion.Identity);
    }

    public void BgParticleChnged(GameObject tt) => particle = tt;
}
