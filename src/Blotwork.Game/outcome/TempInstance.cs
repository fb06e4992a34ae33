using Blotwork.Engine.Core;
using Blotwork.Game.Play;
using Blotwork.Game.State;

namespace Blotwork.Game.Outcome;

/// <summary>Shape switching for layout controls, and the restart of the current shape after a loss.</summary>
public sealed class TempInstance : Component
{
    /// <summary>Shape templates, indexed by the <see cref="My_Id.Lvl_No"/> of each.</summary>
    public ShapeTemplates Shapes = ShapeTemplates.None;

    public void InstanceNext(int no)
    {
        // With no shape in play there is nothing to replace: the new one comes in anyway.
        My_Id.DestroyInPlay(Runtime);
        Runtime.Clone(Shapes[no]);
    }

    public void StartFrom(int assignNo)
    {
        // The marker goes only together with a shape in play.
        if (My_Id.DestroyInPlay(Runtime) && Runtime.FindFirst<tens>() is { } marker) Runtime.Destroy(marker.Object);
        var levels = this.Session().Levels.Live!;
        levels.lk = assignNo;
        levels.NextLevel();
    }

    /// <summary>Restarts the current shape: the level's counters go back to its start and the shape is cloned afresh.</summary>
    public void ResetCurntScene()
    {
        Runtime.Services.Get<IRunMoments>()?.LevelBegan();
        this.Session().cntr = 0;
        try
        {
            this.Session().Instance_Ball.Live!.count = 0;
            var levels = this.Session().Levels.Live!;
            levels.Clear_Counter = 0;
            levels.cnt = levels.tmp_Cnt;
            levels.lk = levels.tmp_Lk;
            this.Session().GameOver = false;
            // With no shape in play the restart stops here.
            if (!My_Id.DestroyInPlay(Runtime)) return;
            Runtime.Clone(Shapes[this.Store().GetInt(PrefKeys.SetMyIdNo)]);
            this.Session().MyVal.Live!.SetRemain_Balls();
            this.Session().TotsBals.Live!.Tots_Balls();
        }
        catch (Exception)
        {
            // A failure (a counter gone with its scene) leaves the rest of the restart undone; the player can retry again.
        }
    }
}
