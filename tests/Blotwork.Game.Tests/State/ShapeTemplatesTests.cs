using Blotwork.Engine.Store;
using Blotwork.Game.Content;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.State;

/// <summary>Shape templates are built as the sequence reaches them, not all when the play scene starts.</summary>
[Collection(RunsAlone.Name)]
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

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void The_loading_frames_build_the_shapes_the_play_scene_starts_with(int resumedAt)
    {
        var store = new MemoryPreferenceStore();
        if (resumedAt > 0) store.SetInt("OrgTab_LevelNo", resumedAt);
        var game = new PlayHarness(store);
        // The shared content is made in the background while loading; here it is ready, and each loading frame takes a
        // moment as a window's would, so the background work is done well before the loading frames end.
        PlaySceneBuilder.WarmUp();
        while (game.Runtime.SceneName != SceneNames.PlayScene)
        {
            game.Step();
            Thread.Sleep(1);
        }

        // The play scene is there but has not run a frame: what its first frame clones is already whole.
        var groups = game.Runtime.FindFirst<Group_Shapes>()!;
        for (int k = resumedAt; k <= resumedAt + TemplatesAhead.Positions; k++)
            Assert.True(groups.Tots_Shapes.IsBuilt(groups.ShapeNo[k]), $"position {k}");
    }

    [Fact]
    public void In_play_the_next_shapes_are_built_before_they_are_due_and_no_further()
    {
        var game = new PlayHarness().StartPlay();
        var groups = game.Runtime.FindFirst<Group_Shapes>()!;
        var levels = game.Runtime.FindFirst<Levels>()!;
        for (int shape = 0; shape < 2; shape++)
        {
            game.ClearShape();
            while (levels.lk == shape) game.Step();
            game.Seconds(2);
            int lk = levels.lk;
            var ahead = Enumerable.Range(lk, TemplatesAhead.Positions + 1).Select(k => groups.ShapeNo[k]).ToHashSet();
            Assert.All(ahead, index => Assert.True(groups.Tots_Shapes.IsBuilt(index), $"template {index} from position {lk}"));
            // Templates are numbered as the sequence first meets them.
            var far = Enumerable.Range(lk + 20, 10).Select(k => groups.ShapeNo[k]).Where(i => i > ahead.Max());
            Assert.All(far, index => Assert.False(groups.Tots_Shapes.IsBuilt(index), $"template {index} built long before it is due"));
        }
    }
}
