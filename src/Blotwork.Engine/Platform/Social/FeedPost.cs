namespace Blotwork.Engine.Platform.Social;

/// <summary>A post for a feed: whose feed (empty for the player's own), the link with its name, caption and description, a picture address and a media source.</summary>
public sealed record FeedPost(string RecipientId, string Link, string LinkName, string LinkCaption, string LinkDescription, string Picture, string MediaSource);
