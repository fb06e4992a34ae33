/*
 * Checks the shape templates, and the sequence that orders them, as a started game holds them. The
 * tests share one game and reach its templates through TempInstance; Faces lists a template's
 * Ball_Touched components and IsConvex judges a collider's outline. Four of the tests only read
 * the components and tables. The aim-line test clones templates into the running game and turns
 * them under the ray, so it alone changes the shared state, and it destroys its clones as it goes.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Content;

/// <summary>The shape content meets every limit the game relies on.</summary>
public class ShapeContentTests
{
    /// <summary>
    /// Started once for the class. A test that altered a template here would alter it for the tests
    /// that run after it, so work on clones.
    /// </summary>
    private static readonly PlayHarness Game = new PlayHarness().StartPlay();

    private static ShapeTemplates Templates => TempInstance().Shapes;

    private static TempInstance TempInstance() => Game.Runtime.FindFirst<TempInstance>()!;

    [Fact]
    public void Templates_come_from_at_least_twelve_distinct_solids_of_4_to_32_faces()
    {
        // The solid is whatever follows the first space of the name, so "A B C" counts as "B C". A
        // name without a space counts whole, because IndexOf gives -1 and the slice then starts at
        // 0.
        var solids = Templates.Select(t => t.Name[(t.Name.IndexOf(' ') + 1)..]).Distinct().ToList();
        Assert.True(solids.Count >= 12, $"{solids.Count} solids");
        foreach (var t in Templates)
        {
            int faces = Faces(t).Count;
            Assert.InRange(faces, 4, 32);
        }
    }

    [Fact]
    public void Every_face_is_its_own_object_with_a_convex_collider_a_base_look_and_its_overlay_first()
    {
        foreach (var t in Templates)
        {
            var faces = Faces(t);
            // Compares in order, so the faces must be found as Face1, Face2 and so on without a
            // gap or a repeat. The aim-line test counts hits by these names.
            Assert.Equal(faces.Select((_, i) => "Face" + (i + 1)), faces.Select(f => f.Object.Name));
            foreach (var f in faces)
            {
                var collider = f.Object.Get<PolygonCollider>();
                Assert.NotNull(collider);
                Assert.True(IsConvex(collider!), $"{t.Name}/{f.Object.Name} collider is not convex");
                Assert.NotNull(f.Object.Get<MeshRenderer>());
                var overlay = f.Object.Children[0];
                Assert.NotNull(overlay.Get<MeshRenderer>());
                // A collider on the overlay could take the ray in the face's stead, and the hit
                // would then carry the overlay's name.
                Assert.Null(overlay.Get<Collider>());
                Assert.Same(t.Get<CheckMyChild>(), f.CMC);
                Assert.Equal(f.Has_Star, f.Star_Obj is not null);
            }
            var check = t.Get<CheckMyChild>()!;
            // Pre-filled faces are left out of the total: 8 faces with 2 pre-filled must give 6.
            Assert.Equal(faces.Count(f => !f.PreFilled), check.TotalParts);
            Assert.Same(t, check.Root_Obj);
        }
        // Without a starred and a pre-filled face somewhere, the checks above would pass without
        // having tried those cases.
        Assert.Contains(Templates, t => Faces(t).Any(f => f.Has_Star));
        Assert.Contains(Templates, t => Faces(t).Any(f => f.PreFilled));
    }

    [Fact]
    public void Shape_tables_index_each_template_by_its_own_number_and_never_run_out()
    {
        var templates = Templates;
        // ShapeNo holds indexes into this same array, so a template's own number has to equal its
        // place in it.
        for (int i = 0; i < templates.Length; i++) Assert.Equal(i, templates[i].Get<My_Id>()!.Lvl_No);
        var groups = Game.Runtime.FindFirst<Group_Shapes>()!;
        Assert.Same(templates, groups.Tots_Shapes);
        Assert.True(groups.ShapeNo.Length >= 4000);
        Assert.All(groups.ShapeNo, n => Assert.InRange(n, 0, templates.Length - 1));
        Assert.All(Game.Runtime.FindFirst<Levels>()!.StarterList, s => Assert.Contains(s, templates));
    }

    [Fact]
    public void The_sequence_grows_harder()
    {
        var groups = Game.Runtime.FindFirst<Group_Shapes>()!;
        // Averages over positions from `from` up to but not including `to`. A template that comes
        // up twice in the window counts twice.
        double Average(int from, int to, Func<GameObject, float> of) => Enumerable.Range(from, to - from).Average(k => of(groups.Tots_Shapes[groups.ShapeNo[k]]));
        float FacesToPaint(GameObject t) => t.Get<CheckMyChild>()!.TotalParts;
        // Simple shapes count as a flat 100; the others count the length of their spin vector, so
        // (60, 80, 0) is also 100 degrees a second.
        float SteadySpeed(GameObject t) => t.Get<Crazy_Surface>()!.Simple ? 100f : t.Get<Rotator>()!.rotateDegreesPerSecond.value.Length();
        double earlyFaces = Average(0, 12, FacesToPaint), middleFaces = Average(60, 120, FacesToPaint), lateFaces = Average(200, 240, FacesToPaint);
        Assert.True(earlyFaces < middleFaces && middleFaces < lateFaces, $"faces to paint: {earlyFaces:F1}, {middleFaces:F1}, {lateFaces:F1}");
        // Later spins turn quicker than the first ones, but a belt of more faces turns no quicker than each face can be seen.
        double early = Average(0, 12, SteadySpeed), middle = Average(60, 120, SteadySpeed), late = Average(200, 240, SteadySpeed);
        // Middle and late are each held against early only, so a late spin may be slower than a
        // middle one.
        Assert.True(early < middle && early < late, $"spins: {early:F0}, {middle:F0}, {late:F0} degrees a second");
    }

    [Fact]
    public void Every_face_to_paint_on_a_one_axis_shape_comes_cleanly_under_the_aim_line()
    {
        var rt = Game.Runtime;
        var aim = rt.FindFirst<ThrowRay>()!;
        int checkedShapes = 0;
        // Must come before the first raycast, or the shape in play could be hit instead of the
        // clone.
        CurrentShape.Of(rt)!.Transform.LocalPosition = new Vector3(50f, 0f, 0f); // out of the way of the aim line
        foreach (var t in Templates)
        {
            var cs = t.Get<Crazy_Surface>()!;
            // Shapes with any of these three flags are passed over, since one fixed axis is not
            // taken to describe their motion.
            if (cs.FullRots || cs.AddDiff || cs.Extra_Ordinary) continue;
            var axis = !cs.Simple ? Vector3.Normalize(t.Get<Rotator>()!.rotateDegreesPerSecond.value)
                : cs.z_Side ? Vector3.UnitZ : cs.y_Side ? Vector3.UnitY : Vector3.UnitX;
            var shape = rt.Clone(t);
            var degreesSeen = new Dictionary<string, int>();
            // One full turn in steps of a degree, so a face's count of hits is the number of
            // degrees it spends under the aim line.
            for (int deg = 0; deg < 360; deg++)
            {
                shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, deg * MathF.PI / 180f);
                if (rt.Physics.Raycast(aim.Transform.Position, aim.Transform.Forward, ThrowRay.Reach, out var hit) && hit.Collider!.Object.Root == shape)
                    degreesSeen[hit.Collider.Object.Name] = degreesSeen.GetValueOrDefault(hit.Collider.Object.Name) + 1;
            }
            // A face the ray never met has no entry, reads as 0 and fails.
            foreach (var face in Faces(shape).Where(f => !f.PreFilled))
                Assert.True(degreesSeen.GetValueOrDefault(face.Object.Name) >= 8, $"{t.Name}/{face.Object.Name} is under the aim line for {degreesSeen.GetValueOrDefault(face.Object.Name)} degrees");
            rt.Destroy(shape);
            // The clone has to be gone before the next one is made, or its faces could take the
            // next shape's ray.
            rt.Step(1.0 / 60.0);
            checkedShapes++;
        }
        // Guards against the flags above filtering out nearly every template, which would let the
        // loop pass on too little.
        Assert.True(checkedShapes > 5);
    }

    private static List<Ball_Touched> Faces(GameObject template)
    {
        var list = new List<Ball_Touched>();
        template.GetAllInChildren(list);
        return list;
    }

    /// <summary>
    /// Walks the corners, wrapping at the end, and compares the turn at each with the normal. A
    /// unit square wound counter-clockwise about its normal gives +1 at every corner; wound the
    /// other way it gives -1 and fails. The small tolerance lets corners on a straight line
    /// through.
    /// </summary>
    private static bool IsConvex(PolygonCollider c)
    {
        var p = c.Points;
        var n = c.LocalNormal;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            var d = p[(i + 2) % p.Length];
            if (System.Numerics.Vector3.Dot(System.Numerics.Vector3.Cross(b - a, d - b), n) < -1e-5f) return false;
        }
        return true;
    }
}
