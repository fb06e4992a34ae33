using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Game.Presentation;

/// <summary>The fire hint's words for the input in use: while a gamepad was used last, its buttons instead of keys.</summary>
public sealed class PadHints : Component
{
    public const string KeysFire = "Tap anywhere or press Space to fire", PadFire = "Press Ⓐ to fire, Start to pause";

    public TextLabel FireText = null!;

    // The layout's words are the keys'.
    private bool padShown;

    protected override void EveryFrame()
    {
        bool pad = Runtime.Services.Display.GamepadInUse;
        if (pad == padShown) return;
        padShown = pad;
        FireText.Text = pad ? PadFire : KeysFire;
    }
}
