/*
 * Covers the two jobs of SelfKill: removing its object after timeG seconds, and tinting particle
 * materials with the theme's fill colour when the object is shown. Each test builds a bare effect
 * object in a running game, so nothing but the component under test acts on it.
 */
using System.Numerics;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Content;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Presentation;

public class SelfKillTests
{
    private static readonly Vector4 Own = new(0.2f, 0.4f, 0.6f, 1f);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_effect_removes_itself_after_its_seconds(int seconds)
    {
        var game = new PlayHarness().StartPlay();
        var effect = game.Runtime.Create("Effect");
        effect.Add<SelfKill>().timeG = seconds;

        // Looks 0.05 s before and 0.05 s after the due time, so both an early and a late removal
        // fail.
        game.Seconds(seconds - 0.05);
        Assert.True(effect.IsLive);
        game.Seconds(0.1);
        Assert.False(effect.IsLive);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void When_shown_it_takes_the_fill_colour_on_its_particles_and_their_trails(bool recolour, bool hasTrails, bool fillExpected)
    {
        var game = new PlayHarness(seed: 6).StartPlay();
        var failures = new List<string>();
        game.Runtime.Failure += failures.Add;
        var effect = game.Runtime.Create("Effect");
        // Hidden while it is put together, so that showing it finds the materials, flag and
        // particle reference already in place.
        effect.SetActive(false);
        var particles = effect.Add<ParticleSystem>();
        particles.Material = new Material("Sparks", Own);
        if (hasTrails) particles.TrailMaterial = new Material("Sparks trail", Own);
        var kill = effect.Add<SelfKill>();
        kill.M_Particle = recolour;
        kill.Partsys = particles;

        effect.SetActive(true);

        // The fill colour is looked up by the running game's theme number; with the flag off, both
        // materials must keep their own colour.
        var expected = fillExpected ? Material.FromRgba(ThemeLibrary.Arrays.FillColors[game.State.Cloth_RndNo]) : Own;
        Assert.Equal(expected, particles.Material.Color);
        if (hasTrails) Assert.Equal(expected, particles.TrailMaterial!.Color);
        game.Step();
        // Matters most for the case without a trail material, which must be passed over without
        // raising a failure.
        Assert.Empty(failures);
    }
}
