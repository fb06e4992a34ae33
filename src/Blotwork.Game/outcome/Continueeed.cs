using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.Services;
using Blotwork.Game.State;

namespace Blotwork.Game.Outcome;

/// <summary>The game-over and continue controller: continues for stars or after a video, the one-time rating prompt and the privacy page.</summary>
public sealed class Continueeed : Component
{
    public const int ContinuePrice = 3;

    public Animator TagAlert = null!;
    public GameObject RatUsScreen = null!;
    public GameObject ResetBtn = null!;
    /// <summary>The face that ended the run.</summary>
    public Transform? Out_Face;
    public Material FillingColor = null!;

    protected override void Created() => this.Session().Continueeed.Register(this);

    /// <summary>The rating prompt, once per installation, in the first frame the displayed level is 3.</summary>
    protected override void EveryFrame()
    {
        var store = this.Store();
        if (store.GetInt(PrefKeys.DisplayLvlNo) != 3 || store.GetInt(PrefKeys.freePrefebs_TP) != 0) return;
        RatUsScreen.SetActive(true);
        store.SetInt(PrefKeys.freePrefebs_TP, 1);
    }

    /// <summary>The star continue: 3 stars restore the run; with fewer the alert opens for a moment.</summary>
    public void Continuee_Game()
    {
        // Nothing to continue: a second press after a continue would take the stars again for nothing.
        if (!this.Session().GameOver) return;
        var levels = this.Session().Levels.Live!;
        if (levels.StarCntr < ContinuePrice)
        {
            this.Device().Vibrate();
            TagAlert.Play("Open");
            CallLater(nameof(TakeASec), 1.5f, TakeASec);
            return;
        }
        DO_Continue();
        levels.StarCntr -= ContinuePrice;
        this.Session().AddingStar.Live!.AddingToTots();
    }

    public const string NoVideo = "Notice.NoVideo";

    /// <summary>The video continue: the ad manager continues the run if the video pays out; with none loaded the player is told.</summary>
    public void Show_Video()
    {
        if (!this.Session().Ads.RewardedReady) this.Session().ScreenNotice.Live?.Show(NoVideo);
        this.Session().Ads.Live?.Show_R();
    }

    /// <summary>
    /// Restores the stopped run on the same shape; the struck face stays painted and becomes pre-filled.
    /// Only a lost run is restored, so one loss never grants two continues (a second press, or a reward after a paid continue).
    /// </summary>
    public void DO_Continue()
    {
        var session = this.Session();
        if (!session.GameOver) return;
        // The reward of a video can arrive after the lost shape was replaced behind it: then there is no run to restore.
        if (Out_Face?.Object.Get<Ball_Touched>() is not { Object.IsLive: true } struck) return;
        session.cntr += 1;
        ResetBtn.SetActive(false);
        struck.CMC.Object.Get<Rotator>()!.Enabled = true;
        var face = struck.Object;
        var overlay = face.Children[0];
        overlay.Get<Animator>()!.Enabled = true;
        overlay.Get<MeshRenderer>()!.Material = FillingColor;
        FillingColor.MainTexture = session.Levels.Live!.FillTexture[session.Cloth_RndNo];
        struck.Disp_GameOvr = false;
        struck.PreFilled = true;
        var decal = Runtime.FindObject("Decal(Clone)");
        if (decal is not null) Runtime.Destroy(decal);
        session.AllowToMove = true;
        session.GameOver = false;
        session.Instance_Ball.Live!.CloneNow();
    }

    public void TakeASec()
    {
        TagAlert.Play("Close");
        CancelCalls(nameof(TakeASec));
    }

    /// <summary>The privacy page in the device's browser.</summary>
    public void PrivacyLink()
    {
        PageLink.Open(this, links => links.PrivacyPage);
    }
}
