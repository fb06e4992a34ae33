using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.Animation;

public sealed class TweenTimingTests
{
    /// <summary>Plays a state without a cross-fade, so the pose is exactly the state's.</summary>
    internal sealed class Tween : AnimationPlayer
    {
        public void Play(string state) => Start(state, 0f);
    }

    /// <summary>A tween of 60 units along x, linear, over <paramref name="duration"/> seconds, played for a number of frames.</summary>
    private static (Tween Player, Runtime Runtime) Played(float duration, bool loop, int frames, Journal ends)
    {
        Tween player = null!;
        var runtime = TestWorld.Start(rt =>
        {
            player = rt.Create("Card").Add<Tween>();
            player.AddState(new AnimState("Slide", duration)
            {
                Ease = Ease.Linear, Loop = loop, MoveTo = new Vector3(60, 0, 0), OnEnd = _ => ends.Add("end"),
            });
        });
        runtime.Steps(1);
        player.Play("Slide");
        runtime.Steps(frames);
        return (player, runtime);
    }

    [Theory]
    [InlineData(1f, false, 30, 30f, true, 0)]   // half way
    [InlineData(1f, false, 90, 60f, false, 1)]  // ran past its end: rests on the end pose, ends once
    [InlineData(1f, true, 90, 30f, true, 0)]    // a loop wraps round to its start
    [InlineData(0f, false, 1, 60f, false, 1)]   // no length: straight to the end pose
    [InlineData(0f, true, 5, 60f, true, 0)]     // a loop of no length holds its end pose and never ends
    public void A_state_poses_its_object_by_the_time_played_at_its_ends_and_across_a_wrap(
        float duration, bool loop, int frames, float expectedX, bool stillPlaying, int endEvents)
    {
        var ends = new Journal();
        var (player, _) = Played(duration, loop, frames, ends);

        Assert.Equal(expectedX, player.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(stillPlaying, player.Current is not null);
        Assert.Equal(endEvents, ends.Count);
    }

    [Fact]
    public void An_unknown_state_changes_nothing_and_says_so()
    {
        var (player, runtime) = Played(1f, false, 30, new Journal());

        player.Play("Nothing");
        runtime.Steps(1);

        Assert.Equal("Slide", player.LastPlayed);
        Assert.Contains("warning: Tween on 'Card' has no state \"Nothing\"", runtime.LogLines());
    }

    public static TheoryData<Ease, float, float> Ends => new()
    {
        { Ease.Linear, 0f, 1f }, { Ease.InOut, 0f, 1f }, { Ease.InCubic, 0f, 1f }, { Ease.OutCubic, 0f, 1f },
        { Ease.OutBack, 0f, 1f }, { Ease.Punch, 0f, 0f }, { Ease.PingPong, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Every_ease_starts_and_ends_where_its_pose_should(Ease ease, float atStart, float atEnd)
    {
        Assert.Equal(atStart, Easing.Apply(ease, 0f), 1e-5f);
        Assert.Equal(atEnd, Easing.Apply(ease, 1f), 1e-5f);
    }
}
