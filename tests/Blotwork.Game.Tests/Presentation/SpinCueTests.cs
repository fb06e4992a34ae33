/*
 * Plays chosen levels frame by frame and compares the shape's spin with the on-screen SpinCue, its
 * sound, its ring and the widened aim line. At prepares a harness at a level position without
 * starting it, so a test can still swap services before calling StartPlay. The timings assume 60
 * frames a second.
 */
using System.Numerics;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Store;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.Session;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Presentation;

/// <summary>Every change of spin that can catch a player is announced on screen, and heard, before it acts.</summary>
public class SpinCueTests
{
    private const int FramesAhead = 24; // 0.4 s

    /// <summary>
    /// Reduced motion is written only when asked for, so the other tests run with that key missing.
    /// The preferences must be complete before the harness is built from the store.
    /// </summary>
    private static PlayHarness At(int position, ulong seed = 1, int sound = 0, bool reduced = false)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.YouRFirstTimeVisit, -1);
        store.SetInt(PrefKeys.OrgTab_LevelNo, position);
        store.SetInt(PrefKeys.Sound, sound);
        if (reduced) store.SetInt(PrefKeys.ReduceMotion, 1);
        return new PlayHarness(store, seed);
    }

    private static SpinCue Cue(PlayHarness game) => game.Runtime.FindFirst<SpinCue>()!;

    /// <summary>
    /// The first flip, the first bursts, patterns 1, 2, 3, 8 and 11 opening their levels, and the double flip: every frame
    /// in which the spin changes follows 0.4 s of frames that show the warning.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(15)]
    [InlineData(19)]
    [InlineData(39)]
    [InlineData(51)]
    [InlineData(67)]
    public void Each_change_of_spin_comes_after_the_warning_has_shown_for_0_4_s(int position)
    {
        var game = At(position).StartPlay();
        var spin = game.Shape.Object.Get<Rotator>()!;
        var shown = new List<bool>();
        var before = spin.rotateDegreesPerSecond.value;
        int changes = 0;
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            game.Step();
            // Added before the spin is compared, so the frame of the change is itself one of the
            // 24 that must show the warning. A change within the first 23 frames fails too,
            // because the list is still too short.
            shown.Add(Cue(game).Showing);
            var now = spin.rotateDegreesPerSecond.value;
            if (now == before) continue;
            changes++;
            before = now;
            var lead = shown.TakeLast(FramesAhead).ToArray();
            Assert.True(lead.Length == FramesAhead && lead.All(s => s), $"the spin became {now} at {frame / 60.0:F2} s after {lead.Reverse().TakeWhile(s => s).Count()} frames of warning");
        }
        // Without a minimum count, a level whose spin stayed constant would pass with nothing
        // checked.
        Assert.True(changes >= 4, $"{changes} changes in 20 s");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(200)]
    public void A_spin_that_never_changes_is_never_announced(int position)
    {
        var game = At(position).StartPlay();

        for (int frame = 0; frame < 10 * 60; frame++)
        {
            game.Step();
            Assert.False(Cue(game).Showing, $"a warning at {frame / 60.0:F2} s");
        }
        // Passes whether the ring was not found or is merely inactive.
        Assert.False(game.Runtime.FindObject("SpinCue.Ring")?.ActiveInHierarchy ?? false);
    }

    /// <summary>
    /// With the sound off the cue is missing from the clip record as well as from the speaker, so
    /// both counts are 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_warning_is_heard_once_as_it_comes_when_the_sound_is_on(int sound, int heard)
    {
        var game = At(5, sound: sound);
        var speaker = new HeardClips();
        game.Runtime.Services.Audio = speaker;
        game.StartPlay();

        // Stops just short of the warning, which the ring test finds showing at 2.55 s on this
        // same level. The next stretch ends at 3.6 s, past both changes.
        game.Seconds(2.4);
        Assert.False(Cue(game).Showing);
        Assert.DoesNotContain("SpinCue", speaker.Names);

        // The flip at 3 s and the simple spin putting the belt back at 3.5 s: one warning throughout.
        game.Seconds(1.2);
        Assert.Equal(heard, speaker.Names.Count(n => n == "SpinCue"));
        Assert.Equal(heard, GameInspector.Clips(game.Runtime).Count(c => c.Clip == ClipIndex.SpinCue));
    }

    /// <summary>
    /// Two runs share the seed and the bot and differ only in whether the cue is enabled. One extra
    /// draw by the cue would alter the generator's fingerprint, and any effect on play could show
    /// in the shape's final rotation. If no shape is current, the default rotation stands in.
    /// </summary>
    [Fact]
    public void Reading_ahead_draws_nothing_from_the_random_source_and_changes_nothing_in_play()
    {
        (ulong Draws, Quaternion Pose) Run(bool warning)
        {
            var game = At(8, seed: 5).StartPlay();
            Cue(game).Enabled = warning;
            var bot = new AutoPlayer(game.Runtime);
            for (int i = 0; i < 15 * 60; i++)
            {
                bot.BeforeFrame();
                game.Step();
            }
            return (game.Runtime.Random.Fingerprint, CurrentShape.Of(game.Runtime)?.Transform.Rotation ?? default);
        }

        Assert.Equal(Run(warning: false), Run(warning: true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ring_closes_in_on_the_shape_unless_motion_is_reduced_and_the_aim_line_widens_either_way(bool reduced)
    {
        var game = At(5, reduced: reduced).StartPlay();
        var line = game.Runtime.FindObject("SetLineColor.SpritLine")!.Get<SpriteRenderer>()!;
        float atRest = line.Size.X;
        var ring = Cue(game).Ring.Object;

        // Samples the ring twice during one warning, at 2.55 s and 2.9 s, and then once it is
        // over, at 3.6 s.
        game.Seconds(2.55);
        Assert.True(Cue(game).Showing);
        float early = ring.Transform.LocalScale.X;
        game.Seconds(0.35);
        float late = ring.Transform.LocalScale.X;

        // Reduced motion pins the scale at exactly 1. Otherwise it shrinks towards 1 and must
        // still be above it at 2.9 s.
        if (reduced) Assert.Equal((1f, 1f), (early, late));
        else Assert.True(early > late && late > 1f, $"the ring went from {early} to {late}");
        Assert.True(line.Size.X > 2 * atRest);
        game.Seconds(0.7);
        Assert.False(Cue(game).Showing);
        // Exact equality: the line has to return to the very width it had at rest, with no
        // rounding drift.
        Assert.Equal(atRest, line.Size.X);
    }
}
