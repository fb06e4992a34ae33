/*
 * Checks the points a TrailRenderer keeps, the number and look of the particles in a
 * ParticleSystem, and the fade of ColorOverLifetime. The trail and particle tests build a
 * one-object scene and read the component after a known number of frames; the colour test needs no
 * runtime.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Engine.Tests.Rendering;

public sealed class TrailAndParticleTests
{
    [Theory]
    [InlineData(10f, 100, TrailRenderer.Capacity)] // more points than the ring holds: it wraps, keeping the newest
    [InlineData(0.1f, 100, 7)]                      // only the last tenth of a second: now and six frames back
    public void A_trail_lists_its_points_newest_first_with_their_ages(float seconds, int frames, int expectedPoints)
    {
        TrailRenderer trail = null!;
        var runtime = TestWorld.Start(rt =>
        {
            trail = rt.Create("Ball").Add<TrailRenderer>();
            trail.Time = seconds;
        });
        for (int f = 0; f < frames; f++)
        {
            // The position is set before the step, so the point recorded in frame f has x = f.
            trail.Transform.Position = new Vector3(f, 0, 0);
            runtime.Steps(1);
        }

        Assert.Equal(expectedPoints, trail.PointCount);
        for (int i = 0; i < trail.PointCount; i++)
        {
            var (position, age) = trail.Point(i);
            // Point 0 is the newest, at x = 99 after 100 frames, and each index further back is
            // one frame older.
            Assert.Equal(frames - 1 - i, position.X);
            Assert.Equal(i * TestWorld.FrameSeconds, age, 1e-4);
        }
    }

    [Fact]
    public void A_burst_larger_than_the_buffer_fills_it_and_a_bigger_buffer_keeps_the_living_ones_at_the_next_play()
    {
        ParticleSystem particles = null!;
        var runtime = TestWorld.Start(rt =>
        {
            particles = rt.Create("Sparks").Add<ParticleSystem>();
            particles.MaxParticles = 10;
            particles.BurstCount = 25;
        });
        runtime.Steps(1);
        // The burst of 25 is cut to the 10 that fit.
        Assert.Equal(10, particles.AliveCount);

        particles.MaxParticles = 40;
        particles.Play();

        // The 10 living particles and a full burst of 25 make 35, under the new limit of 40.
        // Losing the old ones would give 25.
        Assert.Equal(35, particles.AliveCount);
        foreach (var p in particles.Alive) Assert.True(p.Life > 0f);
    }

    [Fact]
    public void Particles_without_a_lifetime_die_in_their_first_frame_and_look_as_at_their_end()
    {
        ParticleSystem particles = null!;
        var runtime = TestWorld.Start(rt =>
        {
            particles = rt.Create("Sparks").Add<ParticleSystem>();
            particles.LifetimeMin = particles.LifetimeMax = 0f;
            particles.SizeMin = particles.SizeMax = 1f;
            particles.SizeAtEnd = 0.5f;
            particles.ColorOverLifetime.Enabled = true;
        });

        // No frame has run, yet the burst is already there. A lifetime of 0 gives no fraction to
        // divide out, so the particle must count as fully aged: size 1 * 0.5 and the End colour.
        var (color, size) = particles.Look(particles.Alive[0]);
        Assert.Equal(0.5f, size);
        Assert.Equal(particles.ColorOverLifetime.End, color);

        runtime.Steps(1);
        Assert.Equal(0, particles.AliveCount);
    }

    [Theory]
    [InlineData(false, 0.5f, 1f)]  // off: the start colour as it is
    [InlineData(true, 0f, 1f)]     // on: from Start ...
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(true, 1f, 0f)]     // ... to End (fully faded by default)
    public void Colour_over_lifetime_fades_the_alpha_from_start_to_end_only_when_on(bool enabled, float age, float alpha)
    {
        var curve = new ColorOverLifetime { Enabled = enabled };

        // W is the alpha, which runs from 1 to 0 by default, so half the lifetime gives 0.5.
        Assert.Equal(alpha, curve.At(age).W, 1e-6f);
    }
}
