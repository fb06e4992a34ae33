using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Play;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>
/// Builds a shape template from a solid: root (marker, shape controller, rotation, motion) → MainShape → Body (the shake) →
/// a dark core and one object per face, "Face1" …, each with its collider, base look, hit logic, its paint overlay as first
/// child and, on star faces, a star. A template no longer needed can be built again as another: its objects and
/// components are kept and every value a fresh build sets is set again, so the two cannot be told apart. A template is built
/// a slice at a time: the root with its core, then a face a slice.
/// </summary>
public sealed class ShapeFactory : ITemplateSlices
{
    public static readonly Vector3 Center = new(0f, 0f, 0f);
    public const float Scale = 1.8f;

    // States are immutable and a template's states are shared by its clones, so every template shares these.
    private static readonly AnimState Shake = new("Shake", 0.28f) { Ease = Ease.Punch, ScaleTo = new Vector3(1.05f), TurnTo = new Vector3(4f, 0f, 3f) };
    // From full size up, so the paint covers the face from the frame it shows (the base look is off by then and the dark
    // core lies behind).
    private static readonly AnimState Splash = new("Splash", 0.3f) { Ease = Ease.PingPong, ScaleFrom = Vector3.One, ScaleTo = new Vector3(1f / (1f - SolidLook.TileInset)) };

    private readonly Runtime _rt;
    private readonly IReadOnlyList<ShapeDesign> _designs;
    private readonly ShapeKit _kit;

    /// <summary>Nothing here draws from the game's random source, so when a template is built does not change play.</summary>
    public ShapeFactory(Runtime rt, IReadOnlyList<ShapeDesign> designs, ShapeKit kit)
    {
        _rt = rt;
        _designs = designs;
        _kit = kit;
    }

    public int FacesOf(int index) => _designs[index].Solid.Faces.Length;

    /// <summary>Template <paramref name="index"/> built whole at once, into <paramref name="retired"/> when given.</summary>
    public GameObject Build(int index, GameObject? retired)
    {
        var root = Begin(index, retired);
        for (int f = 0; f < FacesOf(index); f++) Face(index, root, f);
        End(index, root);
        return root;
    }

    public GameObject Begin(int index, GameObject? retired)
    {
        var design = _designs[index];
        var kit = _kit;
        var (name, cloneName) = kit.Names[index];
        var root = retired ?? _rt.CreateTemplate(name);
        root.NameTemplate(name, cloneName);
        // Faces of every solid are alike: a cleared shape's faces, cores and overlays come back in the shapes that follow.
        root.ReuseParts = true;
        Place(root, Center, Quaternion.Identity, new Vector3(Scale));
        Own<My_Id>(root).Lvl_No = index;
        Own<Rotator>(root).rotateDegreesPerSecond.value = design.Motion.Spin;
        var check = Own<CheckMyChild>(root);
        check.Root_Obj = root;
        check.TotalParts = design.FacesToPaint;
        // Every face joins these lists when it starts: sized for the largest solid, they never grow in play.
        check.ChildAnim_Obj = Sized(check.ChildAnim_Obj, kit.MostFaces);
        check.Parent_Obj = Sized(check.Parent_Obj, kit.MostFaces);
        design.Motion.ApplyTo(Own<Crazy_Surface>(root));

        var main = Child(root, 0, "MainShape");
        check.MainShape = main;
        var body = Child(main, 0, "Body");
        Own<ClipAnimation>(body).AddState(Shake);

        var core = Own<MeshRenderer>(Child(body, 0, "Core"));
        core.Mesh = kit.Looks[design.Solid.Name].Core;
        core.Material = kit.CoreLook;
        return root;
    }

    public void Face(int index, GameObject root, int face)
    {
        var design = _designs[index];
        var check = root.Require<CheckMyChild>();
        BuildFace(BodyOf(check), design, face, check, _kit, _kit.Looks[design.Solid.Name][face]);
    }

