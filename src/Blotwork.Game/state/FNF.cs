using Blotwork.Engine.Core;
using Blotwork.Game.Play;

namespace Blotwork.Game.State;

/// <summary>The first-visit guidance, shown once per store, and a direct clone of any sequence position.</summary>
public sealed class FNF : Component
{
    // Delayed calls take the same delegate each time instead of a new one per call.
    private Action? _checkTheStates;
    private Action? _after1sec;

    public GameObject ShuffleGuidence = null!;
    public int vals_v;

    protected override void Created() => this.Session().FNF.Register(this);

    public void CheckFor_Demo() => CallLater(nameof(CheckTheStates), 1f, _checkTheStates ??= CheckTheStates);

    public void CheckTheStates()
    {
        var store = this.Store();
        if (store.GetInt(PrefKeys.YouRFirstTimeVisit) == 0 && !this.Session().GameOver)
        {
            ShuffleGuidence.SetActive(true);
            store.SetInt(PrefKeys.YouRFirstTimeVisit, -1);
        }
        CancelCalls(nameof(CheckTheStates));
    }

    public void DirectClone(int vals)
    {
        vals_v = vals;
        My_Id.DestroyInPlay(Runtime);
        CallLater(nameof(After1sec), 0.1f, _after1sec ??= After1sec);
    }

    public void After1sec()
    {
        var shapes = this.Session().Group_Shapes.Live!;
        Runtime.Clone(shapes.Tots_Shapes[shapes.ShapeNo[vals_v]]);
        this.Session().MyVal.Live!.SetRemain_Balls();
        this.Session().TotsBals.Live!.Tots_Balls();
        CancelCalls(nameof(After1sec));
    }
}
