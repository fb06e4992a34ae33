using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests;

/// <summary>Counts the times its operation is called, like a control's target in the layout.</summary>
public sealed class PressCounter : Component
{
    public int Presses;

    public void Count() => Presses++;
}
