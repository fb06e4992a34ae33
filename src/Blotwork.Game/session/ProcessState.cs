using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Services;
using Blotwork.Game.State;

namespace Blotwork.Game.Session;

/// <summary>
/// The game's shared static flags and singleton registrations outlive scene loads, as the game needs; this is the one place
/// that puts every one of them back to its process-start value, so that a new session (and each test) starts as a fresh
/// process would. A class that gains static state is listed here; a test fails until it is.
/// </summary>
public static class ProcessState
{
    public static void ResetAll()
    {
        SingletonRegistry.ForgetAll();
        Levels.ResetStatics();
        Ball_Touched.ResetStatics();
        ThrowRay.ResetStatics();
        MyVal.ResetStatics();
        Find_HighScore.ResetStatics();
        GoogleMobileAdsDemoScript.ResetStatics();
        FacebookManager.ResetStatics();
    }
}
