using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The launcher picture of the theme.</summary>
public sealed class ChangeGun_Display : Component
{
    private static ChangeGun_Display? instance;
    public static ChangeGun_Display? Instance => Singleton.Live(instance);

    public Texture[] Guns = Array.Empty<Texture>();
    public RawImage Gun_Rimg = null!;

    protected override void Created() => Singleton.Register(ref instance, this);

    public void Chnge_GunImg() => Gun_Rimg.Texture = Guns[Levels.Cloth_RndNo];

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        instance = null;
    }
}
