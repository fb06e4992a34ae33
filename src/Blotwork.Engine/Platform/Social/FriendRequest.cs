namespace Blotwork.Engine.Platform.Social;

/// <summary>A request to friends: the message and, each optional, who gets it, which friends may be picked, who may not, how many at most, attached data and a title.</summary>
public sealed record FriendRequest(
    string Message,
    IReadOnlyList<string>? Recipients = null,
    IReadOnlyList<string>? Filters = null,
    IReadOnlyList<string>? ExcludedIds = null,
    int? MaxRecipients = null,
    string? Data = null,
    string? Title = null)
{
    /// <summary>The filter that offers only friends who already use the application.</summary>
    public const string AppUsers = "app_users";
}
