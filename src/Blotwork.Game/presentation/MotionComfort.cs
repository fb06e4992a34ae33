using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// The reduce-motion setting: off by default. When on, a vibration leaves the picture still (the window flashes an outline
/// instead of shaking), bursts throw fewer and slower pieces, and praise fades in place instead of popping and rising.
/// </summary>
public sealed class MotionComfort : Component
{
    /// <summary>The praise words' state when motion is reduced.</summary>
    public const string CalmPraise = "Calm";
    private const float CalmShare = 0.5f;

    protected override void FirstFrame() => Runtime.Services.Display.ReduceMotion = Reduced(this);

    public static bool Reduced(Component c) => c.Store().GetInt(PrefKeys.ReduceMotion) == 1;

    /// <summary>The settings screen's switch: 1 reduces motion, 0 gives it back.</summary>
    public void SetReduceMotion(int on)
    {
        this.Store().SetInt(PrefKeys.ReduceMotion, on == 1 ? 1 : 0);
        Runtime.Services.Display.ReduceMotion = on == 1;
    }

    /// <summary>Calms a burst about to play, and every burst below it. A reused clone comes back with the template's values.</summary>
    public static void Calm(ParticleSystem burst)
    {
        var all = new List<ParticleSystem>();
        burst.Object.GetAllInChildren(all);
        foreach (var ps in all)
        {
            ps.BurstCount = (int)(ps.BurstCount * CalmShare);
            ps.SpeedMin *= CalmShare;
            ps.SpeedMax *= CalmShare;
        }
    }

    /// <summary>A praise word just shown fades where it stands.</summary>
    public static void Calm(Animator praise) => praise.Play(CalmPraise);
}
