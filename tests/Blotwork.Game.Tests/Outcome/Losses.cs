using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Outcome;

/// <summary>Ways to lose a run, and what the player can see of the game-over screen.</summary>
public static class Losses
{
    /// <summary>Paints a face and fires at it again: the run is lost on that face.</summary>
    public static Ball_Touched PaintTwice(PlayHarness game)
    {
        var face = game.Faces.First(f => !f.PreFilled && !f.IsPainted);
        game.AimAt(face);
        game.Tap();
        game.Step(10);
        game.Tap();
        game.Step(10);
        Assert.True(game.State.GameOver);
        return face;
    }

    /// <summary>Fires at a face that is already painted or pre-filled.</summary>
    public static void Strike(PlayHarness game, Ball_Touched face)
    {
        game.AimAt(face);
        game.Tap();
        game.Step(10);
    }

    public static bool ScreenShows(PlayHarness game) => game.State.Reset.Live!.ResetBtn.ActiveInHierarchy;

    /// <summary>The control is on screen and can be pressed.</summary>
    public static bool CanPress(PlayHarness game, string name) =>
        game.Runtime.FindObject(name)?.Get<Button>() is { Interactable: true, IsActiveAndEnabled: true };

    public static int Balls(PlayHarness game)
    {
        var balls = new List<ApplyForce>();
        game.Runtime.FindAll(balls);
        return balls.Count;
    }
}
