using Blotwork.Engine.Store;
using Blotwork.Game.Services;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;
using Blotwork.Platform.Social;

namespace Blotwork.Game.Tests.Services;

/// <summary>What a player does with the social controls, and what comes of it.</summary>
public static class SocialSteps
{
    /// <summary>Long enough for any answer of the simulated network to arrive.</summary>
    public const double AnswerTime = SimulatedSocialNetwork.LongestAnswer + 0.2;
    /// <summary>A sign-in's answer, then the answers to the profile queries it starts.</summary>
    public const double ProfileTime = 2 * AnswerTime;

    public static readonly string[] ResultLines =
    {
        "Share Cancelled", "Error on share!", "Success on share",
        "Invite Cancelled", "Error on invite!", "Success on Invite",
        "Challenge Cancelled", "Error on Challenge!", "Success on Challenge",
    };

    /// <summary>A started play scene whose social network has finished starting.</summary>
    public static PlayHarness Start(SimulatedSocialNetwork? social = null, string language = "English")
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        store.SetInt(PrefKeys.Heart_Life, 5);
        var game = new PlayHarness(store, language: language, social: social).StartPlay();
        game.Seconds(SimulatedSocialNetwork.ReadySeconds + 0.1);
        return game;
    }

    public static void SignIn(PlayHarness game)
    {
        game.Press("FBscript.FBlogin");
        game.Press("SocialDialog.Accept");
        game.Seconds(ProfileTime);
    }

    /// <summary>Presses a social control and ends the dialog it opens with the given control.</summary>
    public static void Act(PlayHarness game, string control, string ending)
    {
        game.Press(control);
        game.Press(ending);
        game.Seconds(AnswerTime);
    }

    public static bool CanPress(PlayHarness game, string control) => Losses.CanPress(game, control);

    public static List<string> LinesSince(PlayHarness game, int from) => game.Log.Lines.Skip(from).ToList();

    public static FacebookManager Manager(PlayHarness game) => FacebookManager.Of(game.Runtime);
}
