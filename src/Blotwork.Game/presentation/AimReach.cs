using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// Keeps the aim line ending exactly where the aiming ray strikes, and the pointer there facing the camera, so the face a
/// shot will paint is the one the line ends on and the pointer rings, whatever the face's depth or slope. With nothing
/// struck the line keeps its length at rest.
/// </summary>
public sealed class AimReach : Component
{
    public SpriteRenderer Line = null!;
    /// <summary>Where the line starts: the launcher, whose forward axis the aiming ray follows.</summary>
    public GameObject Launcher = null!;
    /// <summary>The pointer's looks, below the marker that the aiming ray moves to the struck point.</summary>
    public GameObject PointerLook = null!;
    public GameObject Camera = null!;
    private float _restLength;

    protected override void FirstFrame() => _restLength = Line.Size.Y;

    protected override void EveryFrame()
    {
        PointerLook.Transform.Rotation = Camera.Transform.Rotation;
        var from = Launcher.Transform.Position;
        var hit = this.Session().AimHit;
        float length = hit.Struck ? Vector3.Distance(from, hit.Point) : _restLength;
        Line.Size = Line.Size with { Y = length };
        Line.Transform.Position = from + Launcher.Transform.Forward * (length / 2f);
    }
}
