namespace Blotwork.Engine.Animation;

/// <summary>Plays named states on its object, each from its start.</summary>
public sealed class Animator : AnimationPlayer
{
    /// <summary>A state played each time the object is enabled (a pop-in, a pulse), or none.</summary>
    public string? PlayOnEnable;

    public void Play(string state) => Start(state, 0f);

    protected override void OnEnabled()
    {
        if (PlayOnEnable is not null) Start(PlayOnEnable, 0f);
    }
}
