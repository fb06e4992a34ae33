using System.Diagnostics;
using Blotwork.Desktop.Window.Text;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Gets what a scene to come will draw (<see cref="RenderPreload"/>) ready while the current one runs, a few milliseconds a
/// frame: each picture is uploaded to the GPU and drawn once in every way the passes draw pictures, the glyphs of the coming
/// texts are drawn, and the preloaded meshes are uploaded. A software rasteriser compiles a program for each new pairing of a kind of picture and a drawing state at
/// its first draw, tens of milliseconds each, and again for every number of samples: one step at a time, the compiles spread
/// over the loading frames, for the frame's samples and, where the anti-aliasing may step down to none, for the window's own too.
/// </summary>
public sealed class DrawRehearsal
{
    public const double BudgetMillis = 4.0;
    private const double MeshMillis = 1.0;
    /// <summary>Per picture: the upload, each way of the world pass, the interface's way.</summary>
    private const int Steps = 1 + WorldPass.RehearsalWays + 1;
    /// <summary>The passes' own pictures: each way of the world pass, then the interface's shapes.</summary>
    private const int OwnWays = WorldPass.RehearsalWays + 1;

    private readonly GpuTextures _textures;
    private readonly GpuMeshes _meshes;
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly GlyphAtlas _atlas;
    private readonly MultisampleTarget _target;
    private readonly AntiAliasing _antiAliasing;
    /// <summary>The steps' draws still to make again onto the window's own framebuffer, a frame's worth in one go: each switch between framebuffers makes the rasteriser finish its work.</summary>
    private readonly List<(Blotwork.Engine.Rendering.Texture? Texture, int Way)> _ontoWindow = new();
    private int _nextOntoWindow;
    private RenderPreload? _preload;
    private int _nextTexture, _nextStep, _nextText, _nextOwn, _nextMesh;

    public DrawRehearsal(GpuTextures textures, GpuMeshes meshes, WorldPass world, UiPass ui, GlyphAtlas atlas, MultisampleTarget target, AntiAliasing antiAliasing)
    {
        _target = target;
        _antiAliasing = antiAliasing;
        _textures = textures;
        _meshes = meshes;
        _world = world;
        _ui = ui;
        _atlas = atlas;
    }

    /// <summary>Steps done so far (an upload or a draw each).</summary>
    public int Rehearsed { get; private set; }

    /// <summary>Whether a scene is preloading what it will draw, or what it preloaded is still to be done.</summary>
    public bool Busy => _preload is { } p && (!p.Complete || _nextTexture < p.Textures.Count || _nextText < p.Texts.Count || OntoWindowLeft)
        || _atlas.DrawingAhead;

    private bool OntoWindowLeft => _nextOntoWindow < _ontoWindow.Count && _target.Bound && !_antiAliasing.Fixed;

    /// <summary>Does some of what is still to do; call before the frame clears the window, with the frame's target bound.</summary>
    public void Run(Runtime rt, long frame, int windowWidth, int windowHeight)
    {
        _preload ??= rt.Services.Get<RenderPreload>();
        // The first frames have enough to do: they show the window, take the target's memory and first draw through it.
        if (_preload is not { } preload || frame <= SceneRenderer.StraightFrames + 1) return;
        // Meshes are small and go up apart from the budget, but every solid's are preloaded at once: a millisecond's worth a frame,
        // at least one. They stay on the GPU: the scene draws them again, and a sweep freeing hundreds at once would stall its frame.
        long meshesUntil = Stopwatch.GetTimestamp() + (long)(MeshMillis * Stopwatch.Frequency / 1000.0);
        while (_nextMesh < preload.Meshes.Count)
        {
            Upload(preload.Meshes[_nextMesh++], frame);
            if (Stopwatch.GetTimestamp() >= meshesUntil) break;
        }
        long now = Stopwatch.GetTimestamp();
        long until = now + (long)(BudgetMillis * Stopwatch.Frequency / 1000.0);
        // Half for the steps, or for their copies onto the window once all are taken; the rest for the glyphs.
        long stepsUntil = now + (long)(BudgetMillis / 2 * Stopwatch.Frequency / 1000.0);
        while (_nextText < preload.Texts.Count) _atlas.Prefetch(preload.Texts[_nextText++]);
        // At least one step a frame, however slow the last one was.
        bool first = true;
        while ((first || Stopwatch.GetTimestamp() < stepsUntil) && Step(preload, frame, windowWidth, windowHeight))
        {
            Rehearsed++;
            first = false;
        }
        // The same draws onto the window once the frame's own samples are done: a step can cost a frame's budget, and its copy as much again.
        if (first) OntoWindow(frame, windowWidth, windowHeight, stepsUntil);
        _atlas.DrawAhead(until);
    }

    private void Upload(Blotwork.Engine.Rendering.Mesh mesh, long frame)
    {
        _meshes.Get(mesh, frame);
        _meshes.Keep(mesh);
    }

    /// <summary>The next step: the passes' own pictures first, then each preloaded one's upload and draws; false when none is left.</summary>
    private bool Step(RenderPreload preload, long frame, int windowWidth, int windowHeight)
    {
        if (_nextOwn < OwnWays)
        {
            InCorner(null, _nextOwn++, frame, windowWidth, windowHeight);
            return true;
        }
        if (_nextTexture >= preload.Textures.Count) return false;
        var texture = preload.Textures[_nextTexture];
        if (_nextStep == 0)
        {
            _textures.Get(texture, frame);
            _textures.Keep(texture);
        }
        else
        {
            InCorner(texture, _nextStep - 1, frame, windowWidth, windowHeight);
        }
        if (++_nextStep < Steps) return true;
        _nextStep = 0;
        _nextTexture++;
        return true;
    }

    /// <summary>Draws a picture (null: the world pass's own) in one way, into the corner and at once, so the cost belongs to this step and not to the frame's first batch.</summary>
    private void InCorner(Blotwork.Engine.Rendering.Texture? texture, int way, long frame, int windowWidth, int windowHeight)
    {
        Rlgl.Viewport(0, 0, WorldPass.RehearsalPixels, WorldPass.RehearsalPixels);
        Draw(texture, way, frame, windowWidth, windowHeight);
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        _ontoWindow.Add((texture, way));
    }

    /// <summary>
    /// While the samples may yet step down to none, the steps' draws again onto the window's own framebuffer, whose corner the
    /// resolve then covers: at least one, and more until <paramref name="until"/>.
    /// </summary>
    private void OntoWindow(long frame, int windowWidth, int windowHeight, long until)
    {
        if (!OntoWindowLeft) return;
        _target.OntoWindow();
        Rlgl.Viewport(0, 0, WorldPass.RehearsalPixels, WorldPass.RehearsalPixels);
        do
        {
            var (texture, way) = _ontoWindow[_nextOntoWindow++];
            Draw(texture, way, frame, windowWidth, windowHeight);
        }
        while (_nextOntoWindow < _ontoWindow.Count && Stopwatch.GetTimestamp() < until);
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        _target.BackFromWindow();
    }

    private void Draw(Blotwork.Engine.Rendering.Texture? texture, int way, long frame, int windowWidth, int windowHeight)
    {
        if (texture is null && way == WorldPass.RehearsalWays) _ui.RehearseShapes();
        else if (texture is null) _world.RehearseOwn(way, frame, windowWidth, windowHeight);
        else if (way < WorldPass.RehearsalWays) _world.Rehearse(texture, way, frame, windowWidth, windowHeight);
        else _ui.Rehearse(texture, frame);
        Rlgl.DrawRenderBatchActive();
    }
}
