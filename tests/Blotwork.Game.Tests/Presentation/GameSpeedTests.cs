using System.Numerics;
using Blotwork.Engine.Store;
using Blotwork.Game.Presentation;
using Blotwork.Game.Replay;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Presentation;

public sealed class GameSpeedTests
{
    private static PlayHarness At(int percent)
    {
        var store = new MemoryPreferenceStore();
        if (percent != GameSpeed.Full) store.SetInt(PrefKeys.GameSpeed, percent);
        return new PlayHarness(store).StartPlay();
    }

    /// <summary>What the player sees of play: its game time, the painted faces, the score and the clips heard so far.</summary>
    private sealed record Sight(double GameTime, int Painted, int Score, int Clips);

    private static Sight Seen(PlayHarness game) => new(Math.Round(game.Runtime.GameTime, 6), game.Faces.Count(f => f.IsPainted),
        game.Store.GetInt(PrefKeys.ShootFace), game.Runtime.Services.Get<IClipRecord>()!.Played.Count);

    /// <summary>Slowed play is the same play stretched out: the spin, the shots' arming, scores and losses keep their order and spacing.</summary>
    [Theory]
    [InlineData(50, 2.0)]
    [InlineData(75, 4.0 / 3.0)]
    public void Slowed_play_is_full_speed_play_stretched_out(int percent, double stretch)
    {
        // One game at a time: the game's shared flags belong to the process.
        var full = Played(At(GameSpeed.Full), 1.0);
        var slow = Played(At(percent), stretch);

        Assert.Equal(full.Seen, slow.Seen);
        for (int i = 0; i < full.Turns.Count; i++)
        {
            // A stop is seen by the frame after it, which at a slower speed may come before the next turn step.
            float apart = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(full.Turns[i], slow.Turns[i])))) * 180f / MathF.PI;
            Assert.True(apart < 2f, $"after tap {i + 1} the shape is turned {apart:F1} degrees apart");
        }
        Assert.Contains(full.Seen, sight => sight.Score > 0);
        Assert.Equal((100, percent), (full.Game.Session.SlowestGameSpeed, slow.Game.Session.SlowestGameSpeed));
    }

    /// <summary>Taps spaced out by full-speed frames times the stretch, and what was seen after each.</summary>
    private static (PlayHarness Game, List<Sight> Seen, List<Quaternion> Turns) Played(PlayHarness game, double stretch)
    {
        var (seen, turns) = (new List<Sight>(), new List<Quaternion>());
        foreach (int frames in new[] { 30, 30, 45, 90, 180 })
        {
            game.Tap();
            game.Step((int)Math.Round(frames * stretch) - 1);
            seen.Add(Seen(game));
            turns.Add(game.Shape.Transform.Rotation);
        }
        return (game, seen, turns);
    }

    [Fact]
    public void A_shot_arms_painting_after_a_tenth_of_a_second_of_play_whatever_the_speed()
    {
        foreach (var (percent, frames) in new[] { (100, 6), (50, 12) })
        {
            var game = At(percent);
            int armedAt = -1;
            game.Tap();
            for (int frame = 1; frame <= 20 && armedAt < 0; frame++)
            {
                int before = game.ClipCount(ClipIndex.Splat);
                game.Step();
                if (game.ClipCount(ClipIndex.Splat) > before) armedAt = frame;
            }
            Assert.True(armedAt == frames, $"at {percent} % armed {armedAt} frames after the tap");
        }
    }
}
