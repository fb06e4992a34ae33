/*
 * Pins down which of its colouring modes SetInstaneColor picks from five flags, and what each mode
 * touches. Probe builds an object with a label and particles in a neutral grey, so any change of
 * text or colour can be told from what was left alone. The component acts once a frame has run, so
 * tests set the flags and the level label first, then step and compare. Expected colours come from
 * the theme the game is currently using.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Content;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Presentation;

public class SetInstaneColorTests
{
    /// <summary>
    /// A grey that marks a colour as not written to.
    /// </summary>
    private static readonly Vector4 Untouched = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Looked up through the current theme number at each call, so it fits whatever theme this game
    /// drew.
    /// </summary>
    private static Vector4 Line(PlayHarness game) => Material.FromRgba(ThemeLibrary.Arrays.LineColors[game.State.Cloth_RndNo]);

    private static Vector4 Fill(PlayHarness game) => Material.FromRgba(ThemeLibrary.Arrays.FillColors[game.State.Cloth_RndNo]);

    /// <summary>
    /// One value for each branch the flags can lead to, the last being the case with no flag set.
    /// </summary>
    public enum Outcome { LabelInLine, PlusLevelInFill, GradientInFill, RemovedAfterASecond, GradientInLine, StartColourInFill }

    /// <summary>An object with a label and particles in a known grey, and the colouring component with the given flags.</summary>
    private static GameObject Probe(PlayHarness game, string flags)
    {
        var o = game.Runtime.Create("Probe");
        var label = o.Add<TextLabel>();
        label.Text = "probe";
        label.Color = Untouched;
        var particles = o.Add<ParticleSystem>();
        particles.StartColor = Untouched;
        particles.ColorOverLifetime.Start = particles.ColorOverLifetime.End = Untouched;
        var colour = o.Add<SetInstaneColor>();
        // The five characters stand in order of precedence. With "01111" the first flag is off and
        // the second on, so the label gets the plus level and the remaining three flags have no
        // effect.
        colour.txtColorAsObjClr = flags[0] == '1';
        colour.txtColorAsFillColor = flags[1] == '1';
        colour.UseCOLT_FillClr = flags[2] == '1';
        colour.UseSelfKill = flags[3] == '1';
        colour.UseColorOverLifeTime = flags[4] == '1';
        return o;
    }

    [Theory]
    [InlineData("10000", Outcome.LabelInLine)]
    [InlineData("11111", Outcome.LabelInLine)]
    [InlineData("01000", Outcome.PlusLevelInFill)]
    [InlineData("01111", Outcome.PlusLevelInFill)]
    [InlineData("00100", Outcome.GradientInFill)]
    [InlineData("00111", Outcome.GradientInFill)]
    [InlineData("00010", Outcome.RemovedAfterASecond)]
    [InlineData("00011", Outcome.RemovedAfterASecond)]
    [InlineData("00001", Outcome.GradientInLine)]
    [InlineData("00000", Outcome.StartColourInFill)]
    public void The_first_flag_set_decides_and_the_others_are_ignored(string flags, Outcome outcome)
    {
        var game = new PlayHarness(seed: 3).StartPlay();
        var probe = Probe(game, flags);
        game.Step();
        var label = probe.Require<TextLabel>();
        var particles = probe.Require<ParticleSystem>();
        // Collects everything a mode could change into one tuple, so a branch that also touches
        // something belonging to another branch fails.
        var seen = (label.Text, label.Color, particles.ColorOverLifetime.Start, particles.ColorOverLifetime.End, particles.StartColor);

        // The gradient cases expect the same colour at both ends. Removal falls to the default
        // arm, since that mode recolours nothing.
        var expected = outcome switch
        {
            Outcome.LabelInLine => ("probe", Line(game), Untouched, Untouched, Untouched),
            Outcome.PlusLevelInFill => ("+1", Fill(game), Untouched, Untouched, Untouched),
            Outcome.GradientInFill => ("probe", Untouched, Fill(game), Fill(game), Untouched),
            Outcome.GradientInLine => ("probe", Untouched, Line(game), Line(game), Untouched),
            Outcome.StartColourInFill => ("probe", Untouched, Untouched, Untouched, Fill(game)),
            _ => ("probe", Untouched, Untouched, Untouched, Untouched),
        };
        Assert.Equal(expected, seen);
        // Together with the first step this stays just under a second; the 0.2 s that follow go
        // past it, and only the removal mode may have taken the probe away.
        game.Seconds(0.9);
        Assert.True(probe.IsLive);
        game.Seconds(0.2);
        Assert.Equal(outcome != Outcome.RemovedAfterASecond, probe.IsLive);
    }

    [Theory]
    [InlineData("0", "1", "+1")]
    [InlineData("7", "7", "+7")]
    [InlineData("12", "12", "+12")]
    public void A_plus_label_shows_the_level_and_a_level_of_zero_reads_as_one(string level, string levelAfter, string shown)
    {
        var game = new PlayHarness().StartPlay();
        // The level is taken from the text of the level label, so writing that text is enough to
        // set it.
        game.State.Levels.Live!.LvlNo.Text = level;
        var probe = Probe(game, "01000");
        game.Step();

        // A level of "0" is corrected in the level label itself, not just in the text shown: the
        // label then reads "1" and the probe "+1".
        Assert.Equal(levelAfter, game.State.Levels.Live.LvlNo.Text);
        Assert.Equal(shown, probe.Require<TextLabel>().Text);
    }

    [Fact]
    public void A_score_pop_up_shows_no_text_until_it_has_taken_the_level()
    {
        var game = new PlayHarness().StartPlay();
        game.State.Levels.Live!.LvlNo.Text = "4";

        var popUp = game.Runtime.Clone(game.State.Levels.Live.CurntScore).Require<TextLabel>();
        // Read before any frame has run: the clone must start blank, or its template text could be
        // seen until the level arrives.
        Assert.Equal("", popUp.Text);
        game.Step();
        Assert.Equal("+4", popUp.Text);
    }

    [Fact]
    public void Without_particles_the_default_mode_quietly_changes_nothing()
    {
        var game = new PlayHarness().StartPlay();
        var failures = new List<string>();
        game.Runtime.Failure += failures.Add;
        var o = game.Runtime.Create("Plain");
        // No flag is set, which selects the start-colour mode, yet there is no particle system for
        // it to colour.
        o.Add<SetInstaneColor>();
        game.Step(2);

        Assert.Empty(failures);
        Assert.True(o.IsLive);
    }
}
