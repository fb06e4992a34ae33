namespace Blotwork.Engine.Platform.Ads;

/// <summary>What a load tells the network about the player. The game sends none.</summary>
public sealed record AdvertTargeting
{
    public static readonly AdvertTargeting None = new();
}
