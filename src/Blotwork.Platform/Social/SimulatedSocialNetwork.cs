using System.Globalization;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Platform.Social;
using Blotwork.Platform.Events;

namespace Blotwork.Platform.Social;

/// <summary>
/// A stand-in social network inside the process, with one player account. Readiness and answers arrive a little later in real
/// time; dialogs show on the host's overlay; everything the game gets back waits in a queue that <see cref="PendingEventPump"/> empties
/// during the host's frame. Without network reachability every call fails with <see cref="UnreachableError"/>.
/// It remembers what it was asked, as a device remembers the addresses it opened.
/// </summary>
public sealed class SimulatedSocialNetwork : ISocialNetwork
{
    public const double ReadySeconds = 0.25;
    /// <summary>Real seconds an answer takes, at least and at most.</summary>
    public const double ShortestAnswer = 0.3, LongestAnswer = 0.8;
    public const string PublicProfile = "public_profile";
    public const string UnreachableError = "The social network cannot be reached";
    public const string BusyError = "Another dialog of the social network is open";
    public const string SignedOutError = "Nobody is signed in";

    private readonly Rng _random;
    private readonly PendingEventQueue _events = new();
    private readonly List<string> _queries = new();
    private readonly List<FeedPost> _posts = new();
    private readonly List<AppInvite> _invites = new();
    private readonly List<FriendRequest> _requests = new();
    private readonly string _appLink;
    private int _done;
    private bool _readinessQueued;
    private Runtime? _host;
    private Action _initialised = static () => { };
    private Action<bool> _gameShown = static _ => { };

    /// <param name="playerName">The account's full name; its first word is the first name.</param>
    /// <param name="appLink">The link the network holds for the application; empty when it has none.</param>
    /// <param name="signedIn">The player signed in during an earlier run, and the network kept it.</param>
    /// <param name="seed">Seeds the answer times, so a run with the same seed is the same run.</param>
    public SimulatedSocialNetwork(string playerName = "Robin Vale", string appLink = "", bool signedIn = false, ulong seed = 1)
    {
        PlayerName = playerName;
        _appLink = appLink;
        IsSignedIn = signedIn;
        _random = new Rng(seed);
    }

    public string PlayerName { get; }
    public string FirstName => PlayerName.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
    public bool IsInitialised { get; private set; }
    public bool IsSignedIn { get; private set; }
    /// <summary>The dialog overlay; none before <see cref="Initialise"/>.</summary>
    public SocialDialog? Dialog { get; private set; }
    public IReadOnlyList<string> QueriesAsked => _queries;
    public IReadOnlyList<FeedPost> PostsAsked => _posts;
    public IReadOnlyList<AppInvite> InvitesAsked => _invites;
    public IReadOnlyList<FriendRequest> RequestsAsked => _requests;

    /// <summary>What each list of asked calls keeps, so a game left open for days does not grow with every press.</summary>
    public const int Remembered = 100;

    public void Initialise(SocialAppSettings settings, Runtime host, Action initialised, Action<bool> gameShown)
    {
        if (string.IsNullOrWhiteSpace(settings.AppId)) throw new ArgumentException("the social network needs an application id", nameof(settings));
        _initialised = initialised;
        _gameShown = gameShown;
        if (!ReferenceEquals(_host, host))
        {
            _host = host;
            Dialog = SocialDialog.Build(host, _events);
            Dialog.Closed = () => Queue(0, () => _gameShown(true));
        }
        if (_readinessQueued) return;
        _readinessQueued = true;
        Queue(ReadySeconds, () =>
        {
            IsInitialised = true;
            _initialised();
        });
    }

    public void SignIn(IReadOnlyList<string> readPermissions, Action<SignInResult> done)
    {
        var unknown = readPermissions.FirstOrDefault(p => p != PublicProfile);
        var refusal = !Reachable ? UnreachableError : unknown is not null ? "Unknown permission: " + unknown : Busy ? BusyError : null;
        if (refusal is not null)
        {
            Queue(AnswerTime(), () => done(new SignInResult(refusal)));
            return;
        }
        var picture = ProfilePicture.Draw(PlayerName, 128, 128);
        Open(d => d.PresentSignIn(PlayerName, picture,
            accepted: () =>
            {
                IsSignedIn = true;
                Queue(AnswerTime(), () => done(new SignInResult(null)));
            },
            cancelled: () => Queue(0, () => done(new SignInResult(null)))));
    }

    public void Query(string path, QueryMethod method, Action<QueryResult> done)
    {
        RequireStarted();
        Remember(_queries, path);
        var answer = Answer(path);
        Queue(AnswerTime(), () => done(answer));
    }

