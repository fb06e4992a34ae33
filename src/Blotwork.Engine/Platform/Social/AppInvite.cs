namespace Blotwork.Engine.Platform.Social;

/// <summary>An invitation to the application: the link friends follow and the image they see.</summary>
public sealed record AppInvite(string AppLink, string PreviewImage);
