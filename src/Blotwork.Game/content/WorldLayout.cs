using System.Numerics;
using Blotwork.Engine.Audio;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Content;

/// <summary>
/// The 3D side of the play scene. The launcher sits on the z axis in front of the shape and faces world +z, so the ball's
/// push and the aiming ray follow one line; the camera looks down on that line from above and behind.
/// </summary>
public static class WorldLayout
{
    public static readonly Vector3 CameraPosition = new(0f, 2.6f, -11f);
    public static readonly Vector3 CameraLooksAt = new(0f, -0.9f, 0f);
    public static readonly Vector3 LauncherPosition = new(0f, 0f, -7.3f);
    /// <summary>The same meshes for every play scene, so the loading scene can preload them.</summary>
    internal static readonly Lazy<Mesh> PointerQuad = new(() => Mesh.Quad("Pointer quad"));
    internal static readonly Lazy<Mesh> BallMesh = new(() => MeshShapes.Sphere("Ball", 0.1f));
    internal static readonly Lazy<Sprite> AimRingPicture = new(() => new Sprite(GameArt.ToTexture("AimRing", Sprites.AimRing())));
    /// <summary>
    /// How far the pointer is drawn towards the eye: clear of the face it marks at any slope, so it shows whole, and on the
    /// line of sight, so it still covers the struck point.
    /// </summary>
    private const float PointerLift = 0.6f;
    public const float BallPush = 1100f;

    public static void Build(PlayContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;

        var camObject = rt.Create("Main Camera");
        camObject.Transform.Position = CameraPosition;
        camObject.Transform.Rotation = LookRotation(CameraLooksAt - CameraPosition);
        var cam = camObject.Add<Camera>();
        cam.FieldOfView = 50f;
        cam.Background = new Vector4(0.08f, 0.07f, 0.14f, 1f);
        ctx.Camera = cam;
        var music = camObject.Add<AudioSource>();
        music.Loop = true;
        music.Volume = 0.55f;
        ctx.Sound.BgMusic_MainCams = music;
        ctx.Sound.FullMusic = music.Volume;

        var background = rt.Create($"{nameof(SetBG)}.{nameof(SetBG.Spr)}");
        float distance = 60f;
        background.Transform.Position = CameraPosition + camObject.Transform.Forward * distance;
        background.Transform.Rotation = camObject.Transform.Rotation;
        var sky = background.Add<SpriteRenderer>();
        float h = 2f * distance * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * 1.08f;
        sky.Size = new Vector2(h * ReferenceScreen.Width / ReferenceScreen.Height, h);
        sky.SortOrder = -100;
        sky.Sprite = ctx.Themes.Backgrounds[1];
        var setBg = rt.Create("SetBG").Add<SetBG>();
        setBg.Spr = sky;
        setBg.Rmg = ctx.Themes.Backgrounds;

        // Far behind the shape, out of the aiming ray's reach, so every tap lands on something for the tap effect.
        var backdrop = rt.Create("Backdrop");
        backdrop.Transform.Position = new Vector3(0f, 0f, 55f);
        backdrop.Add<BoxCollider>().Size = new Vector3(200f, 200f, 1f);

        var launcher = rt.Create("Launcher");
        launcher.Transform.Position = LauncherPosition;
        var aim = launcher.Add<ThrowRay>();

        var marker = rt.Create($"{nameof(ThrowRay)}.{nameof(ThrowRay.SpherePos)}");
        marker.Layer = Layers.IgnoreRaycast;
        marker.Transform.Position = new Vector3(0f, 0f, -1.5f);
        var pointer = marker.CreateChild("Look");
        var ring = pointer.CreateChild("Ring").Add<MeshRenderer>();
        ring.Object.Transform.LocalScale = new Vector3(0.42f);
        ring.Mesh = PointerQuad.Value;
        ring.Material = new Material("Aim ring", Vector4.One, AimRingPicture.Value.Texture, shared: true) { Unlit = true };
        ring.Transparent = true;
        ring.DepthBias = PointerLift;
        ctx.PointerLook = new Material("Pointer", Vector4.One, art.SoftCircle.Texture, shared: true) { Unlit = true };
        var markerDot = pointer.CreateChild("Dot").Add<MeshRenderer>();
        markerDot.Object.Transform.LocalScale = new Vector3(0.07f);
        markerDot.Mesh = PointerQuad.Value;
        markerDot.Material = ctx.PointerLook;
        markerDot.Transparent = true;
        markerDot.DepthBias = PointerLift;
        aim.SpherePos = marker;
        rt.Create("SetColor").Add<SetColor>().Mats = ctx.PointerLook;

        var line = rt.Create($"{nameof(SetLineColor)}.{nameof(SetLineColor.SpritLine)}");
        float front = ShapeFactory.Center.Z - ShapeFactory.Scale;
        float length = front - LauncherPosition.Z;
        line.Transform.Position = LauncherPosition + new Vector3(0f, 0f, length / 2f);
        line.Transform.Rotation = Transform.EulerToQuaternion(new Vector3(90f, 0f, 0f));
        var lineLook = line.Add<SpriteRenderer>();
        lineLook.Sprite = art.White;
        // Wide enough to read at the line's fixed faintness.
        lineLook.Size = new Vector2(0.1f, length);
        lineLook.Color = new Vector4(1f, 1f, 1f, 0.3f);
        lineLook.SortOrder = 10;
        var setLine = rt.Create("SetLineColor").Add<SetLineColor>();
        setLine.SpritLine = lineLook;
        setLine.LineColors = ctx.Themes.LineColors;

        // Made after the launcher, so it follows the aiming ray of the same frame.
        var reach = rt.Create("AimReach").Add<AimReach>();
        reach.Line = lineLook;
        reach.Launcher = launcher;
        reach.PointerLook = pointer;
        reach.Camera = camObject;
    }

    public static GameObject BallTemplate(Runtime rt, GameArt art)
    {
        var ball = rt.CreateTemplate("Punching_Ball");
        // One ball per shot: the ball destroyed after its shot comes back as the next one.
        ball.ReuseClones = true;
        ball.Layer = Layers.IgnoreRaycast;
        ball.Transform.LocalPosition = LauncherPosition + new Vector3(0f, 0f, 0.35f);
        var look = ball.Add<MeshRenderer>();
        look.Mesh = BallMesh.Value;
        look.Material = new Material("Ball", new Vector4(1f, 0.97f, 0.92f, 1f));
        ball.Add<Body>();
        ball.Add<ConstantForce>();
        ball.Add<ApplyForce>().ForceVal = BallPush;
        var trail = ball.Add<TrailRenderer>();
        trail.Material = new Material("Ball trail", Vector4.One, art.SoftCircle.Texture) { Unlit = true };
        trail.Time = 0.12f;
        trail.StartWidth = 0.42f;
        ball.Add<ChngeMats>();
        // The waiting ball and the one in flight.
        rt.KeepSpareClones(ball, 2);
        return ball;
    }

    public static Quaternion LookRotation(Vector3 forward) => MeshShapes.Facing(-forward);
}
