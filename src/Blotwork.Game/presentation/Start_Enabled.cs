using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;

namespace Blotwork.Game.Presentation;

/// <summary>Plays "FillS" on <see cref="FillS"/> whenever its object is enabled.</summary>
public sealed class Start_Enabled : Component
{
    public Animator FillS = null!;

    protected override void OnEnabled() => FillS.Play("FillS");
}
