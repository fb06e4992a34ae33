using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>Shows the current shape's total of faces to paint.</summary>
public sealed class TotsBals : Component
{
    private static TotsBals? instance;
    public static TotsBals? Instance => Singleton.Live(instance);

    public TextLabel txtDisplay = null!;

    protected override void Created() => Singleton.Register(ref instance, this);

    public void Tots_Balls() => txtDisplay.Text = DecimalText.Of(CurrentShape.Of(Runtime)?.TotalParts ?? 0);

    /// <summary>Back to the process-start values.</summary>
    internal static void ResetStatics()
    {
        instance = null;
    }
}
