using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Outcome;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>
/// One per face: each frame it compares the struck object of the aiming ray with its own name and, while a shot has armed
/// painting, either paints itself or ends the run. Whatever order the faces run in, the first to act disarms the shot.
/// </summary>
public sealed class Ball_Touched : Component
{
    public bool Has_Star;
    public GameObject? Star_Obj;
    public bool PreFilled;
    private GameObject? SpiteParticle;
    private ClipAnimation? Vibrate_Anims;
    public string Anim_Name = "";
    private MeshRenderer? ParentMesh;
    private GameObject? Child_Obj;
    private Animator? Child_Anim;
    [KeptOnReuse] private Action? _startBlinks;
    public CheckMyChild CMC = null!;
    private Rotator? AMAR;
    private bool VnTm;
    private bool Blinks;
    public bool Disp_GameOvr;
    public Material? Error_Teture;
    public GameObject? SparkParticle;
    private GameObject? DecalObj;

    /// <summary>Painted by a ball in the current run.</summary>
    public bool IsPainted => VnTm;

    protected override void FirstFrame()
    {
        this.Session().GameOver = false;
        VnTm = false;
        Vibrate_Anims = Object.Parent?.Get<ClipAnimation>();
        ParentMesh = Object.Get<MeshRenderer>();
        Child_Obj = Object.Children[0];
        Child_Anim = Child_Obj.Get<Animator>();
        CMC.ChildAnim_Obj.Add(Child_Obj);
        CMC.Parent_Obj.Add(Object);
        AMAR = CMC.Object.Get<Rotator>();
        var reset = this.Session().Reset.Live!;
        DecalObj = reset.DecalPrefeb;
        SpiteParticle = reset.SpiteParticleEffect;
        if (this.Session().ChngeCloth) WearCloth();
    }

    protected override void EveryFrame()
    {
        if (Blinks)
        {
            StartBlinks();
            Blinks = false;
        }
        // A complete shape is out of play: a pending arming would paint, or lose on, a shape already counted as cleared.
        if (CMC.IsComplete) return;
        var session = this.Session();
        bool armed = session.GlobalPaint;
        bool aimedAt = session.AimHit.Collider is { } struck && struck.Object.Name == Object.Name;
        if (PreFilled && armed && aimedAt && !session.GameOver)
        {
            Fatal(repeatHit: false);
            return;
        }
        try
        {
            if (aimedAt && !VnTm)
            {
                if (armed && !session.GameOver) PaintingHit();
            }
            else if (VnTm && armed && aimedAt && !session.GameOver) Fatal(repeatHit: true);
        }
        catch (Exception)
        {
            // A failure ends this frame's hit steps and nothing more: the face looks again next frame and play goes on.
        }
    }

    /// <summary>The theme's colour on the face and its paint texture on the overlay, each on its own material instance.</summary>
    public void WearCloth()
    {
        var session = this.Session();
        var levels = session.Levels.Live!;
        var theme = session.Cloth_RndNo;
        ParentMesh!.Material!.Color = Material.FromRgba(levels.ColorCodes[theme]);
        Child_Obj!.Require<MeshRenderer>().Material!.MainTexture = levels.FillTexture[theme];
    }

    private void PaintingHit()
    {
        var balls = this.Session().Instance_Ball.Live!;
        balls.count += 1;
        balls.CheckAbility_();
        CheckStar_Existance();
        IncreaseScore();
        SpreadParticle();
        ApplyVibration();
        SetObjectAs(true);
        BallCount();
        VnTm = true;
        this.Session().GlobalPaint = false;
    }

    private void Fatal(bool repeatHit)
    {
        ApplyDecal();
        this.Session().SoundManager.Live!.OneShot_Play(ClipIndex.RunLost);
        this.Session().GlobalPaint = false;
        if (SparkParticle is not null) Runtime.Clone(SparkParticle, this.Session().AimHit.Point, SparkParticle.Transform.LocalRotation);
        Blinks = true;
        if (Child_Anim is not null) Child_Anim.Enabled = false;
        this.Session().Reset.Live!.ResetBtn.SetActive(true);
        if (AMAR is not null) AMAR.Enabled = false;
        if (repeatHit) VnTm = false;
        this.Session().GameOver = true;
        if (repeatHit) Disp_GameOvr = true;
        this.Session().Continueeed.Live!.Out_Face = Transform;
        if (repeatHit) this.Device().Vibrate();
    }

    public void SetObjectAs(bool b1)
    {
        if (CMC.FillNo + 1 < CMC.TotalParts) this.Session().Instance_Ball.Live!.CloneNow();
        CMC.FillNo += 1;
        Child_Obj!.SetActive(b1);
        ParentMesh!.Enabled = false;
    }

    public void BallCount()
    {
        Runtime.FindFirst<MyVal>()!.CutBalls();
        CancelCalls(nameof(BallCount));
    }

    public void SpreadParticle()
    {
        if (SpiteParticle is null) return;
        Runtime.Clone(SpiteParticle, StruckPointNudged(), SpiteParticle.Transform.LocalRotation);
    }

    public void ApplyDecal()
    {
        if (DecalObj is null) return;
        var decal = Runtime.Clone(DecalObj, StruckPointNudged(), DecalObj.Transform.LocalRotation);
        var struck = this.Session().AimHit.Collider?.Object.Root;
        if (struck is not null) decal.SetParent(struck, keepWorldPosition: true);
    }

    public void ApplyVibration() => Vibrate_Anims?.CrossFade(Anim_Name);

    /// <summary>The error look on the overlay.</summary>
    public void StartBlinks()
    {
        if (Error_Teture is null || Child_Obj is null) return;
        Child_Obj.Require<MeshRenderer>().Material = Error_Teture;
    }

    public void ReFalse()
    {
        Child_Obj!.Require<MeshRenderer>().Enabled = true;
        CallLater(nameof(StartBlinks), 0.1f, _startBlinks ??= StartBlinks);
    }

    /// <summary>A star face gives its star: the pick-up effect now, the star label a second later.</summary>
    public void CheckStar_Existance()
    {
        if (!Has_Star) return;
        this.Session().SoundManager.Live!.OneShot_Play(ClipIndex.Star);
        this.Session().Levels.Live!.StarCntr += 1;
        this.Session().AddingStar.Live!.ShowTxt();
        Star_Obj?.SetActive(false);
    }

    /// <summary>A painted face is worth the displayed level number.</summary>
    public void IncreaseScore()
    {
        var levels = this.Session().Levels.Live!;
        levels.DisplayCurrentAmnt = DecimalText.Parse(levels.LvlNo.Text);
        levels.StartAnim_Scr();
        var store = this.Store();
        store.SetInt(PrefKeys.ShootFace, store.GetInt(PrefKeys.ShootFace) + levels.DisplayCurrentAmnt);
    }

    private Vector3 StruckPointNudged() => this.Session().AimHit.Point - new Vector3(0, 0, 0.05f);
}
