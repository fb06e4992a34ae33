namespace Blotwork.Game.State;

/// <summary>
/// Every key the game keeps in the preference store. Each constant is named after the key it holds, so the name in code is
/// the name in a store or a state dump; stored games depend on these exact texts.
/// </summary>
public static class PrefKeys
{
    /// <summary>0 until the play scene has started once with this store.</summary>
    public const string FirstComer_Tabriel = nameof(FirstComer_Tabriel);
    /// <summary>The level number shown to the player.</summary>
    public const string DisplayLvlNo = nameof(DisplayLvlNo);
    /// <summary>The sequence position at which the current level began.</summary>
    public const string OrgTab_LevelNo = nameof(OrgTab_LevelNo);
    /// <summary>The current shape's index among the shape templates.</summary>
    public const string SetMyIdNo = nameof(SetMyIdNo);
    /// <summary>0 until the shuffle guidance has shown.</summary>
    public const string YouRFirstTimeVisit = nameof(YouRFirstTimeVisit);
    /// <summary>The score of the current run.</summary>
    public const string ShootFace = nameof(ShootFace);
    /// <summary>The best score.</summary>
    public const string HighScore_Tabrel = nameof(HighScore_Tabrel);
    /// <summary>The stars owned.</summary>
    public const string Heart_Life = nameof(Heart_Life);
    /// <summary>The sound switch: 0 on, 1 off.</summary>
    public const string Sound = nameof(Sound);
    /// <summary>The music switch: 0 on, 1 off.</summary>
    public const string Music = nameof(Music);
    /// <summary>1 once the rating prompt has shown.</summary>
    public const string freePrefebs_TP = nameof(freePrefebs_TP);
    /// <summary>Reward counter, +100 for each share or invite.</summary>
    public const string Coin = nameof(Coin);
    /// <summary>Reward counter, +3 for each share or invite.</summary>
    public const string Diamond = nameof(Diamond);
    /// <summary>Full-screen advert requests since the last one shown.</summary>
    public const string InterstitialAdCount = nameof(InterstitialAdCount);
    /// <summary>The request count at which the next full-screen advert shows.</summary>
    public const string InterstitialNextAdShow = nameof(InterstitialNextAdShow);
    /// <summary>1 once the first tap has hidden the fire hint.</summary>
    public const string FireHintShown = nameof(FireHintShown);
    /// <summary>1 once the control hints have shown.</summary>
    public const string ControlHintsShown = nameof(ControlHintsShown);

    /// <summary>Loudness of the game clips, 0 to 100; a missing key reads 100. Written once the player moves its slider.</summary>
    public const string SoundVolume = nameof(SoundVolume);
    /// <summary>Loudness of the background music, 0 to 100; a missing key reads 100.</summary>
    public const string MusicVolume = nameof(MusicVolume);
    /// <summary>1 calms the motion of the game; a missing key reads 0, full motion.</summary>
    public const string ReduceMotion = nameof(ReduceMotion);
    /// <summary>0 follows the device language; 1 to 9 name an interface language, in the translation table's order.</summary>
    public const string Language = nameof(Language);
    /// <summary>The anti-aliasing choice: 0 automatic, 1 off, 2 two samples, 3 four samples.</summary>
    public const string Smoothing = nameof(Smoothing);
    /// <summary>How fast play goes, 50 to 100 percent; a missing key reads 100.</summary>
    public const string GameSpeed = nameof(GameSpeed);
    /// <summary>1 shows the frame-time readout; a missing key reads 0, hidden.</summary>
    public const string FrameTime = nameof(FrameTime);

    /// <summary>The start of the brake keys, each followed by a number in decimal.</summary>
    public const string MyBrakeNo = nameof(MyBrakeNo);

    // The one the game writes, at every cleared shape: made once.
    private static readonly string MyBrakeNoZero = MyBrakeNo + DecimalText.Of(0);
    public static string MyBrakeNoOf(int number) => number == 0 ? MyBrakeNoZero : MyBrakeNo + DecimalText.Of(number);
}
