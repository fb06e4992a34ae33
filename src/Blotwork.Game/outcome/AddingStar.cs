using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Outcome;

/// <summary>The star counter: shows and saves the stars owned.</summary>
public sealed class AddingStar : Component
{
    // Delayed calls take the same delegate each time instead of a new one per call.
    [KeptOnReuse] private Action? _addingToTots;

    public TextLabel txt_Show = null!;
    public GameObject PB_StarIn = null!;

    protected override void Created() => this.Session().AddingStar.Register(this);

    /// <summary>The pick-up effect now; the refresh a second later collapses every star collected meanwhile.</summary>
    public void ShowTxt()
    {
        Runtime.Clone(PB_StarIn);
        CallLater(nameof(AddingToTots), 1f, _addingToTots ??= AddingToTots);
    }

    public void AddingToTots()
    {
        var stars = this.Session().Levels.Live!.StarCntr;
        txt_Show.Text = DecimalText.Of(stars);
        this.Store().SetInt(PrefKeys.Heart_Life, stars);
        CancelCalls(nameof(AddingToTots));
    }
}
