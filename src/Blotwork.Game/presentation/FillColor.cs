using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>The fill colours of the themes (interface images, "+" labels, effects); no behaviour of its own.</summary>
public sealed class FillColor : Component
{
    private static FillColor? instance;
    public static FillColor? Instance => Singleton.Live(instance);

    /// <summary>0xRRGGBBAA per theme.</summary>
    public uint[] LineColors = Array.Empty<uint>();

    protected override void Created() => Singleton.Register(ref instance, this);

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        instance = null;
    }
}
