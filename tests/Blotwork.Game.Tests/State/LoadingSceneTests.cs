/*
 * Steps a headless game session with a fixed seed through the change from the loading scene to the
 * play scene. The change must come after a set number of frames, whatever happens to the time
 * scale, input, pauses or frame length. Each test case builds its own session, steps the runtime
 * and reads the scene name and the loading code's state from it.
 */
using System.Numerics;
using Blotwork.Engine.Input;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Game.State;
using Blotwork.Platform.Device;

namespace Blotwork.Game.Tests.State;

public sealed class LoadingSceneTests
{
    private const double FrameSeconds = 1.0 / 60.0;

    private static GameSession NewSession() =>
        new(new PlatformServices(new MemoryPreferenceStore(), new HeadlessDevice(), new DebugLog()), seed: 42);

    public enum Disturbance { None, TimeScaleZeroBeforeStart, TimeScaleZeroMidway, TapsEveryFrame, PauseAndResume, ShortFrames, LongFrames }

    [Theory]
    [InlineData(Disturbance.None)]
    [InlineData(Disturbance.TimeScaleZeroBeforeStart)]
    [InlineData(Disturbance.TimeScaleZeroMidway)]
    [InlineData(Disturbance.TapsEveryFrame)]
    [InlineData(Disturbance.PauseAndResume)]
    [InlineData(Disturbance.ShortFrames)]
    [InlineData(Disturbance.LongFrames)]
    public void The_play_scene_replaces_the_loading_scene_right_after_frame_100_and_not_before(Disturbance disturbance)
    {
        var session = NewSession();
        var runtime = session.Runtime;
        // Fetched before the first step, while the loading scene is live; the reference is used
        // after the scene change to check its final state.
        var code = runtime.FindFirst<LoadingCode>()!;
        double frameSeconds = disturbance switch
        {
            Disturbance.ShortFrames => 1.0 / 1000.0,
            Disturbance.LongFrames => 0.5,
            _ => FrameSeconds,
        };
        if (disturbance == Disturbance.TimeScaleZeroBeforeStart) runtime.TimeScale = 0f;
        var scenes = new List<string>();

        // Frames count from 0, so this makes 102 steps: entries 0 to 99 must name the loading
        // scene, entries 100 and 101 the play scene.
        for (int frame = 0; frame <= 101; frame++)
        {
            if (disturbance == Disturbance.TimeScaleZeroMidway && frame == 50) runtime.TimeScale = 0f;
            if (disturbance == Disturbance.TapsEveryFrame) runtime.Queue(new InputEvent.Tap(new Vector2(300, 516)));
            // Pauses at frame 40 and resumes at 60; the steps between still count towards the 100.
            if (disturbance == Disturbance.PauseAndResume && frame is 40 or 60) runtime.Queue(new InputEvent.Pause(frame == 40));
            runtime.Step(frameSeconds);
            scenes.Add(runtime.SceneName);
            // One frame before the change the play scene is already loaded, held back only by its
            // activation flag.
            if (frame == 99) Assert.True(code.ASY is { Loaded: true, AllowActivation: false, IsDone: false });
        }

        Assert.Equal(Enumerable.Repeat(SceneNames.LoadingScene, 100), scenes.Take(100));
        Assert.Equal([SceneNames.PlayScene, SceneNames.PlayScene], scenes.Skip(100));
        Assert.Equal(SceneNames.PlaySceneNumber, runtime.SceneIndex);
        Assert.Equal(100f, code.COUNTER);
        Assert.True(code.ASY!.IsDone);
        Assert.False(code.IsLive);
    }

    [Fact]
    public void The_loading_scene_sets_the_time_scale_to_1_in_its_first_frame_even_if_it_was_0()
    {
        var session = NewSession();
        session.Runtime.TimeScale = 0f;

        session.Run(1);

        Assert.Equal(1f, session.Runtime.TimeScale);
        Assert.Equal(SceneNames.LoadingScene, session.Runtime.SceneName);
    }
}
