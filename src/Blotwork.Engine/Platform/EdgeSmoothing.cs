namespace Blotwork.Engine.Platform;

/// <summary>The player's choice of anti-aliasing; the window maps it to samples (Auto: what suits the renderer).</summary>
public enum EdgeSmoothing { Auto, Off, TwoSamples, FourSamples }
