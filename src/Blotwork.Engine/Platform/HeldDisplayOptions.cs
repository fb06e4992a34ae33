namespace Blotwork.Engine.Platform;

/// <summary>Display options with no screen behind them (headless runs, tests): each is kept as it was set.</summary>
public sealed class HeldDisplayOptions : IDisplayOptions
{
    public bool Fullscreen { get; set; }
    public EdgeSmoothing Smoothing { get; set; }
    public bool ReduceMotion { get; set; }
    public bool GamepadInUse { get; set; }
}
