using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.State;

/// <summary>The level controller: brings shapes in through the sequence tables, counts cleared shapes and passes levels.</summary>
public sealed class Levels : Component
{
    // Delayed calls take the same delegate each time instead of a new one per call.
    private Action? _after1Sec_FM;
    // Every score pop-up of a level shows the same "+level": made once per level number, not per pop-up.
    private string? _plusOf, _plus;
    private Action? _crackers;
    private Action? _takeRest;
    private Action? _rstVnTm;

    /// <summary>Highest level number read back from the store: far beyond play, low enough that level points never overflow the score.</summary>
    public const int LevelLimit = 99_999;
    /// <summary>Highest star count read back from the store, so stars earned on top of it never overflow.</summary>
    public const int StarLimit = 999_999_999;

    private bool OneTem = true;
    public TextLabel HIghScoresss = null!;
    public GameObject CeleBration = null!;
    public int tmp_Lk, tmp_Cnt;
    public int Clear_Counter;
    public GameObject[] StarterList = Array.Empty<GameObject>();
    public int StarCntr;
    public TextLabel Txt1 = null!, Txt2 = null!;
    public Animator Bg4Passed = null!;
    public TextLabel CurntUserScr = null!;
    public Animator LvlPassed_UI = null!;
    public TextLabel Dynamic1 = null!, Dynamic2 = null!;
    public SetInstaneColor SIC = null!;
    public GameObject CurntScore = null!;
    public TextLabel LvlNo = null!;
    public int cnt;
    public int lk;
    /// <summary>Face colour per theme, 0xRRGGBBAA.</summary>
    public uint[] ColorCodes = Array.Empty<uint>();
    public Texture[] FillTexture = Array.Empty<Texture>();
    private float FillAmnt;
    public bool StopWhileSec;
    public int DisplayCurrentAmnt;

    protected override void Created() => this.Session().Levels.Register(this);

    protected override void FirstFrame()
    {
        Runtime.Services.Get<IRunMoments>()?.RunBegan();
        var store = this.Store();
        if (store.GetInt(PrefKeys.FirstComer_Tabriel) == 0)
        {
            store.SetInt(PrefKeys.Heart_Life, 1);
            store.SetInt(PrefKeys.DisplayLvlNo, 1);
            this.Session().LvlsPlayed = 1;
            store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        }
        HIghScoresss.Text = DecimalText.Of(store.GetInt(PrefKeys.HighScore_Tabrel));
        lk = StoredRange.Read(this, PrefKeys.OrgTab_LevelNo, 0, this.Session().Group_Shapes.Live!.ShapeNo.Length - 1);
        int level = store.GetInt(PrefKeys.DisplayLvlNo);
        // 0 is what a missing key reads: the label shows 1 for it, below, as it always has.
        if (level != 0) level = StoredRange.Within(this, PrefKeys.DisplayLvlNo, level, 1, LevelLimit);
        this.Session().LvlsPlayed = level;
        LvlNo.Text = DecimalText.Of(level);
        if (DecimalText.Parse(LvlNo.Text) == 0) LvlNo.Text = "1";
        Txt1.Text = LvlNo.Text;
        // The next-level label is otherwise only set after a pass, and would show the layout's number on a resumed level.
        Txt2.Text = DecimalText.Of(DecimalText.Parse(LvlNo.Text) + 1);
        store.DeleteKey(PrefKeys.ShootFace);
        NextLevel();
        AllowToChngeCloth();
        StarCntr = StoredRange.Read(this, PrefKeys.Heart_Life, 0, StarLimit);
        this.Session().AddingStar.Live!.AddingToTots();
    }

    /// <summary>
    /// Clones the shape at sequence position <see cref="lk"/>; <see cref="lk"/> itself is not changed. Past the end of the
    /// sequence (a saved position near its end) the last shape comes again, so play never stops without a shape.
    /// </summary>
    public void NextLevel()
    {
        var shapes = this.Session().Group_Shapes.Live!;
        Runtime.Clone(shapes.Tots_Shapes[shapes.ShapeNo[Math.Min(lk, shapes.ShapeNo.Length - 1)]]);
        this.Session().MyVal.Live!.SetRemain_Balls();
        this.Session().TotsBals.Live!.Tots_Balls();
    }

