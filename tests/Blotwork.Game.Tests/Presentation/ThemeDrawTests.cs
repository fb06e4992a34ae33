/*
 * Draws themes many times and checks the range of the resulting index. Index 0 is not drawn: with
 * n colour codes the valid results run from 1 to n - 1, and each of them must turn up.
 */
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Presentation;

public class ThemeDrawTests
{
    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    [InlineData(20251223UL)]
    public void Every_draw_lands_on_a_theme_and_in_time_on_each_of_them(ulong seed)
    {
        var game = new PlayHarness(seed: seed).StartPlay();
        var levels = game.State.Levels.Live!;
        int n = levels.ColorCodes.Length;
        var drawn = new List<int> { game.State.Cloth_RndNo };

        for (int i = 0; i < 400; i++)
        {
            levels.AllowToChngeCloth();
            drawn.Add(game.State.Cloth_RndNo);
        }

        Assert.All(drawn, theme => Assert.InRange(theme, 1, n - 1));
        // Range takes a start and a count, so with n = 5 it yields 1, 2, 3, 4.
        Assert.Equal(Enumerable.Range(1, n - 1), drawn.Distinct().Order());
    }

    [Fact]
    public void With_five_face_colours_the_index_stays_within_one_to_four()
    {
        var game = new PlayHarness(seed: 5).StartPlay();
        var levels = game.State.Levels.Live!;
        // Shortened after play has started, so the draws must heed the array's present length. The
        // index from the start came from the longer array and is left out.
        levels.ColorCodes = levels.ColorCodes[..5];
        var drawn = new HashSet<int>();

        for (int i = 0; i < 200; i++)
        {
            levels.AllowToChngeCloth();
            drawn.Add(game.State.Cloth_RndNo);
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, drawn.Order());
    }
}
