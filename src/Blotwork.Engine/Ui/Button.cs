using Blotwork.Engine.Core;

namespace Blotwork.Engine.Ui;

/// <summary>A pressable control. <see cref="Operation"/> names what it calls ("Class.Method"), so scripts can press it by that name.</summary>
public sealed class Button : Component
{
    public bool Interactable = true;
    public string Operation = "";
    public Action? OnPress;
    /// <summary>Game time of the last press, for the pressed look.</summary>
    public double LastPressedAt = double.NegativeInfinity;

    public void Press()
    {
        LastPressedAt = Runtime.GameTime;
        OnPress?.Invoke();
    }
}
