/*
 * Follows score, stars and best score from the hit on a face to the store and the labels. Score is
 * stored at the hit, while stars go to a live counter first and reach the store with the delayed
 * label refresh. Tests therefore count frames at 60 a second and compare store, counter and label
 * at chosen moments.
 */
using Blotwork.Engine.Store;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Outcome;

public class ScoreTests
{
    private static PlayHarness AtLevel(int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.DisplayLvlNo, level);
        store.SetInt(PrefKeys.Heart_Life, 4);
        store.SetInt(PrefKeys.ShootFace, 55); // a score left from the last start counts for nothing
        return new PlayHarness(store).StartPlay();
    }

    /// <summary>
    /// The index runs over the faces that were not pre-filled, painted ones included, so 0 and then
    /// 1 are two different faces.
    /// </summary>
    private static void Paint(PlayHarness game, int index)
    {
        game.AimAt(game.Faces.Where(f => !f.PreFilled).ElementAt(index));
        game.Tap();
        game.Step(8);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Each_painted_face_scores_the_level_number_and_the_label_follows_a_second_later(int level)
    {
        var game = AtLevel(level);
        Paint(game, 0);
        Assert.Equal(level, game.Store.GetInt(PrefKeys.ShootFace));
        Assert.Equal("0", game.Label("Levels.CurntUserScr"));
        Paint(game, 1);
        Assert.Equal(2 * level, game.Store.GetInt(PrefKeys.ShootFace));
        // Paint has already run 8 of the 60 frames after its shot, so 52 are left. At level 7 the
        // label then goes from 0 straight to 14.
        game.Seconds(1 - 8 / 60.0);
        Assert.Equal((2 * level).ToString(), game.Label("Levels.CurntUserScr"));
    }

    [Fact]
    public void Two_stars_within_a_second_change_the_star_label_once_to_the_final_count()
    {
        var game = AtLevel(2);
        var starred = game.Faces.Where(f => !f.PreFilled).Take(2).ToList();
        foreach (var face in starred) face.Has_Star = true;
        Assert.Equal("4", game.Label("AddingStar.txt_Show"));

        var seen = new List<(long Frame, string Text)>();
        game.AimAt(starred[0]);
        game.Tap();
        while (game.State.Levels.Live!.StarCntr == 4) game.Step();
        // Stepping one frame at a time until the counter moves gives the exact frame of the first
        // pick-up, from which the refresh is timed.
        long firstPickUp = game.Runtime.Frame;
        Assert.Equal(1, game.Runtime.Roots.Count(r => r.Name == "StarPickUp(Clone)"));
        // Index 1 is the second starred face, and its shot takes nine frames, well inside the
        // second that is already running.
        Paint(game, 1);
        Assert.Equal(2, game.Runtime.Roots.Count(r => r.Name == "StarPickUp(Clone)"));
        Assert.Equal(6, game.State.Levels.Live.StarCntr);
        Assert.Equal(4, game.Store.GetInt(PrefKeys.Heart_Life)); // saved only by the refresh
        for (int i = 0; i < 120; i++)
        {
            game.Step();
            var text = game.Label("AddingStar.txt_Show");
            // Only changes of text are kept, so an intermediate 5 would appear as an extra entry.
            if (seen.Count == 0 || seen[^1].Text != text) seen.Add((game.Runtime.Frame, text));
        }

        Assert.Equal(new[] { "4", "6" }, seen.Select(s => s.Text));
        // The refresh comes 60 frames after the first star; the second one neither restarts the
        // wait nor adds a refresh of its own.
        Assert.Equal(firstPickUp + 60, seen[1].Frame);
        Assert.Equal(6, game.Store.GetInt(PrefKeys.Heart_Life));
        Assert.Equal(2, game.ClipCount(ClipIndex.Star));
    }

    [Theory]
    [InlineData(0, true)]        // no best yet: the run's score becomes the best
    [InlineData(100_000, false)] // a lower score never lowers the best
    public void Passing_a_level_keeps_the_best_score_even_when_the_run_ends_without_a_loss(int storedBest, bool raised)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.DisplayLvlNo, 2);
        store.SetInt(PrefKeys.HighScore_Tabrel, storedBest);
        var game = new PlayHarness(store).StartPlay();
        Assert.Equal(storedBest.ToString(), game.Label("AssignHighScore.Assign_HighScore"));
        for (int shape = 0; shape < 3; shape++)
        {
            // Each face is shot once, so no painted face is struck again and the run goes on
            // without a loss. The wait lets the next shape come into play.
            game.ClearShape();
            game.Seconds(1.2);
        }
        // Confirms that the third shape ended the level, the moment at which the best score is
        // expected to be kept.
        Assert.True(game.State.Levels.Live!.StopWhileSec);
        int score = game.Store.GetInt(PrefKeys.ShootFace);
        Assert.True(score > 0);

        int best = raised ? score : storedBest;
        Assert.Equal(best, game.Store.GetInt(PrefKeys.HighScore_Tabrel));
        Assert.Equal(best.ToString(), game.Label("AssignHighScore.Assign_HighScore"));
        Assert.Equal(best.ToString(), game.Label("Levels.HIghScoresss"));

        // The player stops here: the next start drops the run's score and keeps the best.
        game.State.Reset.Live!.Restart_Only();
        // The reload needs frames to start the scene again before the store and labels are read.
        game.Step(2);
        Assert.False(game.Store.HasKey(PrefKeys.ShootFace));
        Assert.Equal(best, game.Store.GetInt(PrefKeys.HighScore_Tabrel));
        Assert.Equal(best.ToString(), game.Label("Levels.HIghScoresss"));
    }
}
