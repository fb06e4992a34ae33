using Blotwork.Engine.Core;

namespace Blotwork.Game.Services;

/// <summary>For an interface control that asks for a rewarded video.</summary>
public sealed class DemoSc : Component
{
    public void Show_RCalled() => GoogleMobileAdsDemoScript.Instance?.Show_R();
}
