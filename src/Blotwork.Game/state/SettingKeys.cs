namespace Blotwork.Game.State;

/// <summary>The saved keys of the settings screen; none is written until the player changes that setting.</summary>
public static class SettingKeys
{
    /// <summary>Loudness of the game clips, 0 to 100; a missing key reads 100.</summary>
    public const string SoundVolume = "SoundVolume";
    /// <summary>Loudness of the background music, 0 to 100; a missing key reads 100.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>1 calms the motion of the game; a missing key reads 0, full motion.</summary>
    public const string ReduceMotion = "ReduceMotion";
    /// <summary>0 follows the device language; 1 to 9 name a language of the interface, in the table's order.</summary>
    public const string Language = "Language";
    /// <summary>The anti-aliasing choice: 0 automatic, 1 off, 2 two samples, 3 four samples.</summary>
    public const string Smoothing = "Smoothing";
    /// <summary>1 shows the frame-time readout; a missing key reads 0, hidden.</summary>
    public const string FrameTime = "FrameTime";

    public const int FullVolume = 100;
}
