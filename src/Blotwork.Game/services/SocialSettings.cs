namespace Blotwork.Game.Services;

/// <summary>The social network application of this deployment. <see cref="ClientToken"/> is a secret: never log or show it.</summary>
public sealed record SocialSettings(string AppId, string ClientToken, string SharePicture, string InviteImage, string ShareLinkFallback)
{
    public override string ToString() => $"SocialSettings {{ AppId = {AppId}, ClientToken = (hidden) }}";
}
