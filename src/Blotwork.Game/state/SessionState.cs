using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;
using Blotwork.Game.Content;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.Services;

namespace Blotwork.Game.State;

/// <summary>
/// What the game's components share in one session: the flags that outlive scene loads and the registered singletons. It
/// belongs to the session's runtime, so two sessions in one process keep apart and a new one starts as a fresh process would.
/// </summary>
public sealed class SessionState
{
    /// <summary>The session's state, made on the first ask.</summary>
    public static SessionState Of(Runtime rt) => rt.GameState as SessionState ?? Made(rt);

    private static SessionState Made(Runtime rt)
    {
        var state = new SessionState();
        rt.GameState = state;
        return state;
    }

    /// <summary>The run has ended and has not been continued.</summary>
    public bool GameOver;
    /// <summary>A tap may fire a ball.</summary>
    public bool AllowToMove = true;
    /// <summary>
    /// A shot has armed painting and no face has consumed it yet. One flag for all balls, not one per ball: the paint lands
    /// on whichever face holds the aim line as it arms, which is the moment a player times.
    /// </summary>
    public bool GlobalPaint;
    /// <summary>The theme index, 1 to n − 1.</summary>
    public int Cloth_RndNo;
    /// <summary>The displayed number of the level being played.</summary>
    public int LvlsPlayed;
    /// <summary>A theme has been drawn in this session.</summary>
    public bool ChngeCloth;
    /// <summary>Continue state of the current shape: continues used, and 2 once no further continue is offered.</summary>
    public int cntr;
    /// <summary>Balls left for the current shape.</summary>
    public int CurrntBalls;

    /// <summary>The latest aiming ray, cast every frame by the launcher.</summary>
    public Vector3 AimDirection;
    /// <summary>What the latest aiming ray struck: the collider, or none, and the point.</summary>
    public RayHit AimHit;

    /// <summary>The ad manager's pacing and adverts, which outlive any copy of the manager.</summary>
    public AdManagerState Ads { get; } = new();
    /// <summary>The sign-in and sharing manager, once made.</summary>
    public FacebookManager? Facebook;

    /// <summary>The session's pictures, made once for all its scenes.</summary>
    public GameArt? Art;
    /// <summary>The shape templates made for the play scene to come, while it loads.</summary>
    public PreparedShapes? PreparedShapes;

    // Asked every frame by the bot and the counters: one list is reused instead of a new one per call.
    internal readonly List<CheckMyChild> ShapeScratch = new();

    public Singleton<AddingStar> AddingStar { get; } = new();
    public Singleton<AnVeko_> AnVeko_ { get; } = new();
    public Singleton<ChangeGun_Display> ChangeGun_Display { get; } = new();
    public Singleton<Continueeed> Continueeed { get; } = new();
    public Singleton<FNF> FNF { get; } = new();
    public Singleton<FillColor> FillColor { get; } = new();
    public Singleton<Fill_AccordParts> Fill_AccordParts { get; } = new();
    public Singleton<Group_Shapes> Group_Shapes { get; } = new();
    public Singleton<Instance_Ball> Instance_Ball { get; } = new();
    public Singleton<Levels> Levels { get; } = new();
    public Singleton<MyVal> MyVal { get; } = new();
    public Singleton<Reset> Reset { get; } = new();
    public Singleton<ScreenNotice> ScreenNotice { get; } = new();
    public Singleton<SetBG> SetBG { get; } = new();
    public Singleton<SetColor> SetColor { get; } = new();
    public Singleton<SetLineColor> SetLineColor { get; } = new();
    public Singleton<SoundManager> SoundManager { get; } = new();
    public Singleton<TotsBals> TotsBals { get; } = new();
    public Singleton<UseBall> UseBall { get; } = new();
}
