using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The background picture of the theme.</summary>
public sealed class SetBG : Component
{
    private static SetBG? instance;
    public static SetBG? Instance => Singleton.Live(instance);

    public SpriteRenderer Spr = null!;
    public Sprite[] Rmg = Array.Empty<Sprite>();

    protected override void Created() => Singleton.Register(ref instance, this);

    public void ChngeBg() => Spr.Sprite = Rmg[Levels.Cloth_RndNo];

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        instance = null;
    }
}
