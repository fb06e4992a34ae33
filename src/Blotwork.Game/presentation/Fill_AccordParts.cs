using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// The level progress bar: glides a fixed step per frame towards a quarter per cleared shape, plays stage animations,
/// and shows the next-level control exactly while the bar is empty.
/// </summary>
public sealed class Fill_AccordParts : Component
{
    // Delayed calls take the same delegate each time instead of a new one per call.
    [KeptOnReuse] private Action? _afteryy;
    [KeptOnReuse] private Action? _checkCondition;

    public Button touchTonxt_FromPassScreen = null!;
    public Image HealthBar = null!;
    private float BarMove = 0.01f;
    private float TempAachi0;
    private int DecimalTake = 2;
    private float PowerBar;
    private float FillAmnt;

    protected override void Created() => this.Session().Fill_AccordParts.Register(this);

    protected override void FirstFrame() => PlayStage("FillZero");

    protected override void EveryFrame() => LevelComp_Values(this.Session().Levels.Live!.Clear_Counter);

    public void LevelComp_Values(int ObjNo)
    {
        var control = touchTonxt_FromPassScreen.Object;
        if (HealthBar.FillAmount == 0f && !control.ActiveInHierarchy) control.SetActive(true);
        if (HealthBar.FillAmount != 0f && control.ActiveInHierarchy) control.SetActive(false);
        if (HealthBar.FillAmount == 1f)
        {
            BarMove = 0.02f;
            CallLater(nameof(Afteryy), 0.6f, _afteryy ??= Afteryy);
        }
        PowerBar = ObjNo * 0.25f;
        double v = Math.Round((double)TempAachi0, DecimalTake, MidpointRounding.ToEven);
        double t = Math.Round((double)PowerBar, DecimalTake, MidpointRounding.ToEven);
        if (v == t)
        {
            // The fill shows the snapped value one frame later.
            HealthBar.FillAmount = TempAachi0;
            TempAachi0 = (float)t;
        }
        else if (v > t)
        {
            TempAachi0 -= BarMove;
            HealthBar.FillAmount = TempAachi0;
        }
        else
        {
            TempAachi0 += BarMove;
            HealthBar.FillAmount = TempAachi0;
        }
    }

    public void Afteryy()
    {
        BarMove = 0.01f;
        CancelCalls(nameof(Afteryy));
    }

    /// <summary>Asks for the stage animation of <paramref name="amnt"/> now or a second later.</summary>
    public void FillImage(float amnt, bool now)
    {
        FillAmnt = amnt;
        if (now) CheckCondition();
        else CallLater(nameof(CheckCondition), 1f, _checkCondition ??= CheckCondition);
    }

    public void CheckCondition()
    {
        if (FillAmnt == 0f) PlayStage("FillZero");
        else if (FillAmnt == 0.5f) PlayStage("FillAnim1");
        else if (FillAmnt == 1.0f) PlayStage("FillAnim2");
    }

    public void FillNow()
    {
        PlayStage("FillZero");
        CancelCalls(nameof(FillNow));
    }

    public void SetColor_FillImage_UI() =>
        Object.Require<Image>().Color = ThemeColors.Line(this);

    private void PlayStage(string state) => Object.GetInParents<Animator>()?.Play(state);
}
