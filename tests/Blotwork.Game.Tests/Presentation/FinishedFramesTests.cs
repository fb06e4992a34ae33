/*
 * Steps real games one frame at a time and inspects the scene after each step, since a flaw
 * lasting a single frame would escape a check of the end state. The helpers `CheckFaces` and
 * `CheckCoveredLabels` add a message to a shared list for each problem, and `Coverage` turns a
 * panel's position and opacity into a word. The tests drive play up to and through the moments of
 * change and then expect an empty list or a fixed set of words.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Play;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Presentation;

/// <summary>
/// Frame by frame through hits, bursts, a level pass and a lost run: what the window would draw never shows an object
/// half made (a face without its look, the dark core where paint should be, a dim band, a note through the offer).
/// The window skips objects still waiting for their first-frame set-up, and so do these checks.
/// </summary>
public class FinishedFramesTests
{
    [Fact]
    public void Every_shown_face_wears_the_theme_or_paint_covering_it_through_a_whole_level()
    {
        var game = new PlayHarness(seed: 4).StartPlay();
        int level = int.Parse(game.State.Levels.Live!.LvlNo.Text);
        var problems = new List<string>();

        // Each pass clears one shape, and the loop ends when the level label changes. The 150
        // frames after the last face cover the burst and the arrival, so the next pass reads the
        // new shape's faces.
        while (int.Parse(game.State.Levels.Live!.LvlNo.Text) == level)
        {
            // Copied to a list because painting changes the very property the filter reads.
            foreach (var face in game.Faces.Where(f => !f.PreFilled && !f.IsPainted).ToList())
            {
                game.AimAt(face);
                game.Tap();
                for (int f = 0; f < 8; f++) { game.Step(); CheckFaces(game.Runtime, problems); }
            }
            // The burst, then the next shape's arrival or the level-passed screen.
            for (int f = 0; f < 150; f++) { game.Step(); CheckFaces(game.Runtime, problems); }
        }

        Assert.True(int.Parse(game.State.Levels.Live!.LvlNo.Text) > level, "the level was not passed");
        // One flaw can repeat over many frames, so the failure message is cut to ten different
        // entries.
        Assert.Empty(problems.Distinct().Take(10));
    }

    [Fact]
    public void The_level_passed_dim_covers_the_whole_screen_or_none_of_it_in_every_frame()
    {
        var game = new PlayHarness(seed: 4).StartPlay();
        var dim = game.Runtime.FindObject("Levels.Bg4Passed")!.Require<RectArea>();
        var seen = new HashSet<string>();

        int level = int.Parse(game.State.Levels.Live!.LvlNo.Text);
        while (int.Parse(game.State.Levels.Live!.LvlNo.Text) == level)
        {
            game.ClearShape();
            for (int f = 0; f < 150; f++) { game.Step(); seen.Add(Coverage(dim)); }
        }
        // The next-level control shows once the bar has drained; the dim goes as the next shape comes.
        game.Press("Levels.TouchTo_NxtShape");
        for (int f = 0; f < 60; f++) { game.Step(); seen.Add(Coverage(dim)); }

        // Both words must have occurred, which proves the dim was seen open and closed; any partly
        // covered frame adds a third entry and fails the comparison.
        Assert.Equal(new[] { "all", "none" }, seen.Order());
    }

    [Fact]
    public void No_label_shows_through_a_panel_that_covers_it_as_the_game_over_screen_opens_and_its_menu_comes_and_goes()
    {
        var game = new PlayHarness(seed: 2).StartPlay();
        var problems = new List<string>();

        // Striking the same face twice loses the run, which opens the game-over screen whose
        // frames are checked next.
        Losses.PaintTwice(game);
        for (int f = 0; f < 90; f++) { game.Step(); CheckCoveredLabels(game.Runtime, problems); }
        game.Press("OutcomeMenu.Open");
        for (int f = 0; f < 30; f++) { game.Step(); CheckCoveredLabels(game.Runtime, problems); }
        game.Press("OutcomeMenu.Close");
        for (int f = 0; f < 30; f++) { game.Step(); CheckCoveredLabels(game.Runtime, problems); }

        Assert.Empty(problems.Distinct().Take(10));
    }

    private static void CheckFaces(Runtime rt, List<string> problems)
    {
        var shape = CurrentShape.Of(rt);
        if (shape is null || !shape.MainShape.ActiveInHierarchy) return;
        var faces = new List<Ball_Touched>();
        shape.Object.GetAllInChildren(faces);
        // Converted the same way as material colours, so that exact equality can tell a theme
        // colour from any other.
        var themeFaces = rt.Session().Levels.Live!.ColorCodes.Select(Material.FromRgba).ToHashSet();
        foreach (var face in faces)
        {
            if (face.Object.AwaitsFirstFrame) continue;
            string where = $"frame {rt.Frame}, {shape.Object.Name} {face.Object.Name}";
            var look = face.Object.Get<MeshRenderer>()!;
            var paint = face.Object.Children[0];
            var paintLook = paint.Get<MeshRenderer>()!;
            // Visible paint is judged by whether it covers the face. Without it the face's own
            // renderer must be on and carry a theme colour, so a frame between the two looks is
            // reported.
            if (paint.ActiveInHierarchy && paintLook.Enabled)
            {
                if (!Covers(paintLook, look)) problems.Add($"{where}: the paint leaves part of the face bare");
            }
            else if (!look.Enabled) problems.Add($"{where}: neither look nor paint shows");
            else if (!themeFaces.Contains(look.Material!.Color)) problems.Add($"{where}: the face shows its template colour");
        }
    }

    /// <summary>The paint, in front of the face's plane, spans every corner of the face's own tile.</summary>
    private static bool Covers(MeshRenderer paint, MeshRenderer face)
    {
        // Compares both meshes in world space, where the shape's rotation and scale apply to them
        // alike. The first vertex of each is skipped and the rest are taken as the outline in
        // order; the edge test below holds for a convex outline.
        var faceWorld = face.Transform.WorldMatrix;
        var paintWorld = paint.Transform.WorldMatrix;
        var tile = face.Mesh!.Vertices.Skip(1).Select(v => Vector3.Transform(v, faceWorld)).ToArray();
        var cover = paint.Mesh!.Vertices.Skip(1).Select(v => Vector3.Transform(v, paintWorld)).ToArray();
        var centre = tile.Aggregate(Vector3.Zero, (a, v) => a + v) / tile.Length;
        var normal = Vector3.Normalize(Vector3.Cross(tile[1] - tile[0], tile[2] - tile[0]));
        // The cross product's direction depends on the winding of the vertices, so it is flipped
        // where needed to point away from the root's position.
        var outward = Vector3.Dot(normal, centre - face.Object.Root.Transform.Position) >= 0 ? normal : -normal;
        // Paint with any corner behind the face's plane, beyond a small rounding allowance, would
        // be hidden there by the face.
        if (cover.Any(v => Vector3.Dot(v - centre, outward) < -1e-4f)) return false;
        // Every tile corner lies inside the paint's outline, seen along the normal.
        for (int i = 0; i < cover.Length; i++)
        {
            var a = cover[i];
            var b = cover[(i + 1) % cover.Length];
            var inner = cover.Aggregate(Vector3.Zero, (s, v) => s + v) / cover.Length;
            // The outline's middle tells which side of the edge is inside, so either winding
            // works. With a (0,0), b (1,0), inner (0.5,0.5) and outward +z, side is 0.5; a tile
            // corner at (0.5,-0.1) gives -0.1, the product is -0.05, and the corner lies outside.
            float side = Vector3.Dot(Vector3.Cross(b - a, inner - a), outward);
            if (tile.Any(p => Vector3.Dot(Vector3.Cross(b - a, p - a), outward) * side < -1e-5f)) return false;
        }
        return true;
    }

    private static string Coverage(RectArea dim)
    {
        // Nearly transparent counts as absent, wherever the panel stands; so does a panel wholly
        // off the screen.
        if (dim.Object.OpacityInHierarchy <= 0.002f) return "none";
        var half = dim.WorldSize / 2f;
        var (min, max) = (dim.Center - half, dim.Center + half);
        if (max.X <= 0 || max.Y <= 0 || min.X >= ReferenceScreen.Width || min.Y >= ReferenceScreen.Height) return "none";
        if (min.X <= 0 && min.Y <= 0 && max.X >= ReferenceScreen.Width && max.Y >= ReferenceScreen.Height) return "all";
        // Names the vertical extent, so a band from 0 to 640 reads "part (0..640)" and differs
        // from both expected words.
        return $"part ({min.Y:F0}..{max.Y:F0})";
    }

    /// <summary>A label under an image drawn after it on the same canvas must be hidden by it entirely, not seen through.</summary>
    private static void CheckCoveredLabels(Runtime rt, List<string> problems)
    {
        var areas = rt.Ui.Areas();
        for (int i = 0; i < areas.Count; i++)
        {
            if (areas[i].Object.Get<TextLabel>() is not { Enabled: true } label || string.IsNullOrEmpty(label.Text)) continue;
            // Colour alpha and inherited opacity multiply: 0.5 in a group at 0.5 shows at 0.25.
            float shown = label.Color.W * label.Object.OpacityInHierarchy;
            if (shown <= 0.002f || label.Object.AwaitsFirstFrame) continue;
            // Areas come in drawing order, so whatever could lie over this label has a higher
            // index.
            for (int j = i + 1; j < areas.Count; j++)
            {
                var cover = areas[j];
                if (cover.Object.Get<Image>() is not { Enabled: true } image || CanvasOf(cover.Object) != CanvasOf(label.Object)) continue;
                if (!Contains(cover, areas[i])) continue;
                float alpha = image.Color.W * cover.Object.OpacityInHierarchy;
                // An image at 0.8 lets the label through and is reported; at 0.99 or more it hides
                // the label, and at 0.002 or less it is not seen itself.
                if (alpha is > 0.002f and < 0.99f)
                    problems.Add($"frame {rt.Frame}: \"{label.Text}\" shows through {cover.Object.Name} at {alpha:F2}");
            }
        }
    }

    private static bool Contains(RectArea outer, RectArea inner)
    {
        // Compares centre plus and minus half the size, with half a unit of slack per edge so that
        // rounding does not make a covering panel miss its label.
        var (oh, ih) = (outer.WorldSize / 2f, inner.WorldSize / 2f);
        return inner.Center.X - ih.X >= outer.Center.X - oh.X - 0.5f && inner.Center.X + ih.X <= outer.Center.X + oh.X + 0.5f
            && inner.Center.Y - ih.Y >= outer.Center.Y - oh.Y - 0.5f && inner.Center.Y + ih.Y <= outer.Center.Y + oh.Y + 0.5f;
    }

    /// <summary>
    /// Walks up from the object itself to the nearest canvas, or null if there is none.
    /// </summary>
    private static GameObject? CanvasOf(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.Get<UiCanvas>() is not null) return p;
        return null;
    }
}
