using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.Services;

namespace Blotwork.Game.State;

/// <summary>
/// The game's shared static flags and singleton registrations outlive scene loads, as the game needs; this is the one place
/// that puts every one of them back to its process-start value, so that a new session (and each test) starts as a fresh
/// process would. A class with static state is listed here; the singletons of <see cref="Singleton{T}"/> track themselves.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> TrackedResets = new();

    /// <summary>Adds a reset that <see cref="ResetAll"/> runs from now on.</summary>
    internal static void Track(Action reset)
    {
        lock (TrackedResets) TrackedResets.Add(reset);
    }

    public static void ResetAll()
    {
        lock (TrackedResets)
            foreach (var reset in TrackedResets) reset();
        Levels.ResetStatics();
        Ball_Touched.ResetStatics();
        ThrowRay.ResetStatics();
        MyVal.ResetStatics();
        Find_HighScore.ResetStatics();
        GoogleMobileAdsDemoScript.ResetStatics();
        FacebookManager.ResetStatics();
    }
}
