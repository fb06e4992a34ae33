using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>Colours the label, image or particles on its object with the theme; the first flag set picks the mode.</summary>
public sealed class SetInstaneColor : Component
{
    // Delayed calls take the same delegate each time instead of a new one per call.
    [KeptOnReuse] private Action? _afterFewSec;

    public bool txtColorAsObjClr;
    public bool txtColorAsFillColor;
    public bool UseCOLT_FillClr;
    public bool UseSelfKill;
    public bool UseColorOverLifeTime;
    private ColorOverLifetime? part;

    protected override void FirstFrame()
    {
        if (txtColorAsObjClr)
        {
            Object.Require<TextLabel>().Color = ThemeColors.Line(this);
        }
        else if (txtColorAsFillColor)
        {
            var levels = this.Session().Levels.Live!;
            if (DecimalText.Parse(levels.LvlNo.Text) == 0) levels.LvlNo.Text = "1";
            var label = Object.Require<TextLabel>();
            label.Text = levels.PlusLevel;
            label.Color = ThemeColors.Fill(this);
        }
        else if (UseCOLT_FillClr)
        {
            part = Object.Require<ParticleSystem>().ColorOverLifetime;
            part.SetConstant(ThemeColors.Fill(this));
        }
        else if (UseSelfKill)
        {
            CallLater(nameof(AfterFewSec), 1f, _afterFewSec ??= AfterFewSec);
        }
        else if (UseColorOverLifeTime)
        {
            part = Object.Require<ParticleSystem>().ColorOverLifetime;
            part.SetConstant(ThemeColors.Line(this));
        }
        else if (Object.Get<ParticleSystem>() is { } particles)
        {
            // Not every themed object has particles; those simply keep their look.
            particles.StartColor = ThemeColors.Fill(this);
        }
    }

    public void AfterFewSec()
    {
        Runtime.Destroy(Object);
        CancelCalls(nameof(AfterFewSec));
    }

    /// <summary>Recolours the raw image on its object at a theme change.</summary>
    public void CheckColor_UI() => Object.Require<RawImage>().Color = ThemeColors.Fill(this);
}
