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
/// child and, on star faces, a star.
/// </summary>
public static class ShapeFactory
{
    public static readonly Vector3 Center = new(0f, 0f, 0f);
    public const float Scale = 1.8f;
    /// <summary>Tiles are drawn a little smaller than their colliders, so the dark core shows as seams.</summary>
    private const float TileInset = 0.05f;

    /// <summary>
    /// Builds a template a slice at a time: null after the root with its core and after each face but the last, then the
    /// finished root. Nothing here draws from the game's random source, so when a template is built does not change play.
    /// </summary>
    public static IEnumerable<GameObject?> Slices(Runtime rt, ShapeDesign design, int index, ShapeKit kit)
    {
        var solid = design.Solid;
        var root = rt.CreateTemplate($"Shape{index} {solid.Name}");
        // Faces of every solid are alike: a cleared shape's faces, cores and overlays come back in the shapes that follow.
        root.ReuseParts = true;
        root.Transform.LocalPosition = Center;
        root.Transform.LocalScale = new Vector3(Scale);
        root.Add<My_Id>().Lvl_No = index;
        root.Add<Rotator>().rotateDegreesPerSecond.value = design.Motion.Spin;
        var check = root.Add<CheckMyChild>();
        check.Root_Obj = root;
        check.TotalParts = design.FacesToPaint;
        // Every face joins these lists when it starts: sized for them, they never grow in play.
        check.ChildAnim_Obj = new List<GameObject>(solid.Faces.Length);
        check.Parent_Obj = new List<GameObject>(solid.Faces.Length);
        design.Motion.ApplyTo(root.Add<Crazy_Surface>());

        var main = root.CreateChild("MainShape");
        check.MainShape = main;
        var body = main.CreateChild("Body");
        var shake = body.Add<ClipAnimation>();
        shake.AddState(new AnimState("Shake", 0.28f) { Ease = Ease.Punch, ScaleTo = new Vector3(1.05f), TurnTo = new Vector3(4f, 0f, 3f) });

        var core = body.CreateChild("Core").Add<MeshRenderer>();
        core.Mesh = kit.Mesh(solid.Name + " core", () => MeshShapes.Core(solid.Name + " core", solid, 0.96f));
        core.Material = kit.CoreLook;

        for (int f = 0; f < solid.Faces.Length; f++)
        {
            yield return null;
            BuildFace(body, design, f, check, kit);
        }
        yield return root;
    }

    private static void BuildFace(GameObject body, ShapeDesign design, int f, CheckMyChild check, ShapeKit kit)
    {
        var solid = design.Solid;
        var outline = solid.Faces[f].Select(i => solid.Vertices[i]).ToArray();
        var normal = solid.Normal(f);
        bool preFilled = design.PreFilledFaces.Contains(f);

        var face = body.CreateChild("Face" + (f + 1));
        face.Add<PolygonCollider>().Points = outline;
        var look = face.Add<MeshRenderer>();
        look.Mesh = kit.Mesh($"{solid.Name} face {f + 1}", () => Mesh.Polygon($"{solid.Name} face {f + 1}", outline, TileInset));
        look.Material = kit.FaceLook.Instance();
        look.Enabled = !preFilled;

        // The overlay turns about its face's centre, so its pop swells within the face's plane; from full size up, so the
        // paint covers the face from the frame it shows (the base look is off by then and the dark core lies behind).
        var paint = face.CreateChild("Paint");
        paint.SetActive(preFilled);
        var pivot = solid.Centroid(f) + normal * 0.004f;
        paint.Transform.LocalPosition = pivot;
        var paintLook = paint.Add<MeshRenderer>();
        paintLook.Mesh = kit.Mesh($"{solid.Name} paint {f + 1}", () => Mesh.Polygon($"{solid.Name} paint {f + 1}", outline.Select(v => v + normal * 0.004f - pivot).ToArray(), TileInset));
        paintLook.Material = kit.PaintLook.Instance();
        var pop = paint.Add<Animator>();
        pop.AddState(new AnimState("Splash", 0.3f) { Ease = Ease.PingPong, ScaleFrom = Vector3.One, ScaleTo = new Vector3(1f / (1f - TileInset)) });
        pop.PlayOnEnable = "Splash";

        var hit = face.Add<Ball_Touched>();
        hit.CMC = check;
        hit.Anim_Name = "Shake";
        hit.PreFilled = preFilled;
        hit.Error_Teture = kit.ErrorLook;
        hit.SparkParticle = kit.Spark;
        if (!design.StarFaces.Contains(f) || preFilled) return;

        var star = face.CreateChild("Star");
        var centroid = solid.Centroid(f);
        float size = outline.Min(v => Vector3.Distance(v, centroid)) * 0.9f;
        star.Transform.LocalPosition = centroid + normal * 0.012f;
        star.Transform.LocalRotation = MeshShapes.Facing(normal);
        star.Transform.LocalScale = new Vector3(size);
        var starLook = star.Add<MeshRenderer>();
        starLook.Mesh = kit.Mesh("Star quad", () => Blotwork.Engine.Rendering.Mesh.Quad("Star quad"));
        starLook.Material = kit.StarLook;
        starLook.Transparent = true;
        hit.Has_Star = true;
        hit.Star_Obj = star;
    }
}
