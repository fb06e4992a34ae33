using Blotwork.Engine.Core;

namespace Blotwork.Engine.Ui;

/// <summary>
/// A pressable control. <see cref="Operation"/> names what it calls ("Class.Method"), so scripts can press it by that name.
/// A pointer presses it on release inside it, as desktop buttons do; sliding off before the release cancels.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable = true;
    public string Operation = "";
    public Action? OnPress;
    /// <summary>Acts the moment the pointer goes down instead (the play area's tap, where a shot must not wait for the release).</summary>
    public bool ActsOnPress;
    /// <summary>Escape presses the topmost active one of these: the close of a dialog, menu or prompt, or the pause control.</summary>
    public bool AnswersBack;
    /// <summary>Game time of the last press, for the pressed look.</summary>
    public double LastPressedAt = double.NegativeInfinity;
    /// <summary>Real time at which it last appeared during play, so a pointer hammered as it appears does not press it.</summary>
    internal double ShownAt = double.NegativeInfinity;

    public bool CanPress => Interactable && IsActiveAndEnabled;

    protected override void OnEnabled()
    {
        if (!Runtime.WakingScene) ShownAt = Runtime.RealTime;
    }

    public void Press()
    {
        LastPressedAt = Runtime.GameTime;
        OnPress?.Invoke();
    }
}
