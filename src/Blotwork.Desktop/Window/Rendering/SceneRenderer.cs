using System.Numerics;
using Blotwork.Desktop.Window.Text;
using Blotwork.Engine.Core;
using Raylib_cs;
using EngineCamera = Blotwork.Engine.Rendering.Camera;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Draws whatever scene runs, from the model alone: bars, the camera's background, the world, the interface, through a
/// multisampled target when the frame's edges get samples. Owns what lives on the graphics card, gets ready what a coming
/// scene preloads, and frees only what has gone undrawn for minutes: a level never waits for its pictures twice.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    public static readonly Color BarColor = new(9, 8, 14, 255);
    private static readonly Vector4 NoCameraBackground = new(0.06f, 0.05f, 0.09f, 1f);
    /// <summary>How often unused card resources are looked for, and how long unused ones are kept (frames): longer than a level lasts.</summary>
    private const long SweepEvery = 600;
    private const long KeepUnused = 5 * 60 * 60;

    /// <summary>Frames drawn straight onto the window at the start, whatever the samples.</summary>
    public const int StraightFrames = 4;

    private readonly GpuTextures _textures = new();
    private readonly GpuMeshes _meshes = new();
    private readonly GlyphAtlas _atlas;
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly DrawRehearsal _rehearsal;
    private readonly MultisampleTarget _target = new();
    private long _frame;
    private Runtime? _sceneRuntime;
    private int _sceneIndex = -1;
    private EngineCamera? _sceneCamera;

    /// <param name="firstGlyphs">Glyphs being drawn on another thread, packed when the interface first needs them.</param>
    public SceneRenderer(IGlyphSource glyphs, Task<List<RenderedGlyph>>? firstGlyphs, AntiAliasing antiAliasing)
    {
        _atlas = new GlyphAtlas(glyphs, firstGlyphs);
        _world = new WorldPass(_meshes, _textures);
        _ui = new UiPass(_textures, _atlas);
        _rehearsal = new DrawRehearsal(_textures, _meshes, _world, _ui, _atlas, _target, antiAliasing);
        AntiAliasing = antiAliasing;
    }

    public AntiAliasing AntiAliasing { get; }
    public int TextureCount => _textures.Count;
    public int MeshCount => _meshes.Count;
    /// <summary>Textures and meshes uploaded to the GPU so far.</summary>
    public long Uploads => _textures.Uploaded + _meshes.Uploaded;
    /// <summary>Changes whenever the glyph texture is packed anew.</summary>
    public int GlyphGeneration => _atlas.Generation;
    public int Rehearsed => _rehearsal.Rehearsed;
    /// <summary>Whether preloaded pictures or glyphs are still being made ready.</summary>
    public bool Rehearsing => _rehearsal.Busy;

    /// <summary>Draws a frame between the window's begin and end of drawing; <paramref name="components"/> are the live, active ones.</summary>
    /// <param name="overlay">A runtime whose interface is drawn over <paramref name="rt"/>'s (the watch bar of a replay).</param>
    public void Draw(Runtime rt, List<Component> components, in LetterboxView view, Vector3 shake, Runtime? overlay = null)
    {
        _frame++;
        // The first frames go straight onto the window, so that the first one shows sooner and each after it pays for one new
        // thing: the target's colour is made in the third, its depth in the fourth, its programs are first drawn with in the fifth.
        if (_frame > StraightFrames)
        {
            _target.Samples = AntiAliasing.Samples;
            _target.Begin(view.WindowWidth, view.WindowHeight);
        }
        if (view.IsEmpty)
        {
            Raylib.ClearBackground(BarColor);
            _target.Resolve();
            return;
        }
        _rehearsal.Run(rt, _frame, view.WindowWidth, view.WindowHeight);
        var camera = MainCamera(components);
        (_sceneRuntime, _sceneIndex, _sceneCamera) = (rt, rt.SceneIndex, camera);
        bool backdrop = camera is not null && _world.Prepare(camera, shake, components, _frame);
        Clear(view, ColorBytes.From(camera?.Background ?? NoCameraBackground), colour: !(backdrop && DepthOnlyClear.Available));
        if (camera is not null) _world.Draw(view);
        _ui.Draw(rt, view, _frame);
        if (overlay is not null) _ui.Draw(overlay, view, _frame);
        _target.Resolve();
        if (_frame >= StraightFrames - 1 && _frame <= StraightFrames) _target.Prepare(view.WindowWidth, view.WindowHeight, AntiAliasing.Samples);
        if (_frame % SweepEvery == 0) Free(_frame - KeepUnused);
    }

    /// <summary>
    /// Before the first frame: draws the interface's own pictures once in a corner of the window, then clears, so that the
    /// first frame does not also pay for the programs a software rasteriser compiles at a first draw. Nothing is shown.
    /// </summary>
    public void Prime(in LetterboxView view)
    {
        Rlgl.Viewport(0, 0, WorldPass.RehearsalPixels, WorldPass.RehearsalPixels);
        _ui.RehearseOwn();
        Rlgl.Viewport(0, 0, view.WindowWidth, view.WindowHeight);
        Raylib.ClearBackground(BarColor);
        // The rasteriser works behind the calls: finished here, these draws are not paid for again by the first frame.
        if (SystemGl.Finish is not null) SystemGl.Finish();
    }

    /// <summary>A frame with nothing in it but the clear, through the same target: what any frame costs at the least.</summary>
    public void DrawEmpty(in LetterboxView view)
    {
        _target.Samples = AntiAliasing.Samples;
        _target.Begin(view.WindowWidth, view.WindowHeight);
        Raylib.ClearBackground(BarColor);
        _target.Resolve();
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

    /// <summary>
    /// Whether the scene of <paramref name="rt"/>, drawn last frame, was loaded anew at the end of this one and has set nothing
    /// up yet (its texts, its theme, its shape): its first look is the next frame's, and until then the window keeps showing
    /// the frame it has. Another run coming on screen (a watch beginning or ending) is no new scene: it is set up already.
    /// </summary>
    public bool SettingUp(Runtime rt, List<Component> components) =>
        ReferenceEquals(rt, _sceneRuntime) && rt.FirstFramesPending && (rt.SceneIndex != _sceneIndex || !ReferenceEquals(MainCamera(components), _sceneCamera));

    private void Free(long unusedSince)
    {
        _textures.FreeUnusedSince(unusedSince);
        _meshes.FreeUnusedSince(unusedSince);
        _ui.Prune();
    }

    public void Dispose()
    {
        _target.Dispose();
        _ui.Dispose();
        _world.Dispose();
        _atlas.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
