namespace Blotwork.Engine.Animation;

/// <summary>Plays clips by name, cross-fading from the current pose into the new clip.</summary>
public sealed class ClipAnimation : AnimationPlayer
{
    /// <summary>The share of the clip spent blending in from the previous pose.</summary>
    public float FadeShare = 0.3f;

    public void CrossFade(string clip) => Start(clip, FadeShare);
}
