namespace Blotwork.Game.Presentation;

/// <summary>The index of each event's clip in <see cref="SoundManager.Clips"/>, which the sound bank fills in this order.</summary>
public static class ClipIndex
{
    /// <summary>A cleared shape bursts.</summary>
    public const int Burst = 0;
    /// <summary>An interface pop; no game event plays it.</summary>
    public const int Pop = 1;
    /// <summary>The ball arms painting 0.1 s after the shot, as the paint lands.</summary>
    public const int Splat = 2;
    /// <summary>A painted face scores.</summary>
    public const int Points = 3;
    /// <summary>A ball is fired.</summary>
    public const int Shot = 4;
    /// <summary>The run is lost.</summary>
    public const int RunLost = 5;
    /// <summary>A word of praise pops up.</summary>
    public const int Praise = 6;
    /// <summary>A level is passed.</summary>
    public const int LevelPassed = 7;
    /// <summary>A star is collected.</summary>
    public const int Star = 8;
    /// <summary>A change of the shape's spin is on its way.</summary>
    public const int SpinCue = 9;

    public const int Count = 10;
}
