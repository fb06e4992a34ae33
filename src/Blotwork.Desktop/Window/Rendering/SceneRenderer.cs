using System.Numerics;
using Blotwork.Desktop.Window.Text;
using Blotwork.Engine.Core;
using Raylib_cs;
using EngineCamera = Blotwork.Engine.Rendering.Camera;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Draws whatever scene runs, from the model alone: bars, the camera's background, the world, the interface.
/// Owns what lives on the graphics card and frees what a scene no longer draws.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public static readonly Color BarColor = new(9, 8, 14, 255);
    private static readonly Vector4 NoCameraBackground = new(0.06f, 0.05f, 0.09f, 1f);
    /// <summary>How often unused card resources are looked for, and how long unused ones are kept (frames).</summary>
    private const long SweepEvery = 120;
    private const long KeepUnused = 300;

    private readonly GpuTextures _textures = new();
    private readonly GpuMeshes _meshes = new();
    private readonly GlyphAtlas _atlas;
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private long _frame;
    private int _sceneIndex = -1;
    private EngineCamera? _sceneCamera;
    private bool _sceneChanged;

    public SceneRenderer(IGlyphSource glyphs)
    {
        _atlas = new GlyphAtlas(glyphs);
        _world = new WorldPass(_meshes, _textures);
        _ui = new UiPass(_textures, _atlas);
    }

    public int TextureCount => _textures.Count;
    public int MeshCount => _meshes.Count;

    /// <summary>Draws a frame between the window's begin and end of drawing; <paramref name="components"/> are the live, active ones.</summary>
    public void Draw(Runtime rt, List<Component> components, in LetterboxView view, Vector3 shake)
    {
        _frame++;
        if (view.IsEmpty)
        {
            Raylib.ClearBackground(BarColor);
            return;
        }
        var camera = MainCamera(components);
        if (NoticeSceneChange(rt, camera) && rt.FirstFramesPending)
        {
            // A scene loaded at the end of this frame has set nothing up yet (its texts, theme, shape): its first look is the next frame's.
            Clear(view, ColorBytes.From(camera?.Background ?? NoCameraBackground), colour: true);
            return;
        }
        bool backdrop = camera is not null && _world.Prepare(camera, shake, components, _frame);
        Clear(view, ColorBytes.From(camera?.Background ?? NoCameraBackground), colour: !(backdrop && DepthOnlyClear.Available));
        if (camera is not null) _world.Draw(view);
        _ui.Draw(rt, view, _frame);
        Sweep();
    }

    /// <summary>
    /// Bars and background by clearing, far cheaper than drawing over the frame: the bars only when the window has any,
    /// the background colour only when no backdrop will cover it (<paramref name="colour"/>).
    /// </summary>
    private static void Clear(in LetterboxView view, Color background, bool colour)
    {
        var (x, y, w, h) = view.PixelRect;
        bool bars = w < view.WindowWidth || h < view.WindowHeight;
        if (!bars)
        {
            if (colour) Raylib.ClearBackground(background);
            else DepthOnlyClear.Run();
            return;
        }
        Raylib.ClearBackground(BarColor);
        if (!colour) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, view.WindowHeight - (y + h), w, h);
        Raylib.ClearBackground(background);
        Rlgl.DisableScissorTest();
    }

    private static EngineCamera? MainCamera(List<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is EngineCamera { Enabled: true } c) return c;
        return null;
    }

    /// <summary>True in the frame a scene starts.</summary>
    private bool NoticeSceneChange(Runtime rt, EngineCamera? camera)
    {
        if (rt.SceneIndex == _sceneIndex && ReferenceEquals(camera, _sceneCamera)) return false;
        _sceneChanged = _sceneIndex >= 0;
        _sceneIndex = rt.SceneIndex;
        _sceneCamera = camera;
        return true;
    }

    private void Sweep()
    {
        if (_sceneChanged)
        {
            // Whatever the new scene's first frame did not draw belonged to the old one.
            _sceneChanged = false;
            Free(_frame);
        }
        else if (_frame % SweepEvery == 0)
        {
            Free(_frame - KeepUnused);
        }
    }

    private void Free(long unusedSince)
    {
        _textures.FreeUnusedSince(unusedSince);
        _meshes.FreeUnusedSince(unusedSince);
        _ui.Prune();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
        _atlas.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
