/*
 * Checks scene changes: direct and asynchronous loads, what survives them, and on which frame the
 * switch happens. The constructor builds a catalogue of two scenes and starts in the first, whose
 * probes write their life events to a shared journal. Tests ask for a load directly or from hooks
 * on the loader probe, then step frames and compare the journal, the roots and the scene name.
 */
using Blotwork.Engine.Core;
using static Blotwork.Engine.Tests.TestRoutines;

namespace Blotwork.Engine.Tests.Core;

public sealed class SceneLoadingTests
{
    private readonly Journal _journal = new();
    private readonly Runtime _runtime;
    private readonly Probe _loader;

    public SceneLoadingTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the probe goes through a local
        // that is filled while the first scene is built.
        Probe? loader = null;
        var scenes = new SceneCatalog()
            .Add("Loading", rt =>
            {
                loader = rt.Create("LoadingCode").AddProbe("LoadingCode", _journal);
                var ads = rt.Create("AdManager");
                ads.AddProbe("AdManager", _journal);
                ads.CreateChild("Overlay").AddProbe("Overlay", _journal);
                rt.KeepAcrossScenes(ads);
                var social = rt.Create("Social");
                var login = social.CreateChild("Login");
                login.AddProbe("Login", _journal);
                // Login is not a root. Keeping it keeps Social above it too, which is why Social
                // is among the roots expected after a load.
                rt.KeepAcrossScenes(login);
            })
            .Add("PlayArea2", rt => rt.Create("Levels").AddProbe("Levels", _journal));
        _runtime = TestWorld.Start(scenes);
        _loader = loader!;
    }

    /// <summary>What the journal gained during each of the next frames.</summary>
    private List<string[]> EntriesPerFrame(int frames)
    {
        var perFrame = new List<string[]>();
        for (int i = 0; i < frames; i++)
        {
            // The count before the step marks where this frame's entries begin.
            int before = _journal.Count;
            _runtime.Step(TestWorld.FrameSeconds);
            perFrame.Add(_journal.Skip(before).ToArray());
        }
        return perFrame;
    }

    [Theory]
    [InlineData("by number")]
    [InlineData("by name")]
    public void Loading_a_scene_switches_at_the_end_of_the_frame_and_destroys_every_object_but_the_persistent_ones(string how)
    {
        var seenInTheFrame = new List<string?>();
        _loader.EachFrame = p =>
        {
            // Steps(2) below covers frames 0 and 1, so the load is asked for in the first frame
            // that EntriesPerFrame records.
            if (p.Runtime.Frame != 2) return;
            if (how == "by number") p.Runtime.LoadScene(1); else p.Runtime.LoadScene("PlayArea2");
            // Runs later in the same frame, after the load was asked for, and still finds the old
            // scene.
            p.CallLater("Look", 0f, () => seenInTheFrame.Add(p.Runtime.FindObject("LoadingCode")?.Name + " in " + p.Runtime.SceneName));
        };
        _runtime.Steps(2);
        _journal.Clear();

        var perFrame = EntriesPerFrame(2);

        Assert.Equal(["LoadingCode in Loading"], seenInTheFrame);
        // The old scene's objects are gone before the new ones are created, and the persistent
        // probes write nothing. The new scene's first frame comes one frame later.
        Assert.Equal(["LoadingCode.Disabled", "LoadingCode.Destroyed", "Levels.Created", "Levels.Enabled"], perFrame[0]);
        Assert.Equal(["Levels.FirstFrame"], perFrame[1]);
        Assert.Equal((1, "PlayArea2"), (_runtime.SceneIndex, _runtime.SceneName));
        Assert.Null(_runtime.FindObject("LoadingCode"));
        Assert.Equal(["AdManager", "Social", "Levels"], _runtime.Roots.Select(r => r.Name));
        Assert.NotNull(_runtime.FindObject("Overlay"));
        Assert.NotNull(_runtime.FindObject("Login"));
    }

    [Fact]
    public void A_persistent_objects_calls_and_routines_carry_on_across_a_scene_load()
    {
        var ads = _runtime.FindObject("AdManager")!.Get<Probe>()!;
        _runtime.Steps(1);
        _journal.Clear();
        ads.CallLater("RequestInterstitial", 0.5f, () => ads.Write("RequestInterstitial"));
        ads.StartRoutine(WaitThen(0.5f, () => ads.Write("Routine")));

        _runtime.LoadScene("PlayArea2");
        // 40 frames outlast the 0.5 second waits, about 30 frames, so both come due after the
        // switch.
        _runtime.Steps(40);

        Assert.Equal("PlayArea2", _runtime.SceneName);
        Assert.Equal(["AdManager.RequestInterstitial", "AdManager.Routine"], _journal.Where(e => e.StartsWith("AdManager.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Reloading_the_current_scene_replaces_its_objects_with_fresh_ones()
    {
        _runtime.LoadScene("PlayArea2");
        _runtime.Steps(2);
        var first = _runtime.FindObject("Levels")!;
        _journal.Clear();

        _runtime.LoadScene(1);
        // The switch comes at the end of this one frame, so the journal holds no Levels.FirstFrame
        // yet.
        _runtime.Steps(1);

        var second = _runtime.FindObject("Levels")!;
        Assert.NotSame(first, second);
        Assert.True(first.IsRemoved);
        Assert.Equal(["Levels.Disabled", "Levels.Destroyed", "Levels.Created", "Levels.Enabled"], _journal);
        Assert.Single(_runtime.Roots, r => r.Name == "Levels");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Loading_a_scene_that_does_not_exist_is_refused_and_changes_nothing(int number)
    {
        // The catalogue has scenes 0 and 1, so the rows lie just outside either end.
        Assert.Throws<ArgumentOutOfRangeException>(() => _runtime.LoadScene(number));
        Assert.Throws<ArgumentException>(() => _runtime.LoadScene("PlayArea3"));
        // Gives a load that was queued in spite of the exception time to show itself.
        _runtime.Steps(2);
        Assert.Equal("Loading", _runtime.SceneName);
    }

    [Fact]
    public void An_asynchronous_load_held_back_never_switches_until_allowed()
    {
        SceneLoad? load = null;
        _loader.AtFirstFrame = p =>
        {
            load = p.Runtime.LoadSceneAsync("PlayArea2");
            // Set in the same frame as the request, before the load can count as loaded and
            // switch.
            load.AllowActivation = false;
        };

        _runtime.Steps(600);

        Assert.Equal("Loading", _runtime.SceneName);
        Assert.True(load!.Loaded);
        Assert.False(load.IsDone);
        // Progress rests at 0.9 while the load is held back and reaches 1 only with the switch.
        Assert.Equal(0.9f, load.Progress);
        Assert.DoesNotContain("Levels.Created", _journal);
    }

    // The load is asked for in frame 0 and counts as loaded from frame 1 on.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(100, 100)]
    public void An_asynchronous_load_switches_at_the_end_of_the_frame_once_it_is_loaded_and_allowed(int allowedInFrame, int expectedSwitchFrame)
    {
        SceneLoad? load = null;
        var scenePerFrame = new List<string>();
        _loader.AtFirstFrame = p =>
        {
            load = p.Runtime.LoadSceneAsync("PlayArea2");
            load.AllowActivation = false;
        };
        _loader.EachFrame = p =>
        {
            // In the row for frame 0 this relies on the first-frame hook having run earlier in
            // that frame; otherwise load would still be null.
            if (p.Runtime.Frame == allowedInFrame) load!.AllowActivation = true;
        };

        // Runs one frame past the expected switch, so the new scene is also seen to stay.
        for (int i = 0; i <= expectedSwitchFrame + 1; i++)
        {
            _runtime.Step(TestWorld.FrameSeconds);
            scenePerFrame.Add(_runtime.SceneName);
        }

        // One entry is added per frame from frame 0, so the index of the first match is the frame
        // of the switch. Allowing in frame 0 still gives 1, as the load is not loaded before then.
        Assert.Equal(expectedSwitchFrame, scenePerFrame.IndexOf("PlayArea2"));
        Assert.All(scenePerFrame.Skip(expectedSwitchFrame), s => Assert.Equal("PlayArea2", s));
        Assert.True(load!.IsDone);
        Assert.Equal(1f, load.Progress);
    }
}
