/*
 * Compares templates by writing them out as text. Lines walks an object tree, Value describes each
 * field found by reflection, and Where names references by their path below the root, so two
 * separate trees with equal content give equal lines. One test sends a single set of objects
 * through a chain of designs and sets each result against a fresh build; the other lets AutoPlayer
 * play and watches how many templates stay built. Since fields are found by reflection, a new
 * component field joins the comparison by itself.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Content;
using Blotwork.Game.Session;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Content;

/// <summary>A shape template built into the objects of one no longer needed cannot be told from one built afresh.</summary>
public class TemplatesBuiltAgainTests
{
    [Fact]
    public void A_template_built_into_another_ones_objects_has_every_value_a_fresh_build_gives_it()
    {
        var rt = new PlayHarness().Runtime;
        var plan = ShapeCatalog.Make();
        var kit = Kit(rt, plan);
        // Fresh builds take no spares: the same looks, a spare shelf of their own.
        var freshKit = Kit(rt, plan, kit);
        // Faces up and down, stars and pre-filled faces coming and going: spares are left and taken again.
        var designs = Enumerable.Range(0, plan.Templates.Count).OrderBy(i => plan.Templates[i].Solid.Faces.Length).ToList();
        // Starts with the design of most faces, drops to the one of fewest, and swings between the
        // extremes, so faces must be both put aside and fetched back. Up to three starred and
        // three pre-filled designs follow, and the largest comes last, after the objects have been
        // through all the others.
        int[] chain =
        [
            designs[^1], designs[0], designs[designs.Count / 2], designs[^2], designs[1],
            .. Enumerable.Range(0, plan.Templates.Count).Where(i => plan.Templates[i].StarFaces.Length > 0).Take(3),
            .. Enumerable.Range(0, plan.Templates.Count).Where(i => plan.Templates[i].PreFilledFaces.Length > 0).Take(3),
            designs[^1],
        ];

        var objects = Build(rt, plan, kit, chain[0], retired: null);
        foreach (int index in chain.Skip(1))
        {
            // Taken before the rebuild, which reuses these same objects. The NotEqual below shows
            // that the rebuild really changed them, so two neighbours in the chain must not be the
            // same design.
            var before = Lines(objects);
            objects = Build(rt, plan, kit, index, retired: objects);
            var fresh = Build(rt, plan, freshKit, index, retired: null);
            AssertSame(Lines(fresh), Lines(objects));
            Assert.NotEqual(before, Lines(objects));
        }
    }

    [Fact]
    public void Play_keeps_only_the_templates_it_still_wants_and_builds_the_others_again_from_their_objects()
    {
        var game = new PlayHarness().StartPlay();
        var groups = game.Runtime.FindFirst<Group_Shapes>()!;
        var levels = game.Runtime.FindFirst<Levels>()!;
        var templates = groups.Tots_Shapes;
        var starters = levels.StarterList.ToList();
        var bot = new AutoPlayer(game.Runtime);
        var met = new HashSet<int>();
        int most = 0;
        // Each frame notes which template the current position calls for and the highest number
        // built at one time. If fewer were ever built together than were met, some must have been
        // given up along the way.
        for (int frame = 0; frame < 9000; frame++)
        {
            bot.BeforeFrame();
            game.Step();
            met.Add(groups.ShapeNo[levels.lk]);
            most = Math.Max(most, templates.BuiltCount);
        }
        // Makes sure that the bot got far enough through the sequence for the comparison below to
        // mean something.
        Assert.True(bot.ShapesCleared >= 12, $"{bot.ShapesCleared} shapes cleared");
        Assert.True(most < met.Count, $"{most} templates kept at once for the {met.Count} met");
        // The starters are held by the level: never built again as another.
        for (int i = 0; i < starters.Count; i++)
        {
            Assert.Same(starters[i], templates[groups.ShapeNo[i]]);
            Assert.Equal(groups.ShapeNo[i], starters[i].Get<My_Id>()!.Lvl_No);
        }
    }

    /// <summary>
    /// Compares line by line before the counts, so a failure shows the first field that differs and
    /// not just two unequal totals.
    /// </summary>
    private static void AssertSame(List<string> fresh, List<string> builtAgain)
    {
        for (int i = 0; i < Math.Min(fresh.Count, builtAgain.Count); i++) Assert.Equal(fresh[i], builtAgain[i]);
        Assert.Equal(fresh.Count, builtAgain.Count);
    }

    /// <summary>
    /// Passing a kit as like reuses its materials, meshes and name tables. That is needed because
    /// shared assets are compared by identity, so equal copies would read as differences. The two
    /// spare shelves are created anew each time, which keeps one kit from drawing on what the other
    /// put aside.
    /// </summary>
    private static ShapeKit Kit(Runtime rt, ShapeCatalog.Plan plan, ShapeKit? like = null) => new()
    {
        FaceLook = like?.FaceLook ?? new Material("Face", new Vector4(0.9f, 0.9f, 0.9f, 1f)),
        PaintLook = like?.PaintLook ?? new Material("Paint", Vector4.One),
        ErrorLook = like?.ErrorLook ?? new Material("Error", new Vector4(1f, 0.2f, 0.2f, 1f)) { Unlit = true },
        CoreLook = like?.CoreLook ?? new Material("Core", new Vector4(0.1f, 0.1f, 0.1f, 1f)),
        StarLook = like?.StarLook ?? new Material("Star", new Vector4(1f, 0.8f, 0.2f, 1f), shared: true),
        Spark = like?.Spark ?? rt.CreateTemplate("Spark"),
        Looks = like?.Looks ?? SolidLook.Of(plan.Templates.Select(t => t.Solid)),
        Names = like?.Names ?? ShapeKit.NamesOf(plan.Templates),
        MostFaces = ShapeKit.MostFacesOf(plan.Templates),
        StarQuad = like?.StarQuad ?? Mesh.Quad("Star quad"),
        SpareFaces = rt.CreateTemplate("Spare faces"),
        SpareStars = rt.CreateTemplate("Spare stars"),
    };

    /// <summary>
    /// Makes a new factory for each build, so only the kit and the retired object carry anything
    /// from one build to the next.
    /// </summary>
    private static GameObject Build(Runtime rt, ShapeCatalog.Plan plan, ShapeKit kit, int index, GameObject? retired) =>
        new ShapeFactory(rt, plan.Templates, kit).Build(index, retired);

    /// <summary>Every object of a template with its flags and pose, every component with every field, references told by where they point.</summary>
    private static List<string> Lines(GameObject root)
    {
        var lines = new List<string>();
        Walk(root, root, lines);
        return lines;
    }

    /// <summary>
    /// Writes the object first, then its fields, then its children in order. The comparison goes by
    /// position, so a different order of components or children counts as a difference too.
    /// </summary>
    private static void Walk(GameObject root, GameObject o, List<string> lines)
    {
        var t = o.Transform;
        lines.Add(Inv($"{Where(root, o)} active {o.ActiveSelf} layer {o.Layer} opacity {o.Opacity} clones {o.ReuseClones}/{o.ReuseParts} at {t.LocalPosition} {t.LocalRotation} {t.LocalScale}"));
        // Climbs the base types one at a time because reflection on a derived type leaves out the
        // private fields of its bases; DeclaredOnly then keeps inherited fields from being listed
        // twice.
        foreach (var c in o.Components)
            for (var type = c.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    lines.Add($"{Where(root, o)} {c.GetType().Name}.{f.Name} = {Value(root, f.GetValue(c), 0)}");
        foreach (var child in o.Children) Walk(root, child, lines);
    }

    /// <summary>
    /// Climbs the parents until it meets the root: the root itself gives "/", a child named Face1
    /// gives "/Face1". An object elsewhere gets its name and identity, so such references match
    /// only when both templates point at the same object.
    /// </summary>
    private static string Where(GameObject root, GameObject o)
    {
        var path = new List<string>();
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root) return "/" + string.Join("/", Enumerable.Reverse(path));
            path.Add(p.Name);
        }
        return $"outside {o.Name} #{RuntimeHelpers.GetHashCode(o)}";
    }

    /// <summary>
    /// The order of the arms matters: strings and dictionaries are also enumerable, so they must
    /// come before the general sequence arm. Materials that are not shared are told by their
    /// values, since each template may own its copy, while shared ones, meshes and textures must be
    /// the same instance. Dictionary entries are sorted, so the order of insertion is ignored.
    /// Plain objects are opened field by field down to depth 3 and then told by identity, which
    /// also ends a circle of references between them.
    /// </summary>
    private static string Value(GameObject root, object? value, int depth) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        GameObject o => "object " + Where(root, o),
        Transform t => "transform " + Where(root, t.Object),
        Component c => $"{c.GetType().Name} of {Where(root, c.Object)}",
        Material { Shared: false } m => Inv($"instance {m.Name} {m.Color} {Identity(m.MainTexture)} unlit {m.Unlit}"),
        Material or Mesh or Texture => Identity(value),
        Delegate d => $"{d.Method.Name} on {Value(root, d.Target, depth + 1)}",
        IFormattable f when value.GetType().IsValueType => f.ToString(null, CultureInfo.InvariantCulture),
        _ when value.GetType().IsValueType => value.ToString()!,
        IDictionary d => "{" + string.Join(", ", d.Keys.Cast<object>().Select(k => $"{k}: {Value(root, d[k], depth + 1)}").Order()) + "}",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(item => Value(root, item, depth + 1))) + "]",
        _ when depth < 3 => value.GetType().Name + "(" + string.Join(", ", value.GetType()
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(f => f.Name + " " + Value(root, f.GetValue(value), depth + 1))) + ")",
        _ => Identity(value),
    };

    /// <summary>
    /// RuntimeHelpers.GetHashCode goes by the object itself even where its type overrides
    /// GetHashCode, so two equal but separate instances are told apart.
    /// </summary>
    private static string Identity(object? o) => o is null ? "null" : $"{o} #{RuntimeHelpers.GetHashCode(o)}";

    /// <summary>
    /// Keeps 0.5 written as "0.5" on machines whose culture uses a decimal comma.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
