namespace Blotwork.Engine.Platform.Social;

/// <summary>The application as the social network knows it. <see cref="ClientToken"/> is a secret: it is never logged or shown.</summary>
public sealed record SocialAppSettings(string AppId, string ClientToken)
{
    public override string ToString() => $"SocialAppSettings {{ AppId = {AppId}, ClientToken = (hidden) }}";
}
