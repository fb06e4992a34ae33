using Blotwork.Engine.Core;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>Loads balls at the launcher and praises quick painting streaks.</summary>
public sealed class Instance_Ball : Component
{
    public static Instance_Ball? Instance => Singleton<Instance_Ball>.Live;

    /// <summary>Painting hits since the streak was last reset.</summary>
    public int count;
    public GameObject[] Motive_Msg = Array.Empty<GameObject>();
    public GameObject Punching_Ball = null!;

    protected override void Created() => Singleton<Instance_Ball>.Register(this);

    public void CloneNow()
    {
        Runtime.Clone(Punching_Ball);
        CancelCalls(nameof(CloneNow));
    }

    public void CheckAbility_()
    {
        if (count < 3 || count > 8) return;
        SoundManager.Instance!.OneShot_Play(ClipIndex.Praise);
        Runtime.Clone(Motive_Msg[Runtime.Random.Range(0, 9)]);
        count = 0;
    }
}
