using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// The game-speed setting: full speed by default, down to half. Everything of play slows together (the spin and its cues,
/// the ball and its arming, every delay), so the timing a player learns is the same timing, only longer.
/// </summary>
public sealed class GameSpeed : Component
{
    public const int Slowest = 50, Full = 100;

    protected override void FirstFrame() => Apply();

    /// <summary>The saved speed in percent; a stored value outside the range reads as its nearest end, with a log line.</summary>
    public int Percent() => StoredRange.Within(this, PrefKeys.GameSpeed, this.Store().GetInt(PrefKeys.GameSpeed, Full), Slowest, Full);

    /// <summary>The settings screen's slider.</summary>
    public void SetGameSpeed(int percent)
    {
        this.Store().SetInt(PrefKeys.GameSpeed, Math.Clamp(percent, Slowest, Full));
        Apply();
    }

    /// <summary>A runtime's speed in whole percent.</summary>
    public static int PercentOf(double speed) => Math.Max(1, (int)Math.Round(speed * Full));

    private void Apply() => Runtime.GameSpeed = Percent() / (double)Full;
}
