namespace Blotwork.Engine.Platform.Social;

/// <summary>How a share, invite or request ended: cancelled by the player, failed with an error text, or done with the network's raw answer.</summary>
public sealed record SocialActionResult(bool Cancelled, string? Error, string? Raw)
{
    public static SocialActionResult Done(string raw) => new(false, null, raw);
    public static SocialActionResult Failed(string error) => new(false, error, null);
    public static readonly SocialActionResult WasCancelled = new(true, null, null);
}
