using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.Services;

namespace Blotwork.Game.State;

/// <summary>
/// The game's shared static flags and singleton registrations outlive scene loads, as the game needs; this is the one place
/// that puts every one of them back to its process-start value, so that a new session (and each test) starts as a fresh
/// process would. A class with static state is listed here.
/// </summary>
public static class ProcessState
{
    public static void ResetAll()
    {
        Levels.ResetStatics();
        Group_Shapes.ResetStatics();
        FNF.ResetStatics();
        UseBall.ResetStatics();
        Ball_Touched.ResetStatics();
        ThrowRay.ResetStatics();
        Instance_Ball.ResetStatics();
        AnVeko_.ResetStatics();
        MyVal.ResetStatics();
        TotsBals.ResetStatics();
        Reset.ResetStatics();
        Continueeed.ResetStatics();
        Find_HighScore.ResetStatics();
        AddingStar.ResetStatics();
        SoundManager.ResetStatics();
        Fill_AccordParts.ResetStatics();
        ChangeGun_Display.ResetStatics();
        SetBG.ResetStatics();
        SetLineColor.ResetStatics();
        SetColor.ResetStatics();
        FillColor.ResetStatics();
        GoogleMobileAdsDemoScript.ResetStatics();
        FacebookManager.ResetStatics();
    }
}
