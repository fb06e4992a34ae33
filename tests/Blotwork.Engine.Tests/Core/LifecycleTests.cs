/*
 * Pins down the life of objects and their components: creation, first frame, enabling,
 * destruction, and what happens to their routines and calls on the way. Most tests build a scene
 * through TestWorld.Start, step the runtime, and compare the shared _journal, into which probes
 * write their lifecycle notifications, with an exact sequence. Where the frame matters,
 * StepsMarked puts a marker before each one, so an entry's position tells whether it came during a
 * frame or between two. Start-up entries are often cleared first, so that just the behaviour under
 * test remains.
 */
using Blotwork.Engine.Core;
using static Blotwork.Engine.Tests.TestRoutines;

namespace Blotwork.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly Journal _journal = new();

    /// <summary>Runs frames, writing "-- N" into the journal before frame N.</summary>
    private void StepsMarked(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Frame still holds the previous frame's number here, and the first marker reads "--
            // 0", so it is -1 before anything has been stepped.
            _journal.Add($"-- {runtime.Frame + 1}");
            runtime.Step(TestWorld.FrameSeconds);
        }
    }

    [Fact]
    public void Every_object_of_a_scene_is_created_before_any_first_frame_step_and_a_clone_made_then_starts_in_the_same_pass()
    {
        var runtime = TestWorld.Start(rt =>
        {
            // A template's probe writes nothing itself; the Shape entries come from the clone.
            var template = rt.CreateTemplate("Shape");
            template.AddProbe("Shape", _journal).JournalsEveryFrame = true;
            var levels = rt.Create("Levels").AddProbe("Levels", _journal);
            levels.JournalsEveryFrame = true;
            // The clone is created and enabled on the spot, inside this step, but its own
            // first-frame step waits until Sound, which was already in line, has had its turn.
            levels.AtFirstFrame = p => p.Runtime.Clone(template);
            rt.Create("Sound").AddProbe("Sound", _journal).JournalsEveryFrame = true;
        });

        StepsMarked(runtime, 1);

        Assert.Equal(
        [
            "Levels.Created", "Levels.Enabled", "Sound.Created", "Sound.Enabled",
            "-- 0",
            "Levels.FirstFrame", "Shape.Created", "Shape.Enabled", "Sound.FirstFrame", "Shape.FirstFrame",
            "Levels.EveryFrame", "Sound.EveryFrame", "Shape.EveryFrame",
        ], _journal);
    }

    /// <summary>
    /// Chooses the part of the frame from which the clone is made; the outcome must be the same for
    /// each.
    /// </summary>
    public enum Maker { PerFrameStep, DelayedCall, Routine }

    [Theory]
    [InlineData(Maker.PerFrameStep)]
    [InlineData(Maker.DelayedCall)]
    [InlineData(Maker.Routine)]
    public void An_object_created_during_play_gets_its_first_frame_step_in_the_next_frame_before_its_first_per_frame_step(Maker maker)
    {
        var runtime = TestWorld.Start(rt =>
        {
            var template = rt.CreateTemplate("Ball");
            template.AddProbe("Ball", _journal).JournalsEveryFrame = true;
            var spawner = rt.Create("Spawner").AddProbe("Spawner", _journal);
            spawner.AtFirstFrame = p =>
            {
                // Scheduled in frame 0, a delay of 0.05 s is three frames, so the call and the
                // routine clone in frame 3, the same frame the per-frame variant tests for.
                if (maker == Maker.DelayedCall) p.CallLater("CloneNow", 0.05f, () => p.Runtime.Clone(template));
                if (maker == Maker.Routine) p.StartRoutine(CloneAfter(p.Runtime, template, 0.05f));
            };
            if (maker == Maker.PerFrameStep) spawner.EachFrame = p => { if (p.Runtime.Frame == 3) p.Runtime.Clone(template); };
        });
        StepsMarked(runtime, 3);
        // Frames 0 to 2 only lead up to the cloning, so their entries are dropped and the journal
        // begins at the marker for frame 3.
        _journal.Clear();

        StepsMarked(runtime, 2);

        Assert.Equal(["-- 3", "Ball.Created", "Ball.Enabled", "-- 4", "Ball.FirstFrame", "Ball.EveryFrame"], _journal);
    }

    private static IEnumerator<float> CloneAfter(Runtime runtime, GameObject template, float wait)
    {
        // The iterator yields its wait once and then clones, so it makes a single object and ends.
        yield return wait;
        runtime.Clone(template);
    }

    [Fact]
    public void An_object_that_starts_inactive_is_created_when_first_activated_and_starts_in_the_next_frame()
    {
        GameObject? hidden = null;
        var runtime = TestWorld.Start(rt =>
        {
            hidden = rt.Create("Hidden");
            hidden.AddProbe("Hidden", _journal).JournalsEveryFrame = true;
            // Deactivating while the scene is still being built holds back even Created, so the
            // first two frames leave nothing but their markers.
            hidden.SetActive(false);
        });
        StepsMarked(runtime, 2);

        // Called between frames, this writes Created and Enabled at once, ahead of the marker for
        // frame 2, while the first-frame step has to wait for that frame.
        hidden!.SetActive(true);
        StepsMarked(runtime, 1);

        Assert.Equal(["-- 0", "-- 1", "Hidden.Created", "Hidden.Enabled", "-- 2", "Hidden.FirstFrame", "Hidden.EveryFrame"], _journal);
    }

    // Operations on a parent object P and its child C, each with a probe; the journal after start-up.
    [Theory]
    [InlineData(new[] { "P off" }, new[] { "P.Disabled", "C.Disabled" })]
    [InlineData(new[] { "P off", "P on" }, new[] { "P.Disabled", "C.Disabled", "P.Enabled", "C.Enabled" })]
    [InlineData(new[] { "P off", "P off", "P on", "P on" }, new[] { "P.Disabled", "C.Disabled", "P.Enabled", "C.Enabled" })]
    [InlineData(new[] { "P probe off" }, new[] { "P.Disabled" })]
    [InlineData(new[] { "P probe off", "P probe on" }, new[] { "P.Disabled", "P.Enabled" })]
    [InlineData(new[] { "C off", "P off", "P on" }, new[] { "C.Disabled", "P.Disabled", "P.Enabled" })]
    [InlineData(new[] { "P probe off", "P off", "P on" }, new[] { "P.Disabled", "C.Disabled", "C.Enabled" })]
    [InlineData(new[] { "P off", "C probe off", "C probe on", "P on" }, new[] { "P.Disabled", "C.Disabled", "P.Enabled", "C.Enabled" })]
    [InlineData(new[] { "P off", "C probe off", "P on" }, new[] { "P.Disabled", "C.Disabled", "P.Enabled" })]
    public void Enabled_and_disabled_follow_the_object_being_active_in_the_hierarchy_and_the_component_being_enabled(string[] operations, string[] expected)
    {
        GameObject? parent = null, child = null;
        var runtime = TestWorld.Start(rt =>
        {
            parent = rt.Create("P");
            parent.AddProbe("P", _journal);
            child = parent.CreateChild("C");
            child.AddProbe("C", _journal);
        });
        runtime.Steps(1);
        // Drops the start-up entries so that the journal holds just what the operations cause.
        _journal.Clear();

        // A probe is told of a change only when its combined state (object active in the hierarchy
        // and component enabled) flips. With "P probe off", "P off", "P on", P is disabled by the
        // first operation and stays so, which leaves C alone to report the other two. Repeating "P
        // off" flips nothing and writes nothing.
        foreach (var operation in operations)
        {
            var words = operation.Split(' ');
            var target = words[0] == "P" ? parent! : child!;
            // Three words, as in "P probe off", switch the component; two words, as in "P off",
            // switch the whole object and thereby what lies below it.
            if (words[1] == "probe") target.Get<Probe>()!.Enabled = words[2] == "on";
            else target.SetActive(words[1] == "on");
            runtime.Steps(1);
        }

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void Deactivating_an_object_stops_the_routines_of_its_components_and_those_below_it_for_good()
    {
        GameObject? shape = null;
        Probe? own = null, below = null;
        var runtime = TestWorld.Start(rt =>
        {
            shape = rt.Create("Shape");
            own = shape.AddProbe("Shape", _journal);
            below = shape.CreateChild("Face1").AddProbe("Face1", _journal);
        });
        runtime.Steps(1);
        int ownSteps = 0, belowSteps = 0;
        own!.StartRoutine(Forever(() => ownSteps++));
        below!.StartRoutine(Forever(() => belowSteps++));
        // Both routines resume once in each of these two frames, which sets the counts that must
        // not change afterwards.
        runtime.Steps(2);

        shape!.SetActive(false);
        runtime.Steps(3);
        // Reactivation must not revive the routines: had they merely been paused, the three frames
        // after it would bring both counts to 5.
        shape.SetActive(true);
        runtime.Steps(3);

        Assert.Equal(2, ownSteps);
        Assert.Equal(2, belowSteps);
    }

    [Fact]
    public void A_destroyed_object_runs_out_its_frame_stays_findable_until_the_end_of_it_then_is_gone()
    {
        GameObject? doomed = null;
        var seenLater = new List<string>();
        var runtime = TestWorld.Start(rt =>
        {
            var killer = rt.Create("Killer").AddProbe("Killer", _journal);
            doomed = rt.Create("Doomed");
            doomed.AddProbe("Doomed", _journal).JournalsEveryFrame = true;
            killer.EachFrame = p =>
            {
                // Acts in a single frame, so that frames 0 and 1 can pass before the destruction
                // and frame 3 can show its aftermath.
                if (p.Runtime.Frame != 2) return;
                p.Runtime.Destroy(doomed);
                // Calls run after the per-frame steps, so this zero delay looks again later in the
                // same frame, when the destruction has been requested but not yet carried out.
                p.CallLater("Look", 0f, () =>
                {
                    if (p.Runtime.FindObject("Doomed") == doomed) seenLater.Add("found by name");
                    var probes = new List<Probe>();
                    p.Runtime.FindAll(probes);
                    if (probes.Any(x => x.Label == "Doomed")) seenLater.Add("found by type");
                    if (doomed.Get<Probe>()!.IsLive) seenLater.Add("live");
                });
            };
        });
        StepsMarked(runtime, 2);
        _journal.Clear();

        StepsMarked(runtime, 2);

        Assert.Equal(["found by name", "found by type", "live"], seenLater);
        // Doomed still gets its per-frame step after the request; Disabled and Destroyed come at
        // the end of frame 2, before the marker for frame 3.
        Assert.Equal(["-- 2", "Doomed.EveryFrame", "Doomed.Disabled", "Doomed.Destroyed", "-- 3"], _journal);
        Assert.Null(runtime.FindObject("Doomed"));
        Assert.True(doomed!.IsRemoved);
        // The pattern accepts either no probe at all or one that is no longer live.
        Assert.False(doomed.Get<Probe>() is { IsLive: true });
    }

    /// <summary>
    /// The ways in which one hierarchy can be condemned twice over, each of which must still give a
    /// single Destroyed per component.
    /// </summary>
    public enum Doom { TwiceInOneFrame, AgainNextFrame, ParentAndChild, ChildThenParent, ThenSceneLoad }

    [Theory]
    [InlineData(Doom.TwiceInOneFrame)]
    [InlineData(Doom.AgainNextFrame)]
    [InlineData(Doom.ParentAndChild)]
    [InlineData(Doom.ChildThenParent)]
    [InlineData(Doom.ThenSceneLoad)]
    public void Destroyed_runs_once_for_every_component_of_a_destroyed_hierarchy(Doom how)
    {
        GameObject? parent = null, child = null;
        var scenes = new SceneCatalog()
            .Add("A", rt =>
            {
                parent = rt.Create("P");
                parent.AddProbe("P", _journal);
                child = parent.CreateChild("C");
                child.AddProbe("C", _journal);
            })
            .Add("B", _ => { });
        var runtime = TestWorld.Start(scenes);
        runtime.Steps(1);

        switch (how)
        {
            case Doom.TwiceInOneFrame: runtime.Destroy(parent!); runtime.Destroy(parent!); break;
            // The frame in between completes the first destruction, so the second request meets an
            // object that is already removed.
            case Doom.AgainNextFrame: runtime.Destroy(parent!); runtime.Steps(1); runtime.Destroy(parent!); break;
            // The child is already doomed through its parent when it is named itself; the next
            // case reverses the order.
            case Doom.ParentAndChild: runtime.Destroy(parent!); runtime.Destroy(child!); break;
            case Doom.ChildThenParent: runtime.Destroy(child!); runtime.Destroy(parent!); break;
            // The scene change is requested while the destruction is still pending, so both would
            // tear down the same objects.
            case Doom.ThenSceneLoad: runtime.Destroy(parent!); runtime.LoadScene("B"); break;
        }
        // Removal waits for the end of a frame, so frames have to pass before counting.
        runtime.Steps(3);

        Assert.Equal(1, _journal.Count(e => e == "P.Destroyed"));
        Assert.Equal(1, _journal.Count(e => e == "C.Destroyed"));
        Assert.True(parent!.IsRemoved && child!.IsRemoved);
    }

    /// <summary>
    /// Chooses the kind of pending work that the object leaves behind when it is destroyed.
    /// </summary>
    public enum Pending { Call, RepeatingCall, Routine }

    [Theory]
    [InlineData(Pending.Call)]
    [InlineData(Pending.RepeatingCall)]
    [InlineData(Pending.Routine)]
    public void Calls_and_routines_die_with_their_object(Pending pending)
    {
        Probe? face = null;
        var runtime = TestWorld.Start(rt => face = rt.Create("Face1").AddProbe("Face1", _journal));
        runtime.Steps(1);
        switch (pending)
        {
            case Pending.Call: face!.CallLater("After2Sec", 0.5f, () => face.Write("ran")); break;
            case Pending.RepeatingCall: face!.CallRepeating("After2Sec", 0.5f, 0.1f, () => face.Write("ran")); break;
            case Pending.Routine: face!.StartRoutine(WaitThen(0.5f, () => face.Write("ran"))); break;
        }
        // Ten frames are well short of the 0.5 s delay, or 30 frames, so the work is still waiting
        // when its object goes.
        runtime.Steps(10);

        runtime.Destroy(face!.Object);
        runtime.Steps(120);

        Assert.DoesNotContain("Face1.ran", _journal);
        // A silent journal alone could hide work that is kept but skipped; the zero counts show
        // that the runtime has let go of it.
        Assert.Equal(0, runtime.PendingCallCount);
        Assert.Equal(0, runtime.RunningRoutineCount);
    }

    [Fact]
    public void Pause_and_resume_notifications_reach_active_components_at_the_start_of_the_frame()
    {
        GameObject? hidden = null;
        var runtime = TestWorld.Start(rt =>
        {
            var screen = rt.Create("PauseScreen").AddProbe("PauseScreen", _journal);
            screen.JournalsEveryFrame = true;
            hidden = rt.Create("Hidden");
            hidden.AddProbe("Hidden", _journal);
        });
        runtime.Steps(1);
        hidden!.SetActive(false);
        // Cleared after the deactivation, because that writes a Disabled entry for Hidden which
        // would otherwise upset the comparison.
        _journal.Clear();

        runtime.Queue(new Blotwork.Engine.Input.InputEvent.Pause(true));
        // Both events wait for the same frame and are delivered in the order queued, ahead of the
        // per-frame step. Hidden is inactive and hears of neither.
        runtime.Queue(new Blotwork.Engine.Input.InputEvent.Pause(false));
        runtime.Steps(1);

        Assert.Equal(["PauseScreen.Paused", "PauseScreen.Resumed", "PauseScreen.EveryFrame"], _journal);
    }
}