    /// <summary>Saves the level start and draws a new theme.</summary>
    public void AllowToChngeCloth()
    {
        Runtime.Services.Get<IRunMoments>()?.LevelBegan();
        this.Store().SetInt(PrefKeys.OrgTab_LevelNo, lk);
        tmp_Lk = lk;
        tmp_Cnt = cnt;
        Clear_Counter = 0;
        var session = this.Session();
        session.Cloth_RndNo = Runtime.Random.Range(1, ColorCodes.Length);
        session.ChangeGun_Display.Live!.Chnge_GunImg();
        session.ChngeCloth = true;
        session.SetBG.Live!.ChngeBg();
        session.SetLineColor.Live!.LineColorChnge();
        session.SetColor.Live!.PointerChnge_Clr();
        SIC.CheckColor_UI();
    }

    /// <summary>Counts a cleared shape and passes the level at the third count.</summary>
    public void CheckLevls()
    {
        this.Session().FNF.Live!.CheckFor_Demo();
        cnt += 1;
        lk += 1;
        var bar = this.Session().Fill_AccordParts.Live!;
        bar.SetColor_FillImage_UI();
        FillAmnt += 0.5f;
        bar.FillImage(FillAmnt, false);
        if (cnt != 3) return;
        cnt = -1;
        StopWhileSec = true;
        PassedAnims();
        this.Session().LvlsPlayed += 1;
        LvlNo.Text = DecimalText.Of(this.Session().LvlsPlayed);
        Dynamic1.Text = LvlNo.Text;
        Dynamic2.Text = DecimalText.Of(DecimalText.Parse(LvlNo.Text) - 1);
    }

    public void PassedAnims()
    {
        CallLater(nameof(Crackers), 1f, _crackers ??= Crackers);
        Bg4Passed.Play("Glowing");
        LvlPassed_UI.Play("SideBySide");
        Bg4Passed.Play("Congo_Down");
        this.Session().SoundManager.Live!.OneShot_Play(ClipIndex.LevelPassed);
        CallLater(nameof(TakeRest), 2.1f, _takeRest ??= TakeRest);
    }

    public void Crackers()
    {
        Runtime.Clone(CeleBration);
        CancelCalls(nameof(Crackers));
    }

    public void TakeRest()
    {
        AllowToChngeCloth();
        StopWhileSec = false;
        SetContent();
        CancelCalls(nameof(TakeRest));
    }

    public void SetContent()
    {
        FillAmnt = 0f;
        Txt1.Text = LvlNo.Text;
        int level = DecimalText.Parse(LvlNo.Text);
        this.Store().SetInt(PrefKeys.DisplayLvlNo, level);
        Txt2.Text = DecimalText.Of(level + 1);
        this.Session().Fill_AccordParts.Live!.FillImage(0f, true);
    }

    /// <summary>
    /// The next-level control of the level-passed screen: at most one call a second takes effect, and none while a shape is in
    /// play (the control is live, off screen, whenever the progress bar is empty; so a press by name could otherwise bring a second shape).
    /// </summary>
    public void TouchTo_NxtShape()
    {
        if (!OneTem || CurrentShape.Of(Runtime) is not null) return;
        LvlPassed_UI.Play("Side2");
        Bg4Passed.Play("Congo_Up");
        NextLevel();
        OneTem = false;
        CallLater(nameof(RstVnTm), 1f, _rstVnTm ??= RstVnTm);
    }

    public void RstVnTm()
    {
        OneTem = true;
        CancelCalls(nameof(RstVnTm));
    }

    public void CrntLvls(int tmpVals) => Txt1.Text = DecimalText.Of(tmpVals);

    public void SetTmp_Vals(int vals) => tmp_Lk = lk = vals - 1;

    public void StarterIns(int no)
    {
        My_Id.DestroyInPlay(Runtime);
        Runtime.Clone(StarterList[no]);
        this.Session().MyVal.Live!.SetRemain_Balls();
        this.Session().TotsBals.Live!.Tots_Balls();
    }

    /// <summary>"+" and the level label's number, as the score pop-ups show it.</summary>
    public string PlusLevel
    {
        get
        {
            if (!ReferenceEquals(_plusOf, LvlNo.Text)) (_plusOf, _plus) = (LvlNo.Text, "+" + LvlNo.Text);
            return _plus!;
        }
    }

    /// <summary>The score pop-up of a painted face; the score label follows a second later.</summary>
    public void StartAnim_Scr()
    {
        Runtime.Clone(CurntScore);
        this.Session().SoundManager.Live!.OneShot_Play(ClipIndex.Points);
        CallLater(nameof(After1Sec_FM), 1f, _after1Sec_FM ??= After1Sec_FM);
    }

    public void After1Sec_FM()
    {
        CurntUserScr.Text = DecimalText.Of(this.Store().GetInt(PrefKeys.ShootFace));
        CancelCalls(nameof(After1Sec_FM));
    }
}
