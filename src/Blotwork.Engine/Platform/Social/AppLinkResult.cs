namespace Blotwork.Engine.Platform.Social;

/// <summary>The link the network holds for this application; empty when it has none.</summary>
public sealed record AppLinkResult(string Url);
