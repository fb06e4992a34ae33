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
        for (int n = 1; n <= 4; n++) store.SetInt(PrefKeys.MyBrakeNoOf(n), 0);
    }

    /// <summary>
    /// Moves the marker to a candidate whose "MyBrakeNo" key reads 0, drawing again otherwise. The game only ever stores 0
    /// there, but a store edited by hand can block candidates: once a bounded number of draws has missed, the first free
    /// candidate is taken, and only with none free does the marker stay where it is.
    /// </summary>
    public void ResetPipe()
    {
        int draws = Pipe_Pos.Length * 4;
        for (int draw = 0; draw < draws; draw++)
        {
            RndNo = Runtime.Random.Range(1, Pipe_Pos.Length);
            if (IsFree(RndNo))
            {
                PlaceAt(RndNo);
                return;
            }
        }
        for (int n = 1; n < Pipe_Pos.Length; n++)
        {
            if (!IsFree(n)) continue;
            RndNo = n;
            PlaceAt(n);
            return;
        }
        Runtime.Log("AI_Roller.ResetPipe: every candidate is blocked; the marker stays where it is");
    }

    private bool IsFree(int candidate) => this.Store().GetInt(PrefKeys.MyBrakeNoOf(candidate)) == 0;

    private void PlaceAt(int candidate) => MainPipe.Transform.Position = Pipe_Pos[candidate].Transform.Position;
}
