namespace Blotwork.Engine.Core;

/// <summary>The optional steps a component type overrides; the runtime calls only those, so the rest cost it nothing.</summary>
[Flags]
public enum ComponentSteps
{
    None = 0,
    FirstFrame = 1,
    EveryFrame = 2,
    FixedStep = 4,
    AppPaused = 8,
}
