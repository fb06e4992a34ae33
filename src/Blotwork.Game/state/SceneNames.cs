namespace Blotwork.Game.State;

/// <summary>The game's scenes by name and number: 0 the loading scene, 1 the play scene.</summary>
public static class SceneNames
{
    public const string LoadingScene = "Loading";
    public const string PlayScene = "PlayArea2";
    public const int PlaySceneNumber = 1;
}
