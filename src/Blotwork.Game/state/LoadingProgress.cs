using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Game.State;

/// <summary>Shows how far the loading scene is: the frame count towards the hand-over.</summary>
public sealed class LoadingProgress : Component
{
    public LoadingCode? Code;
    public Image? Bar;

    protected override void EveryFrame()
    {
        if (Code is null || Bar is null) return;
        Bar.FillAmount = Code.COUNTER / 100f;
    }
}
