namespace Blotwork.Engine.Animation;

/// <summary>Plays named states on its object, each from its start.</summary>
public sealed class Animator : AnimationPlayer
{
    public void Play(string state) => Start(state, 0f);
}
