using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Services;

/// <summary>For an interface control that asks for a rewarded video.</summary>
public sealed class DemoSc : Component
{
    public void Show_RCalled() => this.Session().Ads.Live?.Show_R();
}
