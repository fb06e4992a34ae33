using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>Layout entry points: reshuffle the spin of the shape in play, play the swipe hint, zero the current score.</summary>
public sealed class FindShuffle : Component
{
    public TextLabel txtCurntScr = null!;
    /// <summary>Which swipe comes next: false for left.</summary>
    private bool i;

    /// <summary>Reversal and full rotation on the first shape motion in the scene; with no shape in play, nothing.</summary>
    public void Find_Apply_Shuffle() => Runtime.FindFirst<Crazy_Surface>()?.ChngePos1();

    /// <summary>Alternates the swipe states on <paramref name="anim"/>, left first.</summary>
    public void Play_Anims(Animator anim)
    {
        if (!i)
        {
            anim.Play("SwpLft");
            i = true;
        }
        else
        {
            anim.Play("SwpRht");
            i = false;
        }
    }

    public void ResetSaveData()
    {
        this.Store().SetInt(PrefKeys.ShootFace, 0);
        txtCurntScr.Text = "0";
    }
}
