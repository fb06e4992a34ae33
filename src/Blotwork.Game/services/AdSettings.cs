namespace Blotwork.Game.Services;

/// <summary>The advertising app id and unit ids of this deployment.</summary>
public sealed record AdSettings(string AppId, string BannerUnitId, string InterstitialUnitId, string RewardedUnitId);
