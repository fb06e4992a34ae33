/*
 * Sets up each effect of the play scene once as a template object with its components, so that
 * play only has to clone one. Spark comes first, because the shapes need it, and its result is
 * passed to Build, which makes the others and marks them all for clone reuse; KeepSpares then
 * makes the first clones. World effects get their particle systems from Particles, and screen
 * effects get their canvas from OverlayRoot. Most templates carry their own end, either a SelfKill
 * timer or an animation state that destroys the object; Decal and Burst have neither, so whoever
 * clones those must remove them.
 */
using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Content;

/// <summary>Builds the effect templates: splashes, decal, sparks, burst, celebration, pop-ups and praise.</summary>
public static class EffectTemplates
{
    /// <summary>Where the star counter sits on the screen; the star pick-up flies there.</summary>
    public static readonly Vector2 StarCounter = new(536f, 64f);

    /// <summary>
    /// The position in this list is part of each word's text key: "Nice!" is praise.0 and
    /// "Incredible!" is praise.8. Inserting or reordering words therefore pairs them with other
    /// keys.
    /// </summary>
    public static readonly string[] PraiseWords =
        { "Nice!", "Great!", "Awesome!", "Perfect!", "Amazing!", "Superb!", "Fantastic!", "Brilliant!", "Incredible!" };

    /// <summary>Clones of each effect made with the scene: as many as play has in the scene at once, mostly.</summary>
    public const int SparesEach = 2;

    /// <param name="spark">The spark template, made with the shapes whose faces throw it.</param>
    public static Effects Build(Runtime rt, GameArt art, GameObject spark)
    {
        var effects = new Effects(
            Splash: Splash(rt, art),
            Decal: Decal(rt, art),
            Spark: spark,
            Burst: Burst(rt, art),
            Celebration: Celebration(rt, art),
            ScorePopUp: ScorePopUp(rt),
            StarPickUp: StarPickUp(rt, art),
            StarSparkle: StarSparkle(rt, art),
            TapRing: TapRing(rt, art),
            Praise: PraiseWords.Select((w, i) => Praise(rt, w, i)).ToArray());
        // Cloned with every shot, face or shape and destroyed soon after: kept clones come back instead of new ones.
        foreach (var template in effects.All()) template.ReuseClones = true;
        return effects;
    }

    /// <summary>
    /// Makes the first clones of each effect with the scene rather than in play: once the scene's layouts have added what
    /// they add to the templates, since a kept clone that no longer matches its template is dropped.
    /// </summary>
    public static void KeepSpares(Runtime rt, Effects effects)
    {
        // Nine single effects and nine praise words make 18 templates, so this asks for 36 clones.
        foreach (var template in effects.All()) rt.KeepSpareClones(template, SparesEach);
    }

    /// <summary>
    /// Gives an object one burst of particles with random speed, life and size between the given
    /// bounds. The system is returned so that callers can set shape, gravity, drag and colour on
    /// top.
    /// </summary>
    private static ParticleSystem Particles(GameObject o, Sprite sprite, int burst, float speedMin, float speedMax, float lifeMin, float lifeMax, float sizeMin, float sizeMax)
    {
        var ps = o.Add<ParticleSystem>();
        ps.Sprite = sprite;
        // The cap equals the burst, so one burst fits whole; raising only BurstCount would ask for
        // more particles than may exist.
        ps.MaxParticles = burst;
        ps.BurstCount = burst;
        ps.SpeedMin = speedMin; ps.SpeedMax = speedMax;
        ps.LifetimeMin = lifeMin; ps.LifetimeMax = lifeMax;
        ps.SizeMin = sizeMin; ps.SizeMax = sizeMax;
        // Lasts as long as the longest-lived particle, for example 0.6 seconds for Splash.
        ps.Duration = lifeMax;
        ps.Material = new Material(o.Name + " particles", Vector4.One, sprite.Texture) { Unlit = true };
        return ps;
    }

    /// <summary>
    /// Takes whole seconds, and they must exceed the longest particle life or the effect is cut
    /// off: Splash has 2 against 0.6, Celebration 3 against 2.4 and TapRing 1 against 0.4.
    /// </summary>
    private static void RemoveAfter(GameObject o, int seconds) => o.Add<SelfKill>().timeG = seconds;

    private static GameObject Splash(Runtime rt, GameArt art)
    {
        var o = rt.CreateTemplate("Splash");
        var ps = Particles(o, art.SoftCircle, 22, 2f, 5.5f, 0.25f, 0.6f, 0.07f, 0.2f);
        ps.Shape = ParticleShape.ConeTowardsCamera;
        ps.ConeAngle = 70f;
        ps.Gravity = 7f;
        ps.Drag = 2f;
        ps.SizeAtEnd = 0.3f;
        ps.ColorOverLifetime.Enabled = true;
        // No StartColor is set on this system, unlike Spark; the colour is left to this component.
        o.Add<SetInstaneColor>().UseCOLT_FillClr = true;
        RemoveAfter(o, 2);
        return o;
    }

