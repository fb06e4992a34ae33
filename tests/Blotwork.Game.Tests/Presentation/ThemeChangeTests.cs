/*
 * Checks which parts of the scene follow a theme change at once and which keep the theme they were
 * created with. The current theme is the index Cloth_RndNo, and expected colours and textures are
 * read from ThemeLibrary.Arrays at that index. Background, launcher, aim line and pointer change
 * immediately, while faces and effects already on screen keep their look until new ones replace
 * them.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Content;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Presentation;

public class ThemeChangeTests
{
    private static ThemeArrays Themes => ThemeLibrary.Arrays;

    private static Vector4 Line(int theme) => Material.FromRgba(Themes.LineColors[theme]);

    private static Vector4 Fill(int theme) => Material.FromRgba(Themes.FillColors[theme]);

    /// <summary>Draws themes until the index moves away from the current one.</summary>
    private static int ChangeTheme(PlayHarness game)
    {
        // A draw may return the current index again, so one call does not guarantee a change. The
        // loop ends only if at least one other theme can be drawn.
        int before = game.State.Cloth_RndNo;
        while (game.State.Cloth_RndNo == before) game.State.Levels.Live!.AllowToChngeCloth();
        return game.State.Cloth_RndNo;
    }

    /// <summary>
    /// The face colour sits on the object's own renderer and the paint texture on its first child,
    /// so this depends on the order of the children.
    /// </summary>
    private static (Vector4 Colour, Texture? Paint) Look(Ball_Touched face) =>
        (face.Object.Require<MeshRenderer>().Material!.Color, face.Object.Children[0].Require<MeshRenderer>().Material!.MainTexture);

    /// <summary>
    /// Fails with the names of both the type and the object, whether the object or the component is
    /// missing, instead of a bare null reference.
    /// </summary>
    private static T On<T>(PlayHarness game, string objectName) where T : class =>
        game.Runtime.FindObject(objectName)?.Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {objectName}");

    [Theory]
    [InlineData(2UL)]
    [InlineData(9UL)]
    public void A_theme_change_recolours_the_scene_and_leaves_the_faces_in_play_as_they_were(ulong seed)
    {
        var game = new PlayHarness(seed: seed).StartPlay();
        int first = game.State.Cloth_RndNo;
        var faces = game.Faces;
        Assert.All(faces, face => Assert.Equal((Material.FromRgba(Themes.FaceColors[first]), Themes.PaintTextures[first]), Look(face)));

        int next = ChangeTheme(game);

        Assert.Same(Themes.Backgrounds[next], On<SpriteRenderer>(game, "SetBG.Spr").Sprite);
        Assert.Same(Themes.Launchers[next], On<RawImage>(game, "ChangeGun_Display.Gun_Rimg").Texture);
        var line = Line(next);
        // Only red, green and blue come from the theme; the aim line keeps a fixed opacity of 0.3.
        Assert.Equal(new Vector4(line.X, line.Y, line.Z, 0.3f), On<SpriteRenderer>(game, "SetLineColor.SpritLine").Color);
        Assert.Equal(Fill(next), On<RawImage>(game, "Levels.SIC").Color);
        var pointer = game.Runtime.FindObject("ThrowRay.SpherePos")!.FindDescendant("Dot")!.Require<MeshRenderer>().Material!;
        Assert.True(pointer.Shared);
        Assert.Equal(line, pointer.Color);
        // These are the face objects gathered before the change, and they must still wear the
        // first theme.
        Assert.All(faces, face => Assert.Equal((Material.FromRgba(Themes.FaceColors[first]), Themes.PaintTextures[first]), Look(face)));

        game.ClearShape();
        Assert.Equal(line, On<Image>(game, "Fill_AccordParts.HealthBar").Color);
        game.Seconds(1.2);
        // Faces are fetched afresh, because clearing the shape brings in a new one, whose faces
        // take the new theme.
        Assert.All(game.Faces, face => Assert.Equal((Material.FromRgba(Themes.FaceColors[next]), Themes.PaintTextures[next]), Look(face)));
    }

    /// <summary>
    /// Test cases carry only the key, and the test looks up the delegates by it. A new entry in
    /// Effects becomes a case with no further change.
    /// </summary>
    public static TheoryData<string> EffectNames() => new(Effects.Keys);

    /// <summary>Each themed effect: where its template lives, and the colour it shows once it has started.</summary>
    private static readonly Dictionary<string, (Func<Runtime, GameObject> Template, Func<GameObject, Vector4> Shows, Func<int, Vector4> Expected)> Effects = new()
    {
        ["paint splash"] = (rt => rt.Session().Reset.Live!.SpiteParticleEffect, o => o.Require<ParticleSystem>().ColorOverLifetime.Start, Fill),
        ["score pop-up"] = (rt => rt.Session().Levels.Live!.CurntScore, o => o.Require<TextLabel>().Color, Fill),
        ["shape burst"] = (rt => rt.Session().Reset.Live!.ExploParticles, o => o.Require<ParticleSystem>().StartColor, Fill),
        ["burst glints"] = (rt => rt.Session().Reset.Live!.ExploParticles, o => o.FindDescendant("Glints")!.Require<ParticleSystem>().ColorOverLifetime.Start, Line),
        ["tap ring"] = (rt => rt.FindFirst<Tummy>()!.particle!, o => o.Require<ParticleSystem>().Material!.Color, Fill),
        ["praise"] = (rt => rt.Session().Instance_Ball.Live!.Motive_Msg[3], o => o.Require<TextLabel>().Color, Line),
        ["ball trail"] = (rt => rt.Session().Instance_Ball.Live!.Punching_Ball, o => o.Require<TrailRenderer>().Material!.Color, Line),
    };

    /// <summary>
    /// One copy is made under each theme, with a frame stepped after each so that it can start and
    /// take its colour. Both are inspected only after the change, which is what shows that the
    /// early copy kept the first theme.
    /// </summary>
    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_wears_the_theme_in_force_when_it_appears_and_keeps_it(string effect)
    {
        var game = new PlayHarness(seed: 4).StartPlay();
        var (template, shows, expected) = Effects[effect];
        int first = game.State.Cloth_RndNo;
        var early = game.Runtime.Clone(template(game.Runtime));
        game.Step();

        int next = ChangeTheme(game);
        var late = game.Runtime.Clone(template(game.Runtime));
        game.Step();

        Assert.Equal(expected(first), shows(early));
        Assert.Equal(expected(next), shows(late));
    }
}
