using Blotwork.Engine.Core;

namespace Blotwork.Engine.Platform.Social;

/// <summary>
/// A social network as the game uses it: sign-in, queries of the player's data, the application's link, and three dialogs
/// (feed share, app invite, friend request). Every result reaches the game's callbacks inside a frame of the host, never from elsewhere.
/// </summary>
public interface ISocialNetwork
{
    /// <summary>
    /// Starts the network for an application; its dialogs show in <paramref name="host"/>. <paramref name="initialised"/> runs once it is
    /// ready; <paramref name="gameShown"/> gets false when a dialog of the network covers the game and true when the game shows again.
    /// </summary>
    void Initialise(SocialAppSettings settings, Runtime host, Action initialised, Action<bool> gameShown);

    bool IsInitialised { get; }

    /// <summary>A player is signed in; the network keeps a sign-in by itself, also from earlier runs.</summary>
    bool IsSignedIn { get; }

    /// <summary>Asks the player to sign in, granting the read permissions named.</summary>
    void SignIn(IReadOnlyList<string> readPermissions, Action<SignInResult> done);

    /// <summary>Reads data of the signed-in player: a path with its query string, such as "/me?fields=first_name".</summary>
    void Query(string path, QueryMethod method, Action<QueryResult> done);

    void FetchAppLink(Action<AppLinkResult> done);

    void ShareToFeed(FeedPost post, Action<SocialActionResult> done);

    void SendInvite(AppInvite invite, Action<SocialActionResult> done);

    void SendRequest(FriendRequest request, Action<SocialActionResult> done);
}
