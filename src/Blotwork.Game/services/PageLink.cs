using Blotwork.Engine.Core;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Services;

/// <summary>Opens one of the game's web pages; when it cannot be opened (no settings, no browser) the player is told so.</summary>
public static class PageLink
{
    public const string NotOpened = "Notice.PageNotOpened";

    public static void Open(Component from, Func<LinkSettings, string> page)
    {
        if (from.Runtime.Services.Get<DeploymentSettings>()?.Links is { } links && from.Device().OpenAddress(page(links))) return;
        from.Session().ScreenNotice.Live?.Show(NotOpened);
    }
}
