using Blotwork.Engine.Tests.House;

namespace Blotwork.Game.Tests.House;

/// <summary>
/// The game's folders point one way: the rules (state, play, outcome) below what the player sees and hears of them, the
/// outside world's wiring and the records above those, the content that builds the scenes above all of them, and the
/// session on top.
/// </summary>
public class GameFolderOrderTests
{
    private static readonly FolderOrder Order = new FolderOrder("Blotwork.Game",
        ["State"],
        ["Play"],
        ["Outcome"],
        ["Presentation"],
        ["Services"],
        ["Daily"],
        ["Replay"],
        ["Content"],
        ["Session"],
        [""])
        // The session's state holds the singletons of every folder, which reach it from below. Level progression and a
        // run's end still reach up: the level controller drives the play, the theme's colours and the stars, a struck face
        // ends the run and plays its sound, the continue card calls the adverts and the links, the board of runs counts a
        // daily's levels, and the daily course is drawn from the level plan.
        .StillUp(
            "SessionState -> Play", "SessionState -> Outcome", "SessionState -> Presentation", "SessionState -> Services",
            "SessionState -> Content",
            "Levels -> Play", "Levels -> Outcome", "Levels -> Presentation",
            "FNF -> Play",
            "Ball_Touched -> Outcome", "Ball_Touched -> Presentation",
            "CheckMyChild -> Outcome", "CheckMyChild -> Presentation",
            "SlerpWithPos -> Outcome",
            "ApplyForce -> Presentation", "Instance_Ball -> Presentation",
            "Continueeed -> Presentation", "Continueeed -> Services",
            "Find_HighScore -> Services",
            "RunBoardScreen -> Daily", "DailyCourse -> Content",
            "LevelTrial -> (root)");

    [Fact]
    public void Every_folder_uses_only_its_own_and_lower_layers()
    {
        FolderOrder.AssertNone(Order.Check(typeof(GameSession).Assembly, SourceTree.Project("Blotwork.Game")));
    }
}
