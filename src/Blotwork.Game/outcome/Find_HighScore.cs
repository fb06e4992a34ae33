using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.Services;
using Blotwork.Game.State;

namespace Blotwork.Game.Outcome;

/// <summary>The game-over screen: the continue offer, the interstitial cadence and the new-best banner.</summary>
public sealed class Find_HighScore : Component
{
    /// <summary>Displays that offered a continue since this screen was created; every third asks for an interstitial.</summary>
    private int Out_Time;
    public GameObject Heart_Icon = null!;
    public GameObject Video_Icon = null!;
    public Animator HeartIcon = null!;
    public Animator VideoIcon = null!;
    public TextLabel Use_txt = null!;
    public Animator HighScore_txt = null!;
    public TextLabel HiScrTxt = null!;
    public Button ResetBtn = null!;
    public TextLabel txtDispl = null!;
    public GameObject StarUsing = null!;
    /// <summary>The banner slid down during this display.</summary>
    private bool bl;

    protected override void OnEnabled()
    {
        bool online = this.Device().Online;
        if (online && this.Session().cntr != 1)
        {
            Heart_Icon.SetActive(false);
            Video_Icon.SetActive(true);
            Use_txt.Enabled = false;
        }
        else
        {
            Heart_Icon.SetActive(true);
            Video_Icon.SetActive(false);
            Use_txt.Enabled = true;
            if (!online && this.Session().cntr == 1) this.Session().cntr = 2;
        }

        if (this.Session().cntr == 2)
        {
            StarUsing.SetActive(false);
            After2Sec();
        }
        else
        {
            // A second to see the offer before the restart can be taken.
            StarUsing.SetActive(true);
            ResetBtn.Interactable = false;
            txtDispl.Object.SetActive(false);
            Out_Time += 1;
            if (Out_Time == 3)
            {
                this.Session().Ads.Live?.Show_I();
                Out_Time = 0;
            }
        }

        var store = this.Store();
        if (HighScoreRule.Raise(store))
        {
            HiScrTxt.Text = DecimalText.Of(store.GetInt(PrefKeys.HighScore_Tabrel));
            HighScore_txt.Play("SideDown");
            bl = true;
        }

        HeartIcon.Enabled = true;
        VideoIcon.Enabled = true;
        CallLater(nameof(After5Sec), 5f, After5Sec);
        CallLater(nameof(After2Sec), 1f, After2Sec);
    }

    /// <summary>One second into a display: the restart control becomes usable.</summary>
    public void After2Sec()
    {
        ResetBtn.Interactable = true;
        txtDispl.Object.SetActive(true);
        CancelCalls(nameof(After2Sec));
    }

    public void After5Sec()
    {
        HeartIcon.Enabled = false;
        VideoIcon.Enabled = false;
        CancelCalls(nameof(After5Sec));
    }

    protected override void OnDisabled()
    {
        try
        {
            if (!bl) return;
            HighScore_txt.Play("SlideUp");
            bl = false;
        }
        catch (Exception)
        {
            // Guarded: the banner may already be gone with its scene.
        }
    }

    /// <summary>One marker a frame is stripped while the screen shows; its object stays.</summary>
    protected override void EveryFrame()
    {
        // Most frames have no marker left: looked up, not thrown for.
        if (Runtime.FindFirst<tens>() is { } marker) Runtime.Destroy(marker);
    }
}
