/*
 * Steps the game frame by frame to pin down how the progress bar fills, drains and drives the
 * objects around it. Start finds the fill image, the next-level control and the stage animator in
 * a running game and bundles them in a Bar. Tests set the level's clear counter through Bar,
 * advance frames and read the fill amount, where four cleared shapes make a full bar. The last
 * test bypasses the counter and requests stage animations directly.
 */
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Presentation;

public class ProgressBarTests
{
    /// <summary>
    /// Tolerance for fills built up by repeated float additions; values the bar snaps to are
    /// compared exactly instead.
    /// </summary>
    private const float Close = 1e-4f;

    private sealed record Bar(PlayHarness Game, Image Fill, GameObject NextControl, Animator Stages)
    {
        public float Amount => Fill.FillAmount;

        /// <summary>
        /// Writes straight to the live level state, so a test can raise or empty the bar without
        /// clearing shapes.
        /// </summary>
        public int Counter { set => Game.State.Levels.Live!.Clear_Counter = value; }

        /// <summary>The fill after each of the next frames.</summary>
        public List<float> Frames(int count)
        {
            var seen = new List<float>();
            for (int i = 0; i < count; i++)
            {
                Game.Step();
                seen.Add(Amount);
            }
            return seen;
        }
    }

    private static Bar Start()
    {
        var game = new PlayHarness().StartPlay();
        var fill = game.Runtime.FindObject("Fill_AccordParts.HealthBar")!.Require<Image>();
        var next = game.Runtime.FindObject("Fill_AccordParts.touchTonxt_FromPassScreen")!;
        var stages = game.Runtime.FindObject("ProgressFrame")!.Require<Animator>();
        return new Bar(game, fill, next, stages);
    }

    [Fact]
    public void One_cleared_shape_glides_the_bar_up_a_hundredth_a_frame_and_snaps_to_a_quarter_a_frame_late()
    {
        var bar = Start();
        Assert.Equal(0f, bar.Amount);
        bar.Counter = 1;

        // The target is 1/4, so at 0.01 a frame the climb takes 25 frames.
        var climb = bar.Frames(25);
        for (int i = 0; i < climb.Count; i++) Assert.Equal(0.01f * (i + 1), climb[i], Close);
        var settle = bar.Frames(2);

        // One frame passes with no movement before the snap, which replaces the accumulated sum
        // with exactly 0.25.
        Assert.Equal(climb[^1], settle[0]);
        Assert.Equal(0.25f, settle[1]);
        Assert.All(bar.Frames(30), amount => Assert.Equal(0.25f, amount));
    }

    [Fact]
    public void A_full_bar_moves_twice_as_fast_until_six_tenths_of_a_second_after_it_first_filled()
    {
        var bar = Start();
        bar.Counter = 4;
        int frames = 0;
        // The limit of 110 ends the loop if the bar never fills; the range check below then fails
        // instead of the test hanging.
        while (bar.Amount < 1f && frames < 110)
        {
            bar.Game.Step();
            frames++;
        }
        // A hundred steps of 0.01 fill the bar; the two spare frames leave room for rounding in
        // the sum.
        Assert.InRange(frames, 100, 102);

        // Emptied the moment it is full, the bar drains at the fast step through the 0.6 s window (37 frames counting the
        // first full one), then at the normal step.
        bar.Counter = 0;
        var drain = bar.Frames(50);
        // Puts the full bar in front of the readings, so each pair gives one frame's loss. The 37
        // fast steps take 0.74 and the 13 normal ones 0.13, so the bar ends near 0.13 and never
        // reaches the bottom, where a shorter step would spoil the comparison.
        var steps = new[] { 1f }.Concat(drain).Zip(drain, (before, after) => before - after).ToList();
        Assert.All(steps.Take(37), step => Assert.Equal(0.02f, step, Close));
        Assert.All(steps.Skip(37), step => Assert.Equal(0.01f, step, Close));
    }

    [Fact]
    public void The_next_level_control_shows_exactly_while_the_bar_is_empty_and_pops_in()
    {
        var bar = Start();
        bar.Game.Seconds(1);
        Assert.True(bar.NextControl.ActiveSelf);
        var pop = bar.NextControl.Require<Animator>();
        Assert.Null(pop.Current);

        var seen = new List<(float Before, bool Shown)>();
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The fill is read before the step because the control's visibility in a frame
                // answers to the fill left by the previous one.
                float before = bar.Amount;
                bar.Game.Step();
                seen.Add((before, bar.NextControl.ActiveSelf));
            }
        }
        bar.Counter = 1;
        // Forty frames cover the whole rise to 0.25, and the next forty the whole way back to
        // zero, so both the hiding and the return are recorded.
        Watch(40);
        bar.Counter = 0;
        Watch(40);

        Assert.All(seen, frame => Assert.Equal(frame.Before == 0f, frame.Shown));
        // Without a hidden frame among the readings, the check above could pass on a bar that
        // never moved.
        Assert.Contains(seen, frame => !frame.Shown);
        Assert.Equal("FillS", pop.LastPlayed);
        Assert.True(seen[^1].Shown);
    }

    [Theory]
    [InlineData(0.5f, false, "FillAnim1")]
    [InlineData(1.0f, false, "FillAnim2")]
    [InlineData(0f, false, "FillZero")]
    [InlineData(1.5f, false, null)]
    [InlineData(2.0f, false, null)]
    [InlineData(0f, true, "FillZero")]
    [InlineData(0.5f, true, "FillAnim1")]
    [InlineData(2.0f, true, null)]
    public void A_stage_request_plays_its_animation_at_once_or_a_second_later(float stage, bool now, string? state)
    {
        var bar = Start();
        // The animator must be idle first, so that a state seen later can only come from the
        // request.
        bar.Game.Seconds(1);
        Assert.Null(bar.Stages.Current);

        bar.Game.State.Fill_AccordParts.Live!.FillImage(stage, now);
        if (now)
        {
            Assert.Equal(state, bar.Stages.Current?.Name);
            return;
        }
        // Brackets the one-second delay: nothing may play after 0.95 s, and the state must be
        // there by 1.05 s. For stages with no animation, both readings are null.
        bar.Game.Seconds(0.95);
        Assert.Null(bar.Stages.Current);
        bar.Game.Seconds(0.1);
        Assert.Equal(state, bar.Stages.Current?.Name);
    }
}
