/*
 * Groups the templates made by EffectTemplates.Build; All feeds its loops for clone reuse and
 * spare clones, so a template missing from All gets neither.
 */
using Blotwork.Engine.Core;

namespace Blotwork.Game.Content;

/// <summary>The effect templates of the play scene.</summary>
public sealed record Effects(
    GameObject Splash,
    GameObject Decal,
    GameObject Spark,
    GameObject Burst,
    GameObject Celebration,
    GameObject ScorePopUp,
    GameObject StarPickUp,
    GameObject StarSparkle,
    GameObject TapRing,
    GameObject[] Praise)
{
    public IEnumerable<GameObject> All() =>
        new[] { Splash, Decal, Spark, Burst, Celebration, ScorePopUp, StarPickUp, StarSparkle, TapRing }.Concat(Praise);
}
