/*
 * Lets the bot play 30,000 frames, acting before each step, with a fixed seed and with adverts
 * filling or not, then checks how far it got.
 */
using Blotwork.Game.Session;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Session;

public class AutoPlayerTests
{
    [Theory]
    [InlineData(1UL, true)]
    [InlineData(7UL, false)]
    public void The_bot_clears_nearly_every_shape_it_meets(ulong seed, bool adsFill)
    {
        var game = new PlayHarness(seed: seed, adsFill: adsFill);
        var bot = new AutoPlayer(game.Runtime);
        for (int i = 0; i < 30_000; i++)
        {
            bot.BeforeFrame();
            game.Step();
        }
        int met = bot.ShapesCleared + bot.Losses;
        Assert.True(met >= 20, $"met {met} shapes");
        // The minimum above keeps this ratio meaningful: of 20 shapes met, 19 must be cleared.
        Assert.True(bot.ShapesCleared >= 0.95 * met, $"cleared {bot.ShapesCleared} of {met}, lost {bot.Losses}");
        Assert.True(game.State.LvlsPlayed > 5, $"level {game.State.LvlsPlayed}, cleared {bot.ShapesCleared}, lost {bot.Losses}, shots {bot.ShotsFired}");
    }
}
