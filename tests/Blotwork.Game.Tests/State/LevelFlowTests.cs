/*
 * Plays the level flow through the harness and checks the live state, the labels on screen and the
 * stored preferences against each other. Tests either start from an empty store or seed one first,
 * because saved values are taken up when the play scene starts. Shapes are cleared and time is
 * stepped between them, since the counters, the progress bar and the next shape follow a clear
 * only after some frames. Saved numbers beyond what the game can use must be replaced by the
 * nearest usable one, with one log line.
 */
using Blotwork.Engine.Animation;
using Blotwork.Engine.Store;
using Blotwork.Game.Play;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.State;

public class LevelFlowTests
{
    [Fact]
    public void A_first_run_sets_up_the_store_and_a_second_start_keeps_it()
    {
        var game = new PlayHarness().StartPlay();
        Assert.Equal("1", game.Label("Levels.LvlNo"));
        Assert.Equal(1, game.State.Levels.Live!.StarCntr);
        Assert.Equal(0, game.State.Levels.Live.lk);
        Assert.Equal(1, game.Store.GetInt(PrefKeys.FirstComer_Tabriel));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Heart_Life));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.DisplayLvlNo));
        Assert.Equal("1", game.Label("AddingStar.txt_Show"));

        // Values unlike the first-run defaults: if the restart set the store up again, the stars
        // would read 1 and the level 1 instead of 5 and 4.
        game.Store.SetInt(PrefKeys.Heart_Life, 5);
        game.Store.SetInt(PrefKeys.DisplayLvlNo, 4);
        game.Store.SetInt(PrefKeys.ShootFace, 33);
        Reset(game).Restart_Only();
        // The restart takes effect over the following frames, so the live objects and labels are
        // read only after stepping.
        game.Step(2);
        Assert.Equal(5, game.State.Levels.Live!.StarCntr);
        Assert.Equal("4", game.Label("Levels.LvlNo"));
        Assert.False(game.Store.HasKey(PrefKeys.ShootFace));
    }

    /// <summary>
    /// The full name is needed: from this namespace, Outcome would resolve to
    /// Blotwork.Game.Tests.Outcome.
    /// </summary>
    private static Blotwork.Game.Outcome.Reset Reset(PlayHarness game) => game.State.Reset.Live!;

    [Fact]
    public void A_saved_resume_point_clones_that_sequence_position()
    {
        var store = new MemoryPreferenceStore();
        // The flag a first run leaves at 1; with it set, the start takes the store as already set
        // up and keeps the values below.
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.OrgTab_LevelNo, 7);
        store.SetInt(PrefKeys.DisplayLvlNo, 3);
        var game = new PlayHarness(store).StartPlay();
        var groups = game.State.Group_Shapes.Live!;
        // Two lookups: the sequence position gives a template index through ShapeNo, and that
        // index gives the template. The engine appends "(Clone)" to the name of the copy.
        Assert.Equal(groups.Tots_Shapes[groups.ShapeNo[7]].Name + "(Clone)", game.Shape.Object.Name);
        Assert.Equal(7, game.State.Levels.Live!.lk);
        Assert.Equal("3", game.Label("Levels.Txt1"));
        Assert.Equal("4", game.Label("Levels.Txt2"));
    }

    [Fact]
    public void The_first_level_passes_at_three_cleared_shapes_and_the_next_at_four()
    {
        var game = new PlayHarness().StartPlay();
        var levels = game.State.Levels.Live!;
        var stages = game.Runtime.FindObject("ProgressFrame")!.Get<Animator>()!;
        int firstTheme = game.State.Cloth_RndNo;

        game.ClearShape();
        // Long enough for the cleared shape to go and the next to arrive, so that the next clear
        // has a shape to work on.
        game.Seconds(1.2);
        Assert.Equal((1, 1), (levels.cnt, levels.lk));
        Assert.Equal("FillAnim1", stages.LastPlayed);
        game.ClearShape();
        game.Seconds(1.2);
        Assert.Equal("FillAnim2", stages.LastPlayed);
        game.ClearShape();
        // Only two frames, to catch the pass while it is still under way: cnt is already reset to
        // -1 and StopWhileSec holds play.
        game.Step(2);
        Assert.Equal(-1, levels.cnt);
        Assert.True(levels.StopWhileSec);
        Assert.Equal("2", game.Label("Levels.LvlNo"));
        Assert.Equal("2", game.Label("Levels.Dynamic1"));
        Assert.Equal("1", game.Label("Levels.Dynamic2"));
        Assert.Equal(firstTheme, game.State.Cloth_RndNo);

        // Runs past the hold, after which the new level and the position are stored: three shapes
        // cleared from position 0 give 3.
        game.Seconds(2.3);
        Assert.False(levels.StopWhileSec);
        Assert.Null(CurrentShape.Of(game.Runtime)); // the last shape's removal brought no new one
        Assert.Equal(2, game.Store.GetInt(PrefKeys.DisplayLvlNo));
        Assert.Equal(3, game.Store.GetInt(PrefKeys.OrgTab_LevelNo));
        Assert.Equal("2", game.Label("Levels.Txt1"));
        Assert.Equal("3", game.Label("Levels.Txt2"));
        Assert.Equal("FillZero", stages.LastPlayed);

        game.Seconds(1.5); // the bar drains, then the next-level control shows
        game.Press("Levels.TouchTo_NxtShape");
        var shape = game.Shape;
        game.Press("Fill_AccordParts.touchTonxt_FromPassScreen");
        Assert.Same(shape, game.Shape); // a second press within the second does nothing

        // Three clears passed the first level; here they must not, and only the fourth does.
        for (int i = 0; i < 3; i++)
        {
            game.ClearShape();
            game.Seconds(1.2);
            Assert.False(levels.StopWhileSec);
        }
        game.ClearShape();
        game.Step(2);
        Assert.True(levels.StopWhileSec);
        Assert.Equal("3", game.Label("Levels.LvlNo"));
    }

    [Fact]
    public void The_current_score_restarts_at_every_start_of_the_play_scene()
    {
        var game = new PlayHarness().StartPlay();
        game.ClearShape();
        Assert.True(game.Store.GetInt(PrefKeys.ShootFace) > 0);
        game.State.Reset.Live!.Restart_Only();
        game.Step(2);
        Assert.Equal(0, game.Store.GetInt(PrefKeys.ShootFace));
    }

    /// <summary>
    /// Starts play on a store that is marked as set up and holds one chosen value, leaving the
    /// other keys absent so that they take their defaults.
    /// </summary>
    private static PlayHarness StartedWith(string key, int value)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(key, value);
        return new PlayHarness(store).StartPlay();
    }

    /// <summary>
    /// The log lines that report a stored value being replaced; tests expect none for a usable
    /// value and exactly one otherwise.
    /// </summary>
    private static string[] RangeLines(PlayHarness game) => game.Log.Lines.Where(l => l.StartsWith("stored ", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData(7)]              // in the sequence: played as saved, nothing logged
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(100_000)]
    [InlineData(int.MaxValue)]
    public void A_saved_position_outside_the_sequence_plays_from_the_nearest_one(int saved)
    {
        var game = StartedWith(PrefKeys.OrgTab_LevelNo, saved);
        var groups = game.State.Group_Shapes.Live!;
        // The nearest valid index: 7 stays 7, -1 and int.MinValue become 0, and 100,000 becomes
        // the last position.
        int expected = Math.Clamp(saved, 0, groups.ShapeNo.Length - 1);
        Assert.Equal(expected, game.State.Levels.Live!.lk);
        Assert.Equal(groups.Tots_Shapes[groups.ShapeNo[expected]].Name + "(Clone)", game.Shape.Object.Name);
        // The corrected position is written back too, so the unusable number does not survive in
        // the store.
        Assert.Equal(expected, game.Store.GetInt(PrefKeys.OrgTab_LevelNo));
        var lines = RangeLines(game);
        if (saved == expected) Assert.Empty(lines);
        else Assert.Contains($"\"OrgTab_LevelNo\" = {saved}", Assert.Single(lines));

        // Play goes on from there, past the end of the sequence too.
        game.ClearShape();
        game.Seconds(1.2);
        // For the large values this steps one beyond the last index, and a shape must still appear
        // without an error being logged.
        Assert.Equal(expected + 1, game.State.Levels.Live.lk);
        Assert.NotNull(CurrentShape.Of(game.Runtime));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PrefKeys.Heart_Life, 12, 12)]
    [InlineData(PrefKeys.Heart_Life, -5, 0)]
    [InlineData(PrefKeys.Heart_Life, int.MaxValue, Levels.StarLimit)]
    [InlineData(PrefKeys.DisplayLvlNo, 6, 6)]
    [InlineData(PrefKeys.DisplayLvlNo, -3, 1)]
    [InlineData(PrefKeys.DisplayLvlNo, int.MaxValue, Levels.LevelLimit)]
    public void Saved_stars_and_levels_outside_what_the_game_can_count_read_as_the_nearest_it_can(string key, int saved, int read)
    {
        var game = StartedWith(key, saved);
        var levels = game.State.Levels.Live!;
        bool stars = key == PrefKeys.Heart_Life;
        // One test body serves both keys: the flag picks which counter and which label the seeded
        // value shows up in.
        Assert.Equal(read, stars ? levels.StarCntr : game.State.LvlsPlayed);
        Assert.Equal(read.ToString(), game.Label(stars ? "AddingStar.txt_Show" : "Levels.LvlNo"));
        var lines = RangeLines(game);
        if (saved == read) Assert.Empty(lines);
        else Assert.Contains($"\"{key}\" = {saved}", Assert.Single(lines));

        // Play counts on from there: a star face adds a star, a painted face scores the level.
        var face = game.Faces.First(f => !f.PreFilled);
        // Marks a face not yet painted as holding a star, so that one tap exercises both the star
        // count and the score.
        face.Has_Star = true;
        game.AimAt(face);
        game.Tap();
        game.Step(8);
        // The seeded counter goes on from its corrected value, and the other from its default. A
        // saved 12 stars becomes 13 with a score of 1 at level 1; a saved level 6 scores 6 and
        // takes the stars from 0 to 1. At StarLimit the count must still go up by one.
        Assert.Equal(stars ? read + 1 : 1, levels.StarCntr);
        Assert.Equal(stars ? 1 : read, game.Store.GetInt(PrefKeys.ShootFace));
    }
}
