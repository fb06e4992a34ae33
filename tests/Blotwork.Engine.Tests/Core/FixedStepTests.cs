/*
 * Checks that fixed steps advance with scaled game time, at sixty per game second, by counting
 * them on one probe while frame length and time scale vary.
 */
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.Core;

public sealed class FixedStepTests
{
    private readonly Runtime _runtime;
    private readonly Probe _probe;

    public FixedStepTests()
    {
        Probe? probe = null;
        _runtime = TestWorld.Start(rt => probe = rt.Create("Spinner").AddProbe("Spinner", new Journal()));
        _probe = probe!;
        // The start-up frame may run fixed steps of its own, so it is played and the counter reset
        // before a test begins.
        _runtime.Steps(1);
        _probe.FixedSteps = 0;
    }

    /// <summary>
    /// Expected steps are frames × frame length × time scale × 60: 60 frames of 1/30 s give 120.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1f, 600, 600)]
    [InlineData(1.0 / 30.0, 1f, 60, 120)]
    [InlineData(1.0 / 120.0, 1f, 120, 60)]
    [InlineData(1.0 / 60.0, 0.5f, 120, 60)]
    [InlineData(1.0 / 60.0, 0f, 100, 0)]
    public void Fixed_steps_follow_game_time_and_stop_at_time_scale_zero(double frameSeconds, float timeScale, int frames, int expectedSteps)
    {
        _runtime.TimeScale = timeScale;

        _runtime.Steps(frames, frameSeconds);

        Assert.Equal(expectedSteps, _probe.FixedSteps);
    }

    [Fact]
    public void At_sixty_frames_a_second_every_frame_of_a_long_run_has_exactly_one_fixed_step()
    {
        var framesWithoutOne = new List<long>();
        for (int i = 0; i < 20_000; i++)
        {
            int before = _probe.FixedSteps;
            _runtime.Step(TestWorld.FrameSeconds);
            // Checking frame by frame catches a frame with none followed by one with two, which a
            // total would hide.
            if (_probe.FixedSteps - before != 1) framesWithoutOne.Add(_runtime.Frame);
        }

        Assert.Empty(framesWithoutOne);
    }
}
