/*
 * Shows the simulated network's dialogs on one card built in advance, whose parts are switched on
 * and off rather than made anew. SimulatedSocialNetwork calls Build for a host, then one of the
 * Present methods per dialog. Each presenter lets Show reset the card and store the two outcome
 * actions, then fills in and reveals its own section. A press on a control goes through Confirm or
 * Cancel to End, which hides the screen and runs Closed before the stored action. The active flag
 * of Screen is the record of whether a dialog is open, and callers check it through IsShowing
 * before they present another.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform.Social;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Platform.Events;

namespace Blotwork.Platform.Social;

/// <summary>
/// The simulated network's dialogs: sign-in, feed share, invite and request, one at a time, above every screen of the game and
/// kept across scene loads. While one shows it swallows every tap; its confirm control (accept or post) and its cancel control end it.
/// Each carries a demo mark: the network and its account are stand-ins, and nothing is sent anywhere.
/// </summary>
public sealed class SocialDialog : Component
{
    public const int SortOrder = 1100;
    /// <summary>
    /// Sizes both the preview panel and the texture painted for it, so the picture keeps its
    /// proportions.
    /// </summary>
    private static readonly (int X, int Y) PreviewSize = (470, 120);

    private static readonly Vector4 Ink = new(0.15f, 0.16f, 0.2f, 1f);
    private static readonly Vector4 Grey = new(0.42f, 0.44f, 0.5f, 1f);
    private static readonly Vector4 Brand = new(0.24f, 0.36f, 0.64f, 1f);

    /// <summary>
    /// Build assigns this and the fields below it; an instance added to an object any other way has
    /// them null, and even IsShowing would throw.
    /// </summary>
    internal GameObject Screen = null!;
    internal TextLabel Title = null!;
    internal TextLabel Body = null!;
    /// <summary>
    /// Shares the middle of the card with Preview: Show hides both, and each presenter turns on the
    /// one it needs.
    /// </summary>
    internal GameObject Account = null!;
    internal RawImage AccountPicture = null!;
    internal TextLabel AccountName = null!;
    internal GameObject Preview = null!;
    internal RawImage PreviewPicture = null!;
    internal TextLabel LinkHost = null!;
    internal TextLabel LinkName = null!;
    internal TextLabel LinkCaption = null!;
    internal TextLabel LinkDescription = null!;
    internal TextLabel Message = null!;
    /// <summary>
    /// Stands at the same spot as PostControl, so only one of the two may be active at a time; Show
    /// sees to that.
    /// </summary>
    internal GameObject AcceptControl = null!;
    internal GameObject PostControl = null!;
    internal TextLabel PostCaption = null!;

    /// <summary>Runs as a dialog leaves the screen, before its confirm or cancel action.</summary>
    internal Action? Closed;

    /// <summary>
    /// Set by Show and cleared by End, so each pair of actions serves one dialog and at most one of
    /// the two runs.
    /// </summary>
    private Action? _confirmed;
    private Action? _cancelled;

    public bool IsShowing => Screen.ActiveSelf;

    internal void PresentSignIn(string accountName, Texture picture, Action accepted, Action cancelled)
    {
        Show("Sign in", "This game would like your public profile: your first name and profile picture.", AcceptControl, accepted, cancelled);
        AccountName.Text = accountName;
        AccountPicture.Texture = picture;
        // Must follow Show, which hides this section.
        Account.SetActive(true);
    }

    internal void PresentShare(FeedPost post, Action posted, Action cancelled)
    {
        Show("Share to your feed", "Your friends will see this post in their feed.", PostControl, posted, cancelled);
        // Show does not reset this caption, so each presenter that uses PostControl sets it;
        // otherwise "SEND" from an earlier invite would stay on a share.
        PostCaption.Text = "POST";
        ShowLink(post.Link, post.Picture, post.LinkName, post.LinkCaption, post.LinkDescription);
    }

    internal void PresentInvite(AppInvite invite, Action sent, Action cancelled)
    {
        Show("Invite friends", "Your friends get a link to the game.", PostControl, sent, cancelled);
        PostCaption.Text = "SEND";
        // The caption is the link's host and path with trailing slashes trimmed: a path of
        // "/play/" shows as "/play", and a bare "/" vanishes.
        ShowLink(invite.AppLink, invite.PreviewImage, "App invite", Shown(invite.AppLink), "");
    }

    internal void PresentRequest(FriendRequest request, Action sent, Action cancelled)
    {
        // With no filter list the comparison is null == true, which is false, so the request reads
        // as going to friends in general.
        bool players = request.Filters?.Contains(FriendRequest.AppUsers) == true;
        Show("Send a request", players ? "To: friends who play this game" : "To: your friends", PostControl, sent, cancelled);
        PostCaption.Text = "SEND";
        Message.Text = request.Message;
        Message.Object.SetActive(true);
        // The preview panel serves as the message's background: Show has hidden the picture and
        // blanked the link labels, so the message stands there alone.
        Preview.SetActive(true);
    }

    /// <summary>The confirm control: accept on the sign-in dialog, post (or send) on a share, invite or request.</summary>
    public void Confirm() => End(_confirmed);

    public void Cancel() => End(_cancelled);

    /// <summary>
    /// Clears what an earlier dialog left before the new one fills in its parts, so presenters call
    /// it first. It overwrites the stored actions without running them, which is why no dialog may
    /// be showing when it is called.
    /// </summary>
    private void Show(string title, string body, GameObject confirm, Action confirmed, Action cancelled)
    {
        Title.Text = title;
        Body.Text = body;
        _confirmed = confirmed;
        _cancelled = cancelled;
        Account.SetActive(false);
        Preview.SetActive(false);
        PreviewPicture.Object.SetActive(false);
        // The link labels have no switch of their own here, so empty text is what keeps them out
        // of a request.
        LinkHost.Text = LinkName.Text = LinkCaption.Text = LinkDescription.Text = Message.Text = "";
        Message.Object.SetActive(false);
        AcceptControl.SetActive(confirm == AcceptControl);
        PostControl.SetActive(confirm == PostControl);
        Screen.SetActive(true);
    }

    private void ShowLink(string link, string picture, string name, string caption, string description)
    {
        // An address that does not parse as absolute is shown unchanged.
        LinkHost.Text = Uri.TryCreate(link, UriKind.Absolute, out var uri) ? uri.Host.ToUpperInvariant() : link;
        LinkName.Text = name;
        LinkCaption.Text = caption;
        LinkDescription.Text = description;
        // LinkPreview names a texture after its address, and the size is fixed, so an equal name
        // means the same picture and the painting is skipped. With no texture yet the name is null
        // and differs.
        if (PreviewPicture.Texture?.Name != LinkPreview.NameOf(picture)) PreviewPicture.Texture = LinkPreview.Draw(picture, PreviewSize.X, PreviewSize.Y);
        PreviewPicture.Object.SetActive(true);
        Preview.SetActive(true);
    }

    /// <summary>An address as a preview shows it: without its scheme.</summary>
    private static string Shown(string address) => Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Host + uri.PathAndQuery.TrimEnd('/') : address;

    /// <summary>
    /// The order matters. A second press finds the screen hidden and does nothing. Hiding and
    /// clearing come before the callbacks, so one that presents a new dialog would find the card
    /// free and keep its new actions; the action to run survives the clearing because it was passed
    /// in as an argument. Closed goes before it so that the network queues the game's return ahead
    /// of the result.
    /// </summary>
    private void End(Action? then)
    {
        if (!IsShowing) return;
        Screen.SetActive(false);
        _confirmed = _cancelled = null;
        Closed?.Invoke();
        then?.Invoke();
    }

    /// <summary>Builds the dialog and the pump of <paramref name="events"/> in the host, hidden, as one object that survives scene loads.</summary>
    internal static SocialDialog Build(Runtime host, PendingEventQueue events)
    {
        var root = UiKit.Canvas(host, "SocialDialog", SortOrder);
        host.KeepAcrossScenes(root);
        var dialog = root.Add<SocialDialog>();
        // Results, readiness among them, fall due while no dialog is open, so the pump sits on the
        // root and not on the screen that gets switched off.
        root.Add<PendingEventPump>().Serve(events, "social network result");

        var screen = UiKit.Backdrop(root, "SocialDialog.Screen", null, new Vector4(0f, 0f, 0.02f, 0.62f)).Object;
        dialog.Screen = screen;
        // Positions are centres with y downwards: the card spans -320 to 320, and the header, 80
        // high at -280, ends flush with its top edge.
        var card = UiKit.Image(screen, "SocialDialog.Card", null, Vector2.Zero, new Vector2(520, 640), new Vector4(0.97f, 0.97f, 0.98f, 1f)).Object;
        var header = UiKit.Image(card, "SocialDialog.Header", null, new Vector2(0, -280), new Vector2(520, 80), Brand).Object;
        dialog.Title = Text(header, "SocialDialog.Title", Vector2.Zero, new Vector2(480, 70), 34f, Vector4.One);
        dialog.Body = Text(card, "SocialDialog.Body", new Vector2(0, -180), new Vector2(470, 100), 24f, Ink);

        var account = UiKit.Panel(card, "SocialDialog.Account", new Vector2(0, 20), new Vector2(470, 250));
        dialog.Account = account;
        // Matches the 128 by 128 pixels at which SignIn has the profile picture drawn.
        var picture = UiKit.Panel(account, "SocialDialog.AccountPicture", new Vector2(0, -30), new Vector2(128, 128));
        dialog.AccountPicture = picture.Add<RawImage>();
        dialog.AccountName = Text(account, "SocialDialog.AccountName", new Vector2(0, 70), new Vector2(440, 40), 30f, Ink);

        var preview = UiKit.Image(card, "SocialDialog.Preview", null, new Vector2(0, 20), new Vector2(470, 260), new Vector4(0.9f, 0.91f, 0.94f, 1f)).Object;
        dialog.Preview = preview;
        // In a panel 260 high, a picture 120 high at -70 spans -130 to -10: flush with the top,
        // with the four link labels below it down to 117.
        dialog.PreviewPicture = UiKit.Panel(preview, "SocialDialog.PreviewPicture", new Vector2(0, -70), new Vector2(PreviewSize.X, PreviewSize.Y)).Add<RawImage>();
        dialog.LinkHost = Text(preview, "SocialDialog.LinkHost", new Vector2(0, 10), new Vector2(440, 26), 18f, Grey, TextAlign.Left);
        dialog.LinkName = Text(preview, "SocialDialog.LinkName", new Vector2(0, 42), new Vector2(440, 34), 26f, Ink, TextAlign.Left);
        dialog.LinkCaption = Text(preview, "SocialDialog.LinkCaption", new Vector2(0, 74), new Vector2(440, 26), 20f, Grey, TextAlign.Left);
        dialog.LinkDescription = Text(preview, "SocialDialog.LinkDescription", new Vector2(0, 104), new Vector2(440, 26), 20f, Ink, TextAlign.Left);
        // Overlaps the picture and link labels, so it is active only for requests.
        dialog.Message = Text(preview, "SocialDialog.Message", Vector2.Zero, new Vector2(430, 220), 28f, Ink);

        var (cancel, _) = Control(card, "SocialDialog.Cancel", new Vector2(-128, 250), new Vector4(0.85f, 0.86f, 0.9f, 1f), Ink, dialog.Cancel, "CANCEL");
        cancel.Get<Button>()!.AnswersBack = true;
        (dialog.AcceptControl, _) = Control(card, "SocialDialog.Accept", new Vector2(128, 250), Brand, Vector4.One, dialog.Confirm, "ALLOW");
        (dialog.PostControl, dialog.PostCaption) = Control(card, "SocialDialog.Post", new Vector2(128, 250), Brand, Vector4.One, dialog.Confirm, "POST");
        // Straddling the card's top edge, clear of the title.
        DemoMark.Build(card, "SocialDialog.Demo", new Vector2(206, -320));
        // Comes last so that IsShowing is false until the first presenter runs.
        screen.SetActive(false);
        return dialog;
    }

    /// <summary>A plain label in the dialog's own colours, without the outline game labels have.</summary>
    private static TextLabel Text(GameObject parent, string name, Vector2 at, Vector2 size, float fontSize, Vector4 color, TextAlign align = TextAlign.Center)
    {
        var label = UiKit.Label(parent, name, "", at, size, fontSize, color, align);
        label.Outline = false;
        return label;
    }

    /// <summary>A control named after its operation, with its caption label.</summary>
    private static (GameObject Control, TextLabel Caption) Control(GameObject card, string operation, Vector2 at, Vector4 color, Vector4 ink, Action press, string caption)
    {
        // Centred at -128 and 128, two controls this wide span -246 to -10 and 10 to 246: a gap of
        // 20 between them and 14 to each side of the card.
        var size = new Vector2(236, 70);
        var button = UiKit.Button(card, operation, operation, press, null, at, size, color, caption, 26f);
        var label = UiKit.Caption(button);
        label.Color = ink;
        label.Outline = false;
        return (button.Object, label);
    }
}
