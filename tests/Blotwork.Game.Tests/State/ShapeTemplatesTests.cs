using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.State;

/// <summary>Shape templates are built as the sequence reaches them, not all when the play scene starts.</summary>
public class ShapeTemplatesTests
{
    [Fact]
    public void The_play_scene_starts_with_only_the_templates_it_clones_and_builds_each_other_one_once_when_asked()
    {
        var game = new PlayHarness().StartPlay();
        var templates = game.Runtime.FindFirst<Group_Shapes>()!.Tots_Shapes;
        // The three starters and the shape in play.
        Assert.InRange(templates.BuiltCount, 1, 4);
        Assert.True(templates.Length > 40);

        int before = templates.BuiltCount;
        var far = templates[templates.Length - 1];
        Assert.Same(far, templates[templates.Length - 1]);
        Assert.Equal(before + 1, templates.BuiltCount);
        Assert.Equal(game.Shape.Object.Name, templates[game.Runtime.FindFirst<Group_Shapes>()!.ShapeNo[0]].Name + "(Clone)");
    }
}
