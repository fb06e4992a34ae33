using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Outcome;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>One per shape: counts painted faces and, once all are painted, stops the shape, bursts it and asks for the next.</summary>
public sealed class CheckMyChild : Component
{
    public List<GameObject> ChildAnim_Obj = new();
    public List<GameObject> Parent_Obj = new();
    public GameObject Root_Obj = null!;
    /// <summary>Painting hits that clear the shape.</summary>
    public int TotalParts;
    public int FillNo;
    private Rotator? AMAR;
    private bool b;
    private int MyBrakeNo = 0; // never changed: the brake key it names is always "MyBrakeNo0"
    public GameObject MainShape = null!;
    public GameObject? Explo_Shape;
    [KeptOnReuse] private Action? _after1Sec;
    [KeptOnReuse] private Action? _destThis;

    protected override void OnEnabled()
    {
        Explo_Shape = Runtime.Clone(this.Session().Reset.Live!.ExploParticles, Object);
        Explo_Shape.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    protected override void FirstFrame()
    {
        AMAR = Object.Get<Rotator>();
        this.Session().Instance_Ball.Live!.CloneNow();
        this.Session().AllowToMove = true;
    }

    /// <summary>Every face is painted: the shape is out of play, and no shot strikes it any more.</summary>
    public bool IsComplete => FillNo == TotalParts;

    protected override void EveryFrame()
    {
        if (!IsComplete || b || this.Session().GameOver) return;
        this.Session().AllowToMove = false;
        // A second shot that armed meanwhile has nothing left to strike, here or on the next shape.
        this.Session().GlobalPaint = false;
        var levels = this.Session().Levels.Live!;
        levels.Clear_Counter += 1;
        levels.CheckLevls();
        Middle_Corrupt_Fun();
        CallLater(nameof(After1Sec), 0.5f, _after1Sec ??= After1Sec);
        b = true;
    }

    /// <summary>Shows every face's overlay, painted or not, for the burst.</summary>
    public void Middle_Corrupt_Fun()
    {
        for (int i = 0; i < ChildAnim_Obj.Count; i++)
        {
            ChildAnim_Obj[i].SetActive(true);
            Parent_Obj[i].Require<MeshRenderer>().Enabled = false;
        }
    }

    public void After1Sec()
    {
        ApplyBrake();
        CallLater(nameof(DestThis), 0.5f, _destThis ??= DestThis);
        CancelCalls(nameof(After1Sec));
    }

    public void ApplyBrake()
    {
        this.Store().SetInt(PrefKeys.MyBrakeNoOf(MyBrakeNo), MyBrakeNo);
        AMAR!.Enabled = false;
        DestTo_Shape();
    }

    public void DestTo_Shape()
    {
        MainShape.SetActive(false);
        var burst = Explo_Shape!.Require<ParticleSystem>();
        if (MotionComfort.Reduced(this)) MotionComfort.Calm(burst);
        burst.Play(withChildren: true);
        this.Session().SoundManager.Live!.OneShot_Play(ClipIndex.Burst);
    }

    public void DestThis()
    {
        var levels = this.Session().Levels.Live!;
        if (!levels.StopWhileSec) levels.NextLevel();
        Runtime.Destroy(Root_Obj);
        CancelCalls(nameof(DestThis));
    }
}
