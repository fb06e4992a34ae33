/*
 * Builds the loading screen from a camera with a plain background, a canvas with the titles and an
 * empty bar, and one object that carries the loading components. LoadingProgress is added last
 * because it needs both the LoadingCode component and the fill image. Nothing is loaded here; the
 * components do their work once the scene runs.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>The loading scene: a title and a bar that fills while the play scene loads.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Runtime rt)
    {
        // Creates the shared pictures if this runtime has none yet, so later scenes in it find
        // them ready.
        var art = GameArt.Of(rt);
        var cam = rt.Create("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Add<Camera>().Background = new Vector4(0.16f, 0.13f, 0.28f, 1f);

        var loader = rt.Create("LoadingCode");
        var code = loader.Add<LoadingCode>();
        loader.Add<ContentWarmUp>();

        var canvas = UiKit.Canvas(rt, "LoadingCanvas", 0);
        var screen = UiKit.Panel(canvas, "Screen", ReferenceScreen.Centre, ReferenceScreen.Size);
        UiKit.Label(screen, "Title", "Blotwork", new Vector2(0, -140), new Vector2(560, 110), 92f, new Vector4(1f, 0.82f, 0.3f, 1f));
        UiKit.Label(screen, "Subtitle", "Shapes", new Vector2(0, -50), new Vector2(560, 80), 64f);
        UiKit.Image(screen, "ProgressBack", art.White, new Vector2(0, 160), new Vector2(360, 18), new Vector4(1, 1, 1, 0.2f));
        // Same place and size as its back and added after it, so it covers the back as FillAmount
        // grows from 0.
        var fill = UiKit.Image(screen, "Progress", art.White, new Vector2(0, 160), new Vector2(360, 18), new Vector4(1f, 0.82f, 0.3f, 1f));
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = loader.Add<LoadingProgress>();
        bar.Code = code;
        bar.Bar = fill;
    }
}
