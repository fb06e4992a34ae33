using Blotwork.Desktop.Headless;
using Blotwork.Engine.Core;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Session;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Desktop.Tests.Headless;

public sealed class ReusedClonesTests
{
    public static TheoryData<ulong, bool> Runs => new() { { 1, true }, { 2, false }, { 4, true } };

    /// <summary>
    /// Balls, effects, pop-ups and the faces of shapes come back after they are destroyed, and templates the sequence has left
    /// are built again as the next ones; a player must not be able to tell.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void A_bot_run_ends_in_the_same_state_whether_or_not_destroyed_clones_come_back(ulong seed, bool adsFill) =>
        Assert.Equal(BotRun(seed, adsFill, reuse: false), BotRun(seed, adsFill, reuse: true));

    private static string BotRun(ulong seed, bool adsFill, bool reuse)
    {
        var game = new PlayHarness(seed: seed, adsFill: adsFill).StartPlay();
        if (!reuse)
        {
            // Every template built from new objects and kept, before the walk below builds them all.
            game.State.Group_Shapes.Live!.Tots_Shapes.BuildsAgain = false;
            foreach (var template in Templates(game.Runtime))
            {
                template.ReuseClones = false;
                template.ReuseParts = false;
            }
        }
        var bot = new AutoPlayer(game.Runtime);
        for (int i = 0; i < 9000; i++)
        {
            bot.BeforeFrame();
            game.Step();
        }
        var path = Path.GetTempFileName();
        try
        {
            StateDump.Write(game.Runtime, path);
            return $"shots {bot.ShotsFired}, cleared {bot.ShapesCleared}, losses {bot.Losses}\n{File.ReadAllText(path)}";
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static IEnumerable<GameObject> Templates(Runtime rt)
    {
        var reset = rt.Session().Reset.Live!;
        var levels = rt.Session().Levels.Live!;
        var balls = rt.Session().Instance_Ball.Live!;
        var shapes = rt.Session().Group_Shapes.Live!.Tots_Shapes;
        var sparks = shapes.SelectMany(s => s.FindDescendant("Face1")?.Get<Ball_Touched>()?.SparkParticle is { } spark ? [spark] : Array.Empty<GameObject>());
        return new[] { reset.DecalPrefeb, reset.SpiteParticleEffect, reset.ExploParticles, reset.ttrt, levels.CeleBration, levels.CurntScore,
                balls.Punching_Ball, rt.Session().AddingStar.Live!.PB_StarIn, rt.FindFirst<Tummy>()!.particle! }
            .Concat(balls.Motive_Msg).Concat(shapes).Concat(sparks).Distinct();
    }
}
