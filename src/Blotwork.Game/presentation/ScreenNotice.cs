using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Game.State;

namespace Blotwork.Game.Presentation;

/// <summary>
/// A short line over everything, for a few seconds, when something the player asked for cannot happen (no video to watch,
/// no browser for a page), so a press never seems to do nothing. Each line is a child object named after what it says.
/// The seconds are real ones: a notice shown over a paused game or the settings goes as it would in play.
/// </summary>
public sealed class ScreenNotice : Component
{
    public const float ShowSeconds = 2.5f;
    /// <summary>A run the player asked to watch could not be played (its record refused, or not to be read).</summary>
    public const string NoReplay = "Notice.NoReplay";

    /// <summary>The panel that carries the lines; hidden between notices.</summary>
    public GameObject Panel = null!;

    private double _hideAt;

    protected override void Created() => this.Session().ScreenNotice.Register(this);

    protected override void EveryFrame()
    {
        // A page's opener may find no browser, and a run asked for may not play, only after the press that started it.
        if (this.Device().TakeOpenFailure()) Show(Services.PageLink.NotOpened);
        else if (Runtime.Services.Get<IRunWatching>()?.TakeRefusal() == true) Show(NoReplay);
        else if (Panel.ActiveSelf && Runtime.RealTime >= _hideAt) Panel.SetActive(false);
    }

    /// <summary>Shows the line named <paramref name="line"/> alone, and hides it a moment later (a newer notice starts the moment again).</summary>
    public void Show(string line)
    {
        foreach (var child in Panel.Children) child.SetActive(child.Name == line);
        Panel.SetActive(true);
        _hideAt = Runtime.RealTime + ShowSeconds;
    }
}
