namespace Blotwork.Engine.Platform.Ads;

/// <summary>What a loaded advert reports about itself; its text form goes into the game's log.</summary>
public sealed record AdvertNotice(string Format, string UnitId)
{
    public override string ToString() => $"{Format} for unit {UnitId}";
}
