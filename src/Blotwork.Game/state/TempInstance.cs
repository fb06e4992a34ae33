using Blotwork.Engine.Core;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;

namespace Blotwork.Game.State;

/// <summary>Shape switching for layout controls, and the restart of the current shape after a loss.</summary>
public sealed class TempInstance : Component
{
    /// <summary>Shape templates, indexed by the <see cref="My_Id.Lvl_No"/> of each.</summary>
    public GameObject[] Shapes = Array.Empty<GameObject>();

    public void InstanceNext(int no)
    {
        try
        {
            var current = Runtime.FindFirst<My_Id>() ?? throw new InvalidOperationException("no shape in play");
            Runtime.Destroy(current.Object);
        }
        catch (Exception)
        {
            // No shape in play: nothing to replace, the new one comes in anyway.
        }
        Runtime.Clone(Shapes[no]);
    }

    public void StartFrom(int assignNo)
    {
        try
        {
            var current = Runtime.FindFirst<My_Id>() ?? throw new InvalidOperationException("no shape in play");
            Runtime.Destroy(current.Object);
            var marker = Runtime.FindFirst<tens>() ?? throw new InvalidOperationException("no marker");
            Runtime.Destroy(marker.Object);
        }
        catch (Exception)
        {
            // Guarded as one block: a missing shape or marker ends the clean-up silently.
        }
        var levels = Levels.Instance!;
        levels.lk = assignNo;
        levels.NextLevel();
    }

    /// <summary>Restarts the current shape: the level's counters go back to its start and the shape is cloned afresh.</summary>
    public void ResetCurntScene()
    {
        Find_HighScore.cntr = 0;
        try
        {
            Instance_Ball.Instance!.count = 0;
            var levels = Levels.Instance!;
            levels.Clear_Counter = 0;
            levels.cnt = levels.tmp_Cnt;
            levels.lk = levels.tmp_Lk;
            Ball_Touched.GameOver = false;
            var current = Runtime.FindFirst<My_Id>() ?? throw new InvalidOperationException("no shape in play");
            Runtime.Destroy(current.Object);
            Runtime.Clone(Shapes[this.Store().GetInt("SetMyIdNo")]);
            MyVal.Instance!.SetRemain_Balls();
            TotsBals.Instance!.Tots_Balls();
        }
        catch (Exception)
        {
            // Guarded: a failure leaves the remaining steps undone without a message.
        }
    }
}
