using Blotwork.Engine.Core;

namespace Blotwork.Game.Services;

/// <summary>
/// The rating prompt's answer to a confirmed rating: thanks in place of the hint, then the prompt closes once the rating has
/// been acted on (the store page opened for a good one, the rating link hidden after a poor one).
/// </summary>
public sealed class RatingThanks : Component
{
    /// <summary>After both of the rating's steps, which come half a second and a second after the confirm.</summary>
    public const float CloseAfter = 1.6f;

    public GameObject Hint = null!;
    public GameObject Thanks = null!;

    public void Thank()
    {
        Hint.SetActive(false);
        Thanks.SetActive(true);
        CallLater(nameof(Close), CloseAfter, Close);
    }

    private void Close()
    {
        CancelCalls(nameof(Close));
        Object.SetActive(false);
    }
}
