using Blotwork.Engine.Platform;
using Blotwork.Game.Content;
using Blotwork.Game.Play;
using Blotwork.Game.State;

namespace Blotwork.Game.Session;

/// <summary>
/// Plays one level from its first shape, as a saved game would resume there, with the flawless bot or the human-like one,
/// until every shape of the level has been met and settled (cleared or lost) or the time cap is reached.
/// </summary>
public static class LevelTrial
{
    public const string Flawless = "flawless", Human = "human";
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Writes the keys of a saved game that resumes at the first shape of <paramref name="level"/>.</summary>
    public static void ResumeAt(IPreferenceStore store, int level)
    {
        if (level <= 1) return;
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.Heart_Life, 1);
        store.SetInt(PrefKeys.YouRFirstTimeVisit, -1);
        store.SetInt(PrefKeys.DisplayLvlNo, level);
        store.SetInt(PrefKeys.OrgTab_LevelNo, LevelPlan.Positions(level).First);
    }

    /// <summary>Plays <paramref name="level"/> in a session whose store <see cref="ResumeAt"/> has prepared.</summary>
    public static List<ShapeSample> Run(GameSession session, string bot, int level, int seed, double capSeconds)
    {
        var (first, count) = LevelPlan.Positions(level);
        var rt = session.Runtime;
        var state = session.State;
        var player = new AutoPlayer(rt, bot == Human ? new HumanTiming(rt, seed) : null);

        var samples = new List<ShapeSample>();
        var met = new HashSet<int>();
        // By life: a cleared shape's root comes back as a later shape.
        var tracked = new Dictionary<(CheckMyChild, int), Tracking>();
        Tracking? current = null;
        while (rt.GameTime < count * capSeconds + 30 && samples.Count < count)
        {
            bool ready = current is { Done: false } && state.AllowToMove && !state.GameOver && !state.GlobalPaint && player.BallReady();
            int shots = player.ShotsFired;
            player.BeforeFrame();
            rt.Step(FrameSeconds);
            if (current is { Done: false })
            {
                if (player.ShotsFired != shots) current.Wait = 0;
                else if (ready) current.LongestWait = Math.Max(current.LongestWait, current.Wait += FrameSeconds);
            }

            var shape = rt.SceneName == SceneNames.PlayScene ? CurrentShape.Of(rt) : null;
            if (shape is null || state.Levels.Live is not { } levels) continue;
            if (!tracked.TryGetValue((shape, shape.Lives), out current))
            {
                int position = levels.lk;
                bool firstTry = position >= first && position < first + count && met.Add(position);
                tracked[(shape, shape.Lives)] = current = new Tracking(position, rt.GameTime, firstTry);
            }
            if (current.Done) continue;
            // A loss settles the first try at once: a restart may bring the shape back as a new object.
            bool lost = state.GameOver;
            bool complete = shape.FillNo == shape.TotalParts && !lost;
            bool overTime = rt.GameTime - current.Start > capSeconds;
            if (!complete && !overTime && !lost) continue;
            current.Done = true;
            if (current.FirstTry)
                samples.Add(new ShapeSample(bot, level, seed, current.Position, current.Start, rt.GameTime - current.Start, current.LongestWait, complete));
            // A shape given up on is no longer worth playing: the trial ends with it.
            if (overTime) break;
        }
        return samples;
    }

    private sealed class Tracking(int position, double start, bool firstTry)
    {
        public int Position { get; } = position;
        public double Start { get; } = start;
        public bool FirstTry { get; } = firstTry;
        public bool Done { get; set; }
        public double Wait { get; set; }
        public double LongestWait { get; set; }
    }
}
