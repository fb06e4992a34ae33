/*
 * Calls the methods behind the play screen's motion controls directly on their components.
 * FindShuffle plays the swipe hint and resets the score, AddingDifficulty adds a pattern to the
 * shape, and AI_Roller moves and spins a marker. WithControls and WithRoller add these objects to
 * a MotionWorld whose shape stands still, and the tests look them up by type. The choice of
 * AI_Roller depends on the store: a 9 under MyBrakeNoOf(n) blocks candidate n, and candidate 0 is
 * not drawn.
 */
using Blotwork.Engine;
using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Engine.Ui;
using Blotwork.Game.Play;
using Blotwork.Game.State;
using Blotwork.Platform.Device;

namespace Blotwork.Game.Tests.Play;

public sealed class LayoutEntryPointTests
{
    /// <summary>
    /// The Animator gets the two states that Play_Anims plays by name. The label starts at 57 so
    /// that a reset to 0 can be seen.
    /// </summary>
    private static MotionWorld WithControls() => MotionWorld.Start(MotionWorld.Still, more: rt =>
    {
        var shuffle = rt.Create("FindShuffle").Add<FindShuffle>();
        shuffle.txtCurntScr = rt.Create("Score").Add<TextLabel>();
        shuffle.txtCurntScr.Text = "57";
        var hint = rt.Create("Hint").Add<Animator>();
        hint.AddState(new AnimState("SwpLft", 0.5f));
        hint.AddState(new AnimState("SwpRht", 0.5f));
        rt.Create("AddingDifficulty").Add<AddingDifficulty>();
    });

    /// <summary>
    /// Spot i lies at x = i, so the marker's x tells which candidate was taken. The spin of (5, 6,
    /// 7) differs on each axis, which shows which of them a call writes.
    /// </summary>
    private static MotionWorld WithRoller(int candidates) => MotionWorld.Start(MotionWorld.Still, more: rt =>
    {
        var roller = rt.Create("AI_Roller").Add<AI_Roller>();
        var marker = rt.Create("Marker");
        roller.MainPipe = marker;
        roller.AMAR = marker.Add<Rotator>();
        roller.AMAR.rotateDegreesPerSecond.value = new Vector3(5, 6, 7);
        roller.Pipe_Pos = Enumerable.Range(0, candidates).Select(i =>
        {
            var spot = rt.Create("Spot" + i);
            spot.Transform.Position = new Vector3(i, 0, 0);
            return spot;
        }).ToArray();
    });

    [Fact]
    public void Play_Anims_alternates_the_swipes_left_first()
    {
        var world = WithControls();
        var shuffle = world.Runtime.FindFirst<FindShuffle>()!;
        var hint = world.Runtime.FindFirst<Animator>()!;
        var played = new List<string?>();

        for (int i = 0; i < 3; i++)
        {
            shuffle.Play_Anims(hint);
            played.Add(hint.LastPlayed);
        }

        // The third play tells real alternation from a single switch to the right.
        Assert.Equal(new[] { "SwpLft", "SwpRht", "SwpLft" }, played);
    }

    [Fact]
    public void ResetSaveData_shows_0_and_stores_0_as_the_current_score()
    {
        var world = WithControls();
        var store = world.Runtime.Services.Store;
        store.SetInt(PrefKeys.ShootFace, 57);
        var shuffle = world.Runtime.FindFirst<FindShuffle>()!;

        shuffle.ResetSaveData();

        Assert.Equal("0", shuffle.txtCurntScr.Text);
        // With -1 as the fallback, a key that was removed would not pass for a stored 0.
        Assert.Equal(0, store.GetInt(PrefKeys.ShootFace, -1));
    }

    [Fact]
    public void FindAndSet_Diff_starts_the_pattern_on_the_shape_in_play()
    {
        var world = WithControls();

        world.Runtime.FindFirst<AddingDifficulty>()!.FindAndSet_Diff(4);

        Assert.True(world.Surface.IsCallPending("Type4"));
    }

    [Fact]
    public void The_controls_do_nothing_while_no_shape_is_in_play()
    {
        // MotionWorld brings a shape with it, so this scene is built by hand with the controls
        // alone.
        var scenes = new SceneCatalog().Add("T", rt =>
        {
            rt.Create("FindShuffle").Add<FindShuffle>();
            rt.Create("AddingDifficulty").Add<AddingDifficulty>();
        });
        var rt = RuntimeFactory.Create(scenes, new PlatformServices(new MemoryPreferenceStore(), new HeadlessDevice(), new DebugLog()), 1);
        rt.Start();
        rt.Step(MotionWorld.FrameSeconds);

        rt.FindFirst<FindShuffle>()!.Find_Apply_Shuffle();
        rt.FindFirst<AddingDifficulty>()!.FindAndSet_Diff(4);
        rt.Step(MotionWorld.FrameSeconds);

        Assert.Equal(0, rt.PendingCallCount);
        // The controls are called directly, so an exception would fail the test at once; the empty
        // log rules out a reported error too.
        Assert.Empty(rt.Services.Log.Lines);
    }

