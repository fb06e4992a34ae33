using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Platform.Social;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Outcome;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Services;

/// <summary>
/// The sign-in and sharing manager, made on first use and kept for the whole session: it starts the social network, fetches
/// the player's first name, picture and the app link after a sign-in, and makes the share, the invite and the challenge.
/// Without a social network or its settings it says so once and does nothing.
/// </summary>
public sealed class FacebookManager : Component
{
    public const string LinkName = "Blotwork Shapes";
    public const string LinkCaption = "Download Now!";
    public const string LinkDescription = "Amazing Blotwork Dash Download Now!";
    public const string ChallengeMessage = "Come and join me, I bet you can't beat my score!";
    public const int ShareStars = 10;
    public const string NoConnection = "Notice.NoConnection";
    public const string SocialOff = "Notice.SocialOff";

    private SocialSettings? _settings;
    private ISocialNetwork? _network;

    /// <summary>The session's manager, made on first use as the object "FBManager".</summary>
    public static FacebookManager Of(Runtime rt)
    {
        var session = rt.Session();
        if (session.Facebook is null) rt.Create("FBManager").Add<FacebookManager>();
        return session.Facebook!;
    }

    /// <summary>The manager if it has been made; the play screen shows what it holds without making it.</summary>
    internal static FacebookManager? Existing(Runtime rt) => rt.Session().Facebook;

    public bool IsLoggedIn { get; set; }
    public string? ProfileName { get; set; }
    public Sprite? ProfilePic { get; set; }
    public string? AppLinkURL { get; set; }

    /// <summary>The social network, while the deployment has one and its settings.</summary>
    internal ISocialNetwork? Sdk => _settings is null ? null : _network;

    protected override void Created()
    {
        Runtime.KeepAcrossScenes(Object);
        this.Session().Facebook = this;
        _network = Runtime.Services.Get<ISocialNetwork>();
        _settings = Runtime.Services.Get<DeploymentSettings>()?.Social;
        AppLinkURL = _settings?.ShareLinkFallback;
        if (Sdk is null) Runtime.Log(_network is null ? "SOCIAL OFF: no social network" : "SOCIAL OFF: no social network settings");
    }

    public void InitFB()
    {
        if (Sdk is not { } sdk) return;
        if (sdk.IsInitialised)
        {
            IsLoggedIn = sdk.IsSignedIn;
            return;
        }
        sdk.Initialise(new SocialAppSettings(_settings!.AppId, _settings.ClientToken), Runtime, SetInit, HideGame);
    }

    public void SetInit()
    {
        bool signedIn = Sdk!.IsSignedIn;
        Runtime.Log(signedIn ? "FB is logged in" : "FB is not logged in");
        IsLoggedIn = signedIn;
    }

    /// <summary>The social network is there to be asked; without it, a social press says so instead of doing nothing.</summary>
    internal bool Available()
    {
        if (Sdk is not null) return true;
        this.Session().ScreenNotice.Live?.Show(SocialOff);
        return false;
    }

    /// <summary>A social press that failed for want of a connection says so, rather than seeming to do nothing.</summary>
    internal void SayIfOffline()
    {
        if (!this.Device().Online) this.Session().ScreenNotice.Live?.Show(NoConnection);
    }

    /// <summary>The network's dialogs stop the game while they cover it, and start it again when it shows, whatever stopped it before.</summary>
    public void HideGame(bool isGameShown) => Runtime.TimeScale = isGameShown ? 1f : 0f;

    public void GetProfile()
    {
        if (Sdk is not { } sdk) return;
        sdk.Query("/me?fields=first_name", QueryMethod.Get, DisplayUsername);
        sdk.Query("/me/picture?type=square&height=128&width=128", QueryMethod.Get, DisplayProfilePic);
        sdk.FetchAppLink(DealWithAppLink);
    }

    public void DisplayUsername(QueryResult result)
    {
        if (!string.IsNullOrEmpty(result.Error))
        {
            Runtime.Log(result.Error);
            return;
        }
        if (result.Fields.TryGetValue("first_name", out var name)) ProfileName = name;
    }

    public void DisplayProfilePic(QueryResult result)
    {
        if (result.Picture is { } texture) ProfilePic = new Sprite(texture, 0, 0, 128, 128, Vector2.Zero);
    }

    /// <summary>Only a web address replaces the fallback: the link goes out in every share and invite.</summary>
    public void DealWithAppLink(AppLinkResult result)
    {
        if (AddressCheck.IsWebAddress(result.Url))
        {
            AppLinkURL = result.Url;
            Runtime.Log(result.Url);
        }
        else AppLinkURL = _settings?.ShareLinkFallback;
    }

    public void Share()
    {
        if (Sdk is not { } sdk) return;
        var post = new FeedPost(RecipientId: "", Link: AppLinkURL!, LinkName: LinkName, LinkCaption: LinkCaption,
            LinkDescription: LinkDescription, Picture: _settings!.SharePicture, MediaSource: "");
        sdk.ShareToFeed(post, ShareCallback);
    }

    public void Invite()
    {
        if (Sdk is not { } sdk) return;
        sdk.SendInvite(new AppInvite(AppLinkURL!, _settings!.InviteImage), InviteCallback);
    }

    public void ShareWithUsers()
    {
        if (Sdk is not { } sdk) return;
        sdk.SendRequest(new FriendRequest(ChallengeMessage, Filters: new[] { FriendRequest.AppUsers }), ShareWithUsersCallback);
    }

    public void ShareCallback(SocialActionResult result) => Settle(result, "Share Cancelled", "Error on share!", "Success on share", () =>
    {
        RaiseSavedKeys();
        if (this.Session().Levels.Live is not { } levels) return;
        levels.StarCntr += ShareStars;
        this.Session().AddingStar.Live?.AddingToTots();
    });

    public void InviteCallback(SocialActionResult result) => Settle(result, "Invite Cancelled", "Error on invite!", "Success on Invite", RaiseSavedKeys);

    public void ShareWithUsersCallback(SocialActionResult result) => Settle(result, "Challenge Cancelled", "Error on Challenge!", "Success on Challenge", null);

    /// <summary>Cancelled, then failed, then done: the first that holds is logged and, when done, rewarded.</summary>
    private void Settle(SocialActionResult result, string cancelled, string failed, string done, Action? reward)
    {
        if (result.Cancelled) Runtime.Log(cancelled);
        else if (!string.IsNullOrEmpty(result.Error))
        {
            Runtime.Log(failed);
            SayIfOffline();
        }
        else if (!string.IsNullOrEmpty(result.Raw))
        {
            Runtime.Log(done);
            reward?.Invoke();
        }
    }

    private void RaiseSavedKeys()
    {
        var store = this.Store();
        store.SetInt(PrefKeys.Diamond, store.GetInt(PrefKeys.Diamond) + 3);
        store.SetInt(PrefKeys.Coin, store.GetInt(PrefKeys.Coin) + 100);
    }
}
