using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Presentation;

/// <summary>The "+N" over a painted face: it must be seen in full long enough to be read, not fade from its first frame.</summary>
public class ScorePopUpTests
{
    [Fact]
    public void A_score_pop_up_shows_at_nearly_full_strength_for_at_least_four_tenths_of_a_second()
    {
        var game = new PlayHarness().StartPlay();
        var face = game.Faces.First(f => !f.PreFilled && !f.IsPainted);
        game.AimAt(face);
        game.Tap();

        int strongFrames = 0, shownFrames = 0;
        for (int f = 0; f < 90; f++)
        {
            game.Step();
            if (game.Runtime.FindObject("ScorePopUp(Clone)") is not { } popUp || popUp.AwaitsFirstFrame) continue;
            Assert.Equal("+1", popUp.Get<TextLabel>()!.Text);
            shownFrames++;
            if (popUp.OpacityInHierarchy >= 0.9f) strongFrames++;
        }

        Assert.True(shownFrames > 0, "no pop-up showed");
        Assert.True(strongFrames >= 24, $"full strength for {strongFrames} of {shownFrames} frames");
    }
}