    [Fact]
    public void ResetPipe_places_the_marker_at_any_candidate_but_the_first()
    {
        var world = WithRoller(4);
        var roller = world.Runtime.FindFirst<AI_Roller>()!;
        var chosen = new HashSet<float>();

        // With three possible spots, 200 draws make it practically certain that each one comes up,
        // and the fixed seed keeps the result repeatable.
        for (int i = 0; i < 200; i++)
        {
            roller.ResetPipe();
            Assert.InRange(roller.RndNo, 1, 3);
            Assert.Equal(roller.Pipe_Pos[roller.RndNo].Transform.Position, roller.MainPipe.Transform.Position);
            chosen.Add(roller.MainPipe.Transform.Position.X);
        }

        Assert.Equal(new HashSet<float> { 1, 2, 3 }, chosen);
    }

    [Fact]
    public void ResetPipe_skips_candidates_whose_key_is_set_and_gives_up_when_all_are()
    {
        var world = WithRoller(3);
        var roller = world.Runtime.FindFirst<AI_Roller>()!;
        var store = world.Runtime.Services.Store;
        // Three candidates leave 1 and 2 to draw from, so blocking 1 forces 2.
        store.SetInt(PrefKeys.MyBrakeNoOf(1), 9);

        for (int i = 0; i < 20; i++)
        {
            roller.ResetPipe();
            Assert.Equal(2, roller.RndNo);
        }

        store.SetInt(PrefKeys.MyBrakeNoOf(2), 9);
        // No spot has y = 5, so a marker still there after the call was not placed at all.
        roller.MainPipe.Transform.Position = new Vector3(0, 5, 0);
        roller.ResetPipe();

        Assert.Equal(new Vector3(0, 5, 0), roller.MainPipe.Transform.Position);
        Assert.Contains(world.Log, line => line.StartsWith("AI_Roller.ResetPipe:", StringComparison.Ordinal));

        roller.DeletePrefs();
        roller.ResetPipe();
        Assert.Equal(roller.Pipe_Pos[roller.RndNo].Transform.Position, roller.MainPipe.Transform.Position);
        // Keys 3 and 4 were not set in this test, yet they must read 0 and not the fallback -1:
        // DeletePrefs writes zeros instead of removing keys, and it covers numbers beyond this
        // roller's three candidates.
        Assert.All(new[] { PrefKeys.MyBrakeNoOf(1), PrefKeys.MyBrakeNoOf(2), PrefKeys.MyBrakeNoOf(3), PrefKeys.MyBrakeNoOf(4) }, key => Assert.Equal(0, store.GetInt(key, -1)));
    }

    [Theory]
    [InlineData(4, 3)]  // two of three candidates blocked, as play showed
    [InlineData(11, 7)] // one free among ten
    public void ResetPipe_takes_the_free_candidate_even_when_its_redraws_miss_it(int candidates, int free)
    {
        var world = WithRoller(candidates);
        var roller = world.Runtime.FindFirst<AI_Roller>()!;
        var store = world.Runtime.Services.Store;
        for (int n = 1; n < candidates; n++)
            if (n != free) store.SetInt(PrefKeys.MyBrakeNoOf(n), 9);

        // With one free spot among ten, a random draw misses nine times in ten, so 1000 rounds
        // give the redraws many chances to run out without a hit.
        for (int i = 0; i < 1000; i++)
        {
            // The marker is moved off the free spot each round; otherwise a round that placed
            // nothing would pass on the result of the one before.
            roller.MainPipe.Transform.Position = new Vector3(0, 5, 0);
            roller.ResetPipe();
            Assert.Equal(free, roller.RndNo);
            Assert.Equal(roller.Pipe_Pos[free].Transform.Position, roller.MainPipe.Transform.Position);
        }
        // An entry here would mean that ResetPipe gave up although a candidate was free.
        Assert.Empty(world.Log);
    }

    [Fact]
    public void Call1_spins_the_marker_at_150_about_y_and_3_s_later_at_minus_150()
    {
        var world = WithRoller(3);
        var roller = world.Runtime.FindFirst<AI_Roller>()!;

        roller.Call1();
        Assert.Equal(new Vector3(5, 150, 7), roller.AMAR.rotateDegreesPerSecond.value);
        // This stops one frame short of 3 s, so the next frame alone must bring the reversal. Only
        // y changes sign; x and z keep their 5 and 7.
        world.RunFor(3 - MotionWorld.FrameSeconds);
        Assert.Equal(new Vector3(5, 150, 7), roller.AMAR.rotateDegreesPerSecond.value);
        world.Frames(1);
        Assert.Equal(new Vector3(5, -150, 7), roller.AMAR.rotateDegreesPerSecond.value);
    }
}
