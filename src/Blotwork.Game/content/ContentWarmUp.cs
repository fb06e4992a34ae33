using Blotwork.Engine.Core;

namespace Blotwork.Game.Content;

/// <summary>In the loading scene: makes the play scene's shared content in the background, so the switch does not stall the window.</summary>
public sealed class ContentWarmUp : Component
{
    protected override void FirstFrame() => Task.Run(PlaySceneBuilder.WarmUp);
}
