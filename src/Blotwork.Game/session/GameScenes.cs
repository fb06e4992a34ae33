using Blotwork.Engine.Core;
using Blotwork.Game.Content;
using Blotwork.Game.State;

namespace Blotwork.Game.Session;

/// <summary>The scene catalogue: each of the game's scenes with the content that builds it, in their numbered order.</summary>
public static class GameScenes
{
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(SceneNames.LoadingScene, LoadingSceneBuilder.Build)
        .Add(SceneNames.PlayScene, PlaySceneBuilder.Build);
}
