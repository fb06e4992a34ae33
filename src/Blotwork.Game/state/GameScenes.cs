/*
 * Pairs each scene name with the builder that makes its content.
 */
using Blotwork.Engine.Core;
using Blotwork.Game.Content;

namespace Blotwork.Game.State;

/// <summary>The game's scenes: 0 the loading scene, 1 the play scene.</summary>
public static class GameScenes
{
    public const string LoadingScene = "Loading";
    public const string PlayScene = "PlayArea2";
    public const int PlaySceneNumber = 1;

    /// <summary>
    /// Loading is added first, so counting from 0 the play scene stands at 1, matching
    /// PlaySceneNumber.
    /// </summary>
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(LoadingScene, LoadingSceneBuilder.Build)
        .Add(PlayScene, PlaySceneBuilder.Build);
}
