namespace Blotwork.Game.Content;

/// <summary>
/// Which sequence positions make up each level: the first level played takes 3 shapes and every later one 4, so a game
/// resumed at a level's first shape meets these shapes.
/// </summary>
public static class LevelPlan
{
    public static (int First, int Count) Positions(int level) => level == 1 ? (0, 3) : (4 * level - 5, 4);

    public static int LevelOf(int position) => position < 3 ? 1 : (position + 5) / 4;

    /// <summary>The designs of the shapes a level brings, in order.</summary>
    public static IEnumerable<ShapeDesign> Designs(ShapeCatalog.Plan plan, int level)
    {
        var (first, count) = Positions(level);
        return Enumerable.Range(first, count).Select(p => plan.Templates[plan.ShapeNo[p]]);
    }
}
