using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Outcome;

/// <summary>The game-over and continue controller.</summary>
public sealed class Continueeed : Component
{
    private static Continueeed? instance;
    public static Continueeed? Instance => Singleton.Live(instance);

    public Animator TagAlert = null!;
    public GameObject RatUsScreen = null!;
    public GameObject ResetBtn = null!;
    /// <summary>The face that ended the run.</summary>
    public Transform? Out_Face;
    public Material FillingColor = null!;

    protected override void Created() => Singleton.Register(ref instance, this);

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        instance = null;
    }
}
