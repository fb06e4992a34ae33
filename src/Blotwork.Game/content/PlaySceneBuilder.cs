using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>The play scene "PlayArea2": the managers, the world, the shapes, the screens and the effects.</summary>
public static class PlaySceneBuilder
{
    private static readonly Lazy<ShapeCatalog.Plan> Plan = new(ShapeCatalog.Make);

    /// <summary>The shape sequence every play scene plays.</summary>
    public static ShapeCatalog.Plan ShapePlan => Plan.Value;
    private static readonly Lazy<IReadOnlyDictionary<string, SolidLook>> SolidLooks = new(() => SolidLook.Of(Plan.Value.Templates.Select(t => t.Solid)));
    private static readonly Lazy<Mesh> StarQuad = new(() => Mesh.Quad("Star quad"));
    private static readonly Lazy<(string, string)[]> TemplateNames = new(() => ShapeKit.NamesOf(Plan.Value.Templates));

    /// <summary>For content made side by side while a window draws: the other half of the cores stay with the drawing.</summary>
    internal static readonly ParallelOptions HalfTheCores = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    /// <summary>
    /// Makes the content every play scene shares (themes, sounds unless <paramref name="heard"/> is false, the shape plan with
    /// each solid's meshes, the cards' pictures); safe on any thread.
    /// </summary>
    public static void WarmUp(bool heard = true)
    {
        // Each is made once, on its own: made side by side, they are ready to preload sooner.
        Parallel.Invoke(HalfTheCores,
            () => _ = ThemeLibrary.Arrays,
            () => { if (heard) _ = SoundBank.Clips; },
            () => { if (heard) _ = SoundBank.Music; },
            () => _ = SolidLooks.Value,
            () => _ = TemplateNames.Value,
            () => _ = SharedPictures().ToList());
    }

    /// <summary>The pictures of the play scene's cards and switches, the same for every play scene.</summary>
    public static IEnumerable<Sprite> SharedPictures() =>
        new[] { OutcomeLayout.TallCard, OutcomeLayout.WideCard, ServicesLayout.PromptCard, SoundLayout.Disc, MotionLayout.SwipeArrowPicture, SpinCueLayout.RingPicture, WorldLayout.AimRingPicture }.Select(picture => picture.Value);

    /// <summary>
    /// The meshes of the play scene's ball, pointer and stars and of every solid, the same for every play scene: uploaded to the GPU
    /// before play, a shape of a solid not met before uploads nothing in the frame it comes in.
    /// </summary>
    public static IEnumerable<Mesh> SharedMeshes() => new[] { WorldLayout.BallMesh, WorldLayout.PointerQuad, StarQuad }.Select(mesh => mesh.Value)
        .Concat(SolidLooks.Value.Values.SelectMany(look => look.Meshes));

    /// <summary>
    /// The shape templates of the play scene to come, made once for it: the loading frames build its first shapes while the
    /// play scene is not there yet. Templates belong to no scene, so building them early changes nothing in play.
    /// </summary>
    public static PreparedShapes PrepareShapes(Runtime rt)
    {
        if (rt.Session().PreparedShapes is { Taken: false } ready) return ready;
        var art = GameArt.Of(rt);
        var themes = ThemeLibrary.Arrays;
        var spark = EffectTemplates.Spark(rt, art);
        var kit = new ShapeKit
        {
            FaceLook = new Material("Face", new System.Numerics.Vector4(0.92f, 0.92f, 0.95f, 1f)),
            PaintLook = new Material("Paint", System.Numerics.Vector4.One, themes.PaintTextures[1]),
            ErrorLook = new Material("Error", new System.Numerics.Vector4(1f, 0.2f, 0.25f, 1f), themes.PaintTextures[1]) { Unlit = true },
            CoreLook = new Material("Core", new System.Numerics.Vector4(0.1f, 0.09f, 0.14f, 1f)),
            StarLook = new Material("Star", new System.Numerics.Vector4(1f, 0.84f, 0.25f, 1f), art.Star.Texture, shared: true) { Unlit = true },
            Spark = spark,
            Looks = SolidLooks.Value,
            Names = TemplateNames.Value,
            MostFaces = ShapeKit.MostFacesOf(Plan.Value.Templates),
            StarQuad = StarQuad.Value,
            SpareFaces = rt.CreateTemplate("Spare faces"),
            SpareStars = rt.CreateTemplate("Spare stars"),
        };
        var plan = Plan.Value;
        var prepared = new PreparedShapes
        {
            Templates = new ShapeTemplates(plan.Templates.Count, new ShapeFactory(rt, plan.Templates, kit)),
            Spark = spark,
            ShapeNo = plan.ShapeNo,
            Largest = plan.Templates.Select((design, index) => (design, index))
                .MaxBy(t => (t.design.Solid.Faces.Length, t.design.StarFaces.Length)).index,
        };
        // The level holds on to its starters.
        foreach (int starter in plan.Starters) prepared.Templates.Pin(starter);
        rt.Session().PreparedShapes = prepared;
        return prepared;
    }

    public static void Build(Runtime rt)
    {
        var art = GameArt.Of(rt);
        var ctx = new PlayContext(rt, art) { Themes = ThemeLibrary.Arrays };
        var shapes = PrepareShapes(rt);
        shapes.Taken = true;

        ctx.Levels = rt.Create("Levels").Add<Levels>();
        ctx.Levels.ColorCodes = ctx.Themes.FaceColors;
        ctx.Levels.FillTexture = ctx.Themes.PaintTextures;
        ctx.Reset = rt.Create("Reset").Add<Reset>();
        ctx.Sound = rt.Create("SoundManager").Add<SoundManager>();
        ctx.Effects = EffectTemplates.Build(rt, art, shapes.Spark);
        ctx.Levels.CeleBration = ctx.Effects.Celebration;
        ctx.Levels.CurntScore = ctx.Effects.ScorePopUp;

        WorldLayout.Build(ctx);
        SpinCueLayout.Build(ctx);
        ctx.Balls = rt.Create("Instance_Ball").Add<Instance_Ball>();
        ctx.Balls.Punching_Ball = WorldLayout.BallTemplate(rt, art);
        ctx.Balls.Motive_Msg = ctx.Effects.Praise;
        rt.Create("AnVeko_").Add<AnVeko_>();
        rt.Create("UseBall").Add<UseBall>();

        var plan = Plan.Value;
        var templates = shapes.Templates;
        var shapeTables = rt.Create("Group_Shapes");
        var groups = shapeTables.Add<Group_Shapes>();
        groups.Tots_Shapes = templates;
        groups.ShapeNo = plan.ShapeNo;
        var ahead = shapeTables.Add<TemplatesAhead>();
        ahead.Templates = templates;
        ahead.ShapeNo = plan.ShapeNo;
        var restarts = rt.Create("TempInstance").Add<TempInstance>();
        restarts.Shapes = templates;
        ctx.Levels.StarterList = plan.Starters.Select(i => templates[i]).ToArray();

        HudLayout.Build(ctx);
        PassedLayout.Build(ctx);
        SoundLayout.Build(ctx);
        OutcomeLayout.Build(ctx, restarts);
        AdsLayout.Build(ctx);
        MotionLayout.Build(ctx);
        PresentationLayout.Build(ctx);
        ServicesLayout.Build(ctx);
        GuidanceLayout.Build(ctx);
        SettingsLayout.Build(ctx);
        DailyLayout.Build(ctx);
        EffectTemplates.KeepSpares(rt, ctx.Effects);
    }
}
