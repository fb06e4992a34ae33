using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Game.Services;

/// <summary>
/// The rating slider of the one-time rating prompt: the value half a second after the player confirms counts; a good rating
/// opens the store page, a poor one hides the rating link; either way the slider then takes no more input.
/// </summary>
public sealed class Check_ForNxt : Component
{
    /// <summary>Ratings from here up are good ones.</summary>
    public const float GoodRating = 3.5f;
    public const float Wait = 0.5f;

    public Slider Sld_Star = null!;
    public GameObject RatUsLink = null!;

    /// <summary>For the prompt's confirm control: each call schedules one evaluation; the first to run cancels the rest.</summary>
    public void CheckVals() => CallLater(nameof(WAitSome), Wait, WAitSome);

    /// <summary>For the prompt's close control.</summary>
    public void Close() => Object.SetActive(false);

    private void WAitSome()
    {
        if (Sld_Star.Value >= GoodRating) PageLink.Open(this, links => links.StorePage);
        else CallLater(nameof(Aftersec), Wait, Aftersec);
        Sld_Star.Interactable = false;
        CancelCalls(nameof(WAitSome));
    }

    private void Aftersec()
    {
        RatUsLink.SetActive(false);
        CancelCalls(nameof(Aftersec));
    }
}
