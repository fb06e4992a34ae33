using Blotwork.Engine.Core;
using Blotwork.Game.Play;

namespace Blotwork.Game.State;

/// <summary>The first-visit guidance, shown once per store, and a direct clone of any sequence position.</summary>
public sealed class FNF : Component
{
    private static FNF? instance;
    public static FNF? Instance => Singleton.Live(instance);

    public GameObject ShuffleGuidence = null!;
    public int vals_v;

    protected override void Created() => Singleton.Register(ref instance, this);

    public void CheckFor_Demo() => CallLater(nameof(CheckTheStates), 1f, CheckTheStates);

    public void CheckTheStates()
    {
        var store = this.Store();
        if (store.GetInt("YouRFirstTimeVisit") == 0 && !Ball_Touched.GameOver)
        {
            ShuffleGuidence.SetActive(true);
            store.SetInt("YouRFirstTimeVisit", -1);
        }
        CancelCalls(nameof(CheckTheStates));
    }

    public void DirectClone(int vals)
    {
        vals_v = vals;
        try
        {
            var current = Runtime.FindFirst<My_Id>();
            if (current is not null) Runtime.Destroy(current.Object);
            CallLater(nameof(After1sec), 0.1f, After1sec);
        }
        catch (Exception)
        {
            // The destroy step is guarded: with nothing in play there is simply nothing to remove.
        }
    }

    public void After1sec()
    {
        var shapes = Group_Shapes.Instance!;
        Runtime.Clone(shapes.Tots_Shapes[shapes.ShapeNo[vals_v]]);
        MyVal.Instance!.SetRemain_Balls();
        TotsBals.Instance!.Tots_Balls();
        CancelCalls(nameof(After1sec));
    }

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        instance = null;
    }
}
