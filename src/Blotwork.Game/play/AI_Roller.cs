using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>An alternative driver for layout controls and animation events: sets a y spin and places a marker at a random spot.</summary>
public sealed class AI_Roller : Component
{
    public Rotator AMAR = null!;
    public GameObject MainPipe = null!;
    /// <summary>Candidate places; entry 0 is never chosen.</summary>
    public GameObject[] Pipe_Pos = Array.Empty<GameObject>();
    /// <summary>The index drawn last.</summary>
    public int RndNo;

    public void SetRotsVal(int MyVal) => AMAR.rotateDegreesPerSecond.value.Y = MyVal;

    public void Call1()
    {
        SetRotsVal(150);
        CallLater(nameof(Call2), 3f, Call2);
    }

    public void Call2() => SetRotsVal(-150);

    public void DeletePrefs()
    {
        var store = this.Store();
        for (int n = 1; n <= 4; n++) store.SetInt("MyBrakeNo" + DecimalText.Of(n), 0);
    }

    /// <summary>
    /// Moves the marker to a candidate whose "MyBrakeNo" key reads 0, drawing again otherwise. The game only ever stores 0
    /// there, but a store edited by hand could block every candidate: after a bounded number of draws the marker stays put.
    /// </summary>
    public void ResetPipe()
    {
        var store = this.Store();
        int draws = Pipe_Pos.Length * 4;
        for (int draw = 1; ; draw++)
        {
            RndNo = Runtime.Random.Range(1, Pipe_Pos.Length);
            if (store.GetInt("MyBrakeNo" + DecimalText.Of(RndNo)) == 0) break;
            if (draw >= draws)
            {
                Runtime.Log($"AI_Roller.ResetPipe: every candidate is blocked after {draws} draws; the marker stays where it is");
                return;
            }
        }
        MainPipe.Transform.Position = Pipe_Pos[RndNo].Transform.Position;
    }
}