    /// <summary>
    /// Has no timer or animation, so a painted mark stays until other code removes it.
    /// </summary>
    private static GameObject Decal(Runtime rt, GameArt art)
    {
        var o = rt.CreateTemplate("Decal");
        o.Transform.LocalScale = new Vector3(0.7f);
        var look = o.Add<MeshRenderer>();
        look.Mesh = Mesh.Quad("Decal quad");
        look.Material = new Material("Decal", new Vector4(0.16f, 0.05f, 0.08f, 0.92f), art.Splat.Texture) { Unlit = true };
        look.Transparent = true;
        // Shifts the quad in the depth test so that it does not flicker against the surface it
        // lies on.
        look.DepthBias = 0.02f;
        return o;
    }

    public static GameObject Spark(Runtime rt, GameArt art)
    {
        var o = rt.CreateTemplate("Spark");
        var ps = Particles(o, art.Spark, 36, 3f, 8f, 0.25f, 0.7f, 0.15f, 0.35f);
        ps.StartColor = new Vector4(1f, 0.35f, 0.3f, 1f);
        // Additive blending makes overlapping sparks brighten each other instead of covering each
        // other.
        ps.Additive = true;
        ps.Drag = 3f;
        RemoveAfter(o, 2);
        return o;
    }

    /// <summary>
    /// Two systems, one on the root and one on the Glints child, both with PlayOnEnable off: a
    /// clone shows nothing until its user starts both of them.
    /// </summary>
    private static GameObject Burst(Runtime rt, GameArt art)
    {
        var o = rt.CreateTemplate("Burst");
        var ps = Particles(o, art.SoftCircle, 70, 3f, 9f, 0.3f, 0.5f, 0.15f, 0.42f);
        ps.PlayOnEnable = false;
        ps.Drag = 2.5f;
        // Sits on the root only; the Glints child gets no such component.
        o.Add<SetInstaneColor>();
        var glints = o.CreateChild("Glints");
        var gl = Particles(glints, art.Spark, 40, 4f, 11f, 0.2f, 0.45f, 0.2f, 0.4f);
        gl.PlayOnEnable = false;
        gl.Additive = true;
        return o;
    }

    /// <summary>
    /// Four systems of 40 particles each, one per colour, so up to 160 particles are alive at once.
    /// </summary>
    private static GameObject Celebration(Runtime rt, GameArt art)
    {
        var o = rt.CreateTemplate("Celebration");
        // Bursts from above the level-passed panel and rains down around it.
        o.Transform.LocalPosition = new Vector3(0f, 4.2f, 2f);
        var colours = new[] { new Vector4(1f, 0.84f, 0.3f, 1f), new Vector4(0.4f, 0.85f, 1f, 1f), new Vector4(1f, 0.45f, 0.6f, 1f), new Vector4(0.6f, 1f, 0.5f, 1f) };
        for (int i = 0; i < colours.Length; i++)
        {
            // The first colour uses the root itself and the rest become children Confetti1 to
            // Confetti3, so the single timer on the root covers all four.
            var part = i == 0 ? o : o.CreateChild("Confetti" + i);
            // Even indexes throw stars and odd ones circles: gold and pink stars, blue and green
            // circles.
            var ps = Particles(part, i % 2 == 0 ? art.Star : art.SoftCircle, 40, 5f, 10f, 1.6f, 2.4f, 0.18f, 0.32f);
            ps.Shape = ParticleShape.ConeUp;
            ps.ConeAngle = 70f;
            ps.Gravity = 9f;
            ps.SizeAtEnd = 0.8f;
            ps.StartColor = colours[i];
        }
        RemoveAfter(o, 3);
        return o;
    }

    /// <summary>
    /// Gives each screen effect its own canvas. Sort order 20 puts it above the HUD canvas, which
    /// has 0, and below the ScreenNotice canvas, which has 60. The position is in screen units with
    /// y growing downwards, so a negative y in a MoveTo rises.
    /// </summary>
    private static GameObject OverlayRoot(Runtime rt, string name, Vector2 at, Vector2 size, int sort = 20)
    {
        var o = rt.CreateTemplate(name);
        o.Layer = Layers.Ui;
        o.Add<UiCanvas>().SortOrder = sort;
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Add<RectArea>().Size = size;
        return o;
    }

