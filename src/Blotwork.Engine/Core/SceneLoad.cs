namespace Blotwork.Engine.Core;

/// <summary>An asynchronous scene load: it finishes loading on its own, then waits for <see cref="AllowActivation"/> before the scene replaces the current one.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int sceneIndex, long requestedFrame)
    {
        SceneIndex = sceneIndex;
        RequestedFrame = requestedFrame;
    }

    public int SceneIndex { get; }
    internal long RequestedFrame { get; }
    public bool AllowActivation { get; set; }
    /// <summary>The content is ready; activation may still be held back.</summary>
    public bool Loaded { get; internal set; }
    /// <summary>The scene has been activated.</summary>
    public bool IsDone { get; internal set; }
    /// <summary>0 to 0.9 while loading or held back, 1 once activated.</summary>
    public float Progress => IsDone ? 1f : Loaded ? 0.9f : 0.5f;
}