    public void End(int index, GameObject root)
    {
        var body = BodyOf(root.Require<CheckMyChild>());
        // The faces a larger solid's template left wait for the next template that needs more.
        while (body.Children.Count > FacesOf(index) + 1) ShapeKit.Spare(body.Children[^1], _kit.SpareFaces);
    }

    private static GameObject BodyOf(CheckMyChild check) => check.MainShape.Children[0];

    private static void BuildFace(GameObject body, ShapeDesign design, int f, CheckMyChild check, ShapeKit kit, SolidLook.Face look)
    {
        bool preFilled = design.PreFilledFaces.Contains(f);

        var face = body.Children.Count > f + 1 ? body.Children[f + 1] : ShapeKit.TakeSpare(kit.SpareFaces, body) ?? body.CreateChild(look.Name);
        Reset(face, look.Name);
        Own<PolygonCollider>(face).Points = look.Outline;
        var tile = Own<MeshRenderer>(face);
        tile.Mesh = look.Tile;
        tile.Material = InstanceOf(kit.FaceLook, tile.Material);
        tile.Enabled = !preFilled;

        var paint = Child(face, 0, "Paint");
        paint.SetActive(preFilled);
        Place(paint, look.PaintPivot, Quaternion.Identity, Vector3.One);
        var paintLook = Own<MeshRenderer>(paint);
        paintLook.Mesh = look.Paint;
        paintLook.Material = InstanceOf(kit.PaintLook, paintLook.Material);
        var pop = Own<Animator>(paint);
        pop.AddState(Splash);
        pop.PlayOnEnable = Splash.Name;

        var hit = Own<Ball_Touched>(face);
        hit.CMC = check;
        hit.Anim_Name = Shake.Name;
        hit.PreFilled = preFilled;
        hit.Error_Teture = kit.ErrorLook;
        hit.SparkParticle = kit.Spark;
        bool starred = design.StarFaces.Contains(f) && !preFilled;
        hit.Has_Star = starred;
        hit.Star_Obj = null;
        if (!starred)
        {
            if (face.Children.Count > 1) ShapeKit.Spare(face.Children[1], kit.SpareStars);
            return;
        }

        var star = face.Children.Count > 1 ? face.Children[1] : ShapeKit.TakeSpare(kit.SpareStars, face) ?? face.CreateChild("Star");
        Reset(star, "Star");
        Place(star, look.StarPosition, look.StarTurn, new Vector3(look.StarSize));
        var starLook = Own<MeshRenderer>(star);
        starLook.Mesh = kit.StarQuad;
        starLook.Material = kit.StarLook;
        starLook.Transparent = true;
        hit.Star_Obj = star;
    }

    /// <summary>The object's component of this type, added when it has none (a fresh object).</summary>
    private static T Own<T>(GameObject o) where T : Component, new() => o.Get<T>() ?? o.Add<T>();

    /// <summary>The object's child at <paramref name="at"/>, made when it has none.</summary>
    private static GameObject Child(GameObject parent, int at, string name)
    {
        var child = parent.Children.Count > at ? parent.Children[at] : parent.CreateChild(name);
        Reset(child, name);
        Place(child, Vector3.Zero, Quaternion.Identity, Vector3.One);
        return child;
    }

    private static void Reset(GameObject o, string name)
    {
        o.Name = name;
        o.SetActive(true);
    }

    private static void Place(GameObject o, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = scale;
    }

    /// <summary>An instance of <paramref name="source"/>: the template's own one refilled when it has one.</summary>
    private static Material InstanceOf(Material source, Material? own)
    {
        if (own is null || own.Shared) return source.Instance();
        own.CopyFrom(source);
        return own;
    }

    /// <summary>The component's own list emptied when it has the room (a template built again), else a new one with it.</summary>
    private static List<GameObject> Sized(List<GameObject> own, int capacity)
    {
        if (own.Capacity < capacity) return new List<GameObject>(capacity);
        own.Clear();
        return own;
    }
}