    private static GameObject ScorePopUp(Runtime rt)
    {
        var o = OverlayRoot(rt, "ScorePopUp", new Vector2(300f, 330f), new Vector2(200f, 70f));
        var label = o.Add<TextLabel>();
        label.FontSize = 54f;
        label.Text = "+1";
        o.Add<SetInstaneColor>().txtColorAsFillColor = true;
        // With the cubic ease-in, opacity at half time is still 1 − 0.5³ = 0.875. The state
        // destroys the object at 0.9 seconds, so no SelfKill is needed.
        var anim = o.Add<Animator>();
        // Rises at once but fades late, so "+N" reads in full for half its life.
        anim.AddState(new AnimState("Rise", 0.9f) { MoveTo = new Vector3(0, -90f, 0), OpacityFrom = 1f, OpacityTo = 0f, FadeEase = Ease.InCubic, DestroyAtEnd = true });
        anim.PlayOnEnable = "Rise";
        return o;
    }

    private static GameObject StarPickUp(Runtime rt, GameArt art)
    {
        var o = OverlayRoot(rt, "StarPickUp", new Vector2(300f, 420f), new Vector2(64f, 64f));
        o.Add<Image>().Sprite = art.Star;
        o.Get<Image>()!.Color = new Vector4(1f, 0.85f, 0.25f, 1f);
        var glide = o.Add<SlerpWithPos>();
        glide.Targetpos = new Vector3(StarCounter, 0);
        // Matches the length of the Spin state below, so the star stops turning and shrinking just
        // as it arrives; change both together.
        glide.TimeLimit = 0.7f;
        var anim = o.Add<Animator>();
        anim.AddState(new AnimState("Spin", 0.7f) { ScaleFrom = new Vector3(1.8f), ScaleTo = new Vector3(0.8f), TurnTo = new Vector3(0, 0, 360f) });
        anim.PlayOnEnable = "Spin";
        // Spin does not destroy the object, so this timer does, 0.3 seconds after the glide ends.
        o.Add<SelfKill>().timeG = 1;
        return o;
    }

    /// <summary>
    /// Centred on StarCounter, where StarPickUp ends its flight. The ring grows from 0.4 to 1.6 of
    /// its 90 units, so from 36 to 144, while it fades.
    /// </summary>
    private static GameObject StarSparkle(Runtime rt, GameArt art)
    {
        var o = OverlayRoot(rt, "StarSparkle", StarCounter, new Vector2(90f, 90f));
        var image = o.Add<Image>();
        image.Sprite = art.Ring;
        image.Color = new Vector4(1f, 0.9f, 0.4f, 1f);
        var anim = o.Add<Animator>();
        anim.AddState(new AnimState("Flash", 0.45f) { ScaleFrom = new Vector3(0.4f), ScaleTo = new Vector3(1.6f), OpacityFrom = 1f, OpacityTo = 0f, DestroyAtEnd = true });
        anim.PlayOnEnable = "Flash";
        return o;
    }

    private static GameObject TapRing(Runtime rt, GameArt art)
    {
        var o = rt.CreateTemplate("TapRing");
        var ps = Particles(o, art.Ring, 6, 0.5f, 1.5f, 0.25f, 0.4f, 0.25f, 0.5f);
        // The rings grow to 1.8 times their size, where Splash and Celebration shrink theirs.
        ps.SizeAtEnd = 1.8f;
        ps.ColorOverLifetime.Enabled = true;
        ps.StartColor = new Vector4(1f, 1f, 1f, 0.8f);
        RemoveAfter(o, 1);
        return o;
    }

    /// <summary>
    /// Enabling a clone plays PopIn for 0.35 seconds, whose end starts FadeOut for 0.55 seconds,
    /// which destroys the object: 0.9 seconds in all.
    /// </summary>
    private static GameObject Praise(Runtime rt, string word, int i)
    {
        var o = OverlayRoot(rt, "Praise " + word, new Vector2(300f, 560f), new Vector2(520f, 110f));
        var label = o.Add<TextLabel>();
        label.Text = word;
        label.TextKey = "praise." + i;
        label.FontSize = 76f;
        label.Color = new Vector4(1f, 0.93f, 0.45f, 1f);
        var anim = o.Add<Animator>();
        anim.AddState(new AnimState("FadeOut", 0.55f) { MoveTo = new Vector3(0, -60f, 0), OpacityFrom = 1f, OpacityTo = 0f, DestroyAtEnd = true });
        // Uses the animator handed to the callback, not the local variable, which is the
        // template's: a clone must start its own fade.
        anim.AddState(new AnimState("PopIn", 0.35f) { Ease = Ease.OutBack, ScaleFrom = new Vector3(0.3f), ScaleTo = Vector3.One, OnEnd = p => ((Animator)p).Play("FadeOut") });
        anim.PlayOnEnable = "PopIn";
        // An alternative to the two states above, with no scaling or movement and the same 0.9
        // seconds in total. Nothing here starts it; it has to be played by name.
        anim.AddState(new AnimState(MotionComfort.CalmPraise, 0.9f) { OpacityFrom = 1f, OpacityTo = 0f, FadeEase = Ease.InCubic, DestroyAtEnd = true });
        return o;
    }
}