    public void FetchAppLink(Action<AppLinkResult> done)
    {
        RequireStarted();
        Queue(AnswerTime(), () => done(new AppLinkResult(_appLink)));
    }

    public void ShareToFeed(FeedPost post, Action<SocialActionResult> done)
    {
        Remember(_posts, post);
        if (Refused(AddressCheck.IsWebAddress(post.Link) ? null : "The link is not a web address", done)) return;
        Open(d => d.PresentShare(post, Answered(done, "post"), Cancelled(done)));
    }

    public void SendInvite(AppInvite invite, Action<SocialActionResult> done)
    {
        Remember(_invites, invite);
        if (Refused(AddressCheck.IsWebAddress(invite.AppLink) ? null : "The app link is not a web address", done)) return;
        Open(d => d.PresentInvite(invite, Answered(done, "invite"), Cancelled(done)));
    }

    public void SendRequest(FriendRequest request, Action<SocialActionResult> done)
    {
        Remember(_requests, request);
        if (Refused(string.IsNullOrWhiteSpace(request.Message) ? "A request needs a message" : null, done)) return;
        Open(d => d.PresentRequest(request, Answered(done, "request"), Cancelled(done)));
    }

    private static void Remember<T>(List<T> asked, T call)
    {
        if (asked.Count == Remembered) asked.RemoveAt(0);
        asked.Add(call);
    }

    private bool Reachable => RequireStarted().Services.Device.Online;

    private bool Busy => Dialog?.IsShowing == true;

    /// <summary>Queues the failure of an action that cannot go ahead: unreachable, a dialog already open, or the action's own reason.</summary>
    private bool Refused(string? reason, Action<SocialActionResult> done)
    {
        var refusal = !Reachable ? UnreachableError : Busy ? BusyError : reason;
        if (refusal is null) return false;
        Queue(AnswerTime(), () => done(SocialActionResult.Failed(refusal)));
        return true;
    }

    private Action Answered(Action<SocialActionResult> done, string kind)
    {
        return () =>
        {
            var raw = "{\"" + kind + "\":\"" + (++_done).ToString(CultureInfo.InvariantCulture) + "\"}";
            Queue(AnswerTime(), () => done(SocialActionResult.Done(raw)));
        };
    }

    private Action Cancelled(Action<SocialActionResult> done) => () => Queue(0, () => done(SocialActionResult.WasCancelled));

    /// <summary>Shows a dialog: the game hears that it is covered, and that it shows again before the dialog's result arrives.</summary>
    private void Open(Action<SocialDialog> present)
    {
        var dialog = Dialog ?? throw NotStarted();
        present(dialog);
        Queue(0, () => _gameShown(false));
    }

    private QueryResult Answer(string path)
    {
        if (!Reachable) return QueryResult.Failed(UnreachableError);
        if (!IsSignedIn) return QueryResult.Failed(SignedOutError);
        var parts = path.Split('?', 2);
        var query = Parameters(parts.Length > 1 ? parts[1] : "");
        switch (parts[0])
        {
            case "/me":
                var fields = new Dictionary<string, string>();
                foreach (var field in (query.GetValueOrDefault("fields") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    var value = field switch { "first_name" => FirstName, "name" => PlayerName, _ => null };
                    if (value is null) return QueryResult.Failed("Unknown field: " + field);
                    fields[field] = value;
                }
                return new QueryResult(null, fields, null);
            case "/me/picture":
                int width = Size(query.GetValueOrDefault("width")), height = Size(query.GetValueOrDefault("height"));
                return new QueryResult(null, new Dictionary<string, string>(), ProfilePicture.Draw(PlayerName, width, height));
            default:
                return QueryResult.Failed("Unknown path: " + parts[0]);
        }
    }

    private static Dictionary<string, string> Parameters(string query)
    {
        var found = new Dictionary<string, string>();
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=', 2);
            found[Uri.UnescapeDataString(kv[0])] = kv.Length > 1 ? Uri.UnescapeDataString(kv[1]) : "";
        }
        return found;
    }

    /// <summary>A picture side asked for, kept between 1 and 512 pixels; 50 when none is asked, as small avatars are.</summary>
    private static int Size(string? asked) =>
        int.TryParse(asked, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, 512) : 50;

    private double AnswerTime() => ShortestAnswer + _random.NextDouble() * (LongestAnswer - ShortestAnswer);

    /// <summary>Queues a result for the frame in which <paramref name="delay"/> real seconds have passed.</summary>
    private void Queue(double delay, Action raise) => _events.Post(RequireStarted().RealTime + delay, raise);

    private Runtime RequireStarted() => _host ?? throw NotStarted();

    private static InvalidOperationException NotStarted() => new("the social network has not been initialised");
}
