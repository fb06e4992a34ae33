namespace Blotwork.Game.Content;

/// <summary>
/// What the levels bring, read from the shape plan: how many different solids, how many faces to paint, and which kinds
/// of motion. The difficulty report prints it and a test holds it.
/// </summary>
public static class LevelVariety
{
    /// <summary>Levels counted together when asking how varied the solids are.</summary>
    public const int Window = 10;

    /// <summary>Every kind of motion the game has: the simple spin, the full rotation, the random reversal, each pattern, the bursts.</summary>
    public static readonly IReadOnlyList<string> AllKinds =
        ["simple spin", "full rotation", "random reversal", .. Enumerable.Range(1, 11).Select(n => $"pattern {n}"), "bursts"];

    public static int Solids(ShapeCatalog.Plan plan, int level) => LevelPlan.Designs(plan, level).Select(d => d.Solid.Name).Distinct().Count();

    public static double MedianFacesToPaint(ShapeCatalog.Plan plan, int level) => Median(LevelPlan.Designs(plan, level).Select(d => (double)d.FacesToPaint));

    /// <summary>
    /// The fewest fixed steps a face to paint of the level stays under the aim line while its shape turns at its own
    /// speed about its belt; a shape whose belt wanders counts from the spin it starts with.
    /// </summary>
    public static double ShortestDwell(ShapeCatalog.Plan plan, int level) =>
        LevelPlan.Designs(plan, level).Select(ShortestDwell).Min();

    private static double ShortestDwell(ShapeDesign d)
    {
        if (BeltReach.OpeningAxis(d.Motion) is not { } axis) return double.PositiveInfinity;
        double stepsPerDegree = ShapeCatalog.StepsPerSecond / BeltReach.BeltSpeed(d.Motion);
        return Enumerable.Range(0, d.Solid.Faces.Length).Where(f => !d.PreFilledFaces.Contains(f))
            .Select(f => BeltReach.SpanDegrees(d.Solid, f, axis) * stepsPerDegree).DefaultIfEmpty(double.PositiveInfinity).Min();
    }

    /// <summary>The different solids of levels <paramref name="firstLevel"/> to the window's end, and the largest share one solid takes.</summary>
    public static (int Solids, double LargestShare) InWindow(ShapeCatalog.Plan plan, int firstLevel)
    {
        var names = Enumerable.Range(firstLevel, Window).SelectMany(level => LevelPlan.Designs(plan, level)).Select(d => d.Solid.Name).ToList();
        return (names.Distinct().Count(), names.GroupBy(n => n).Max(g => g.Count()) / (double)names.Count);
    }

    /// <summary>The kinds of motion a shape shows a player.</summary>
    public static IEnumerable<string> Kinds(MotionProfile m)
    {
        if (m.Simple && (m.x_Side || m.y_Side || m.z_Side)) yield return "simple spin";
        if (m.FullRots) yield return "full rotation";
        if (m.ReverseRots && (m.xAssign || m.yAssign || m.zAssign)) yield return "random reversal";
        if (m.AddDiff && m.DiffNo is >= 1 and <= 11) yield return $"pattern {m.DiffNo}";
        if (m.Extra_Ordinary) yield return "bursts";
    }

    /// <summary>The kinds of motion that no shape of levels 1 to <paramref name="lastLevel"/> shows.</summary>
    public static IReadOnlyList<string> MissingUpTo(ShapeCatalog.Plan plan, int lastLevel)
    {
        var met = Enumerable.Range(1, lastLevel).SelectMany(level => LevelPlan.Designs(plan, level)).SelectMany(d => Kinds(d.Motion)).ToHashSet();
        return AllKinds.Where(kind => !met.Contains(kind)).ToList();
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
