using System.Diagnostics;
using Blotwork.Desktop.Window.Text;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Gets what a scene to come will draw (<see cref="RenderPreload"/>) ready while the current one runs, a few milliseconds a
/// frame: each picture goes on the card and is drawn once in every way the passes draw pictures, and the glyphs of the coming
/// texts are drawn. A software rasteriser compiles a program for each new pairing of a kind of picture and a drawing state at
/// its first draw, tens of milliseconds each: one step at a time, the compiles spread over the loading frames.
/// </summary>
public sealed class DrawRehearsal
{
    public const double BudgetMillis = 4.0;
    /// <summary>Per picture: the upload, each way of the world pass, the interface's way.</summary>
    private const int Steps = 1 + WorldPass.RehearsalWays + 1;

    private readonly GpuTextures _textures;
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly GlyphAtlas _atlas;
    private RenderPreload? _preload;
    private int _nextTexture, _nextStep, _nextText;

    public DrawRehearsal(GpuTextures textures, WorldPass world, UiPass ui, GlyphAtlas atlas)
    {
        _textures = textures;
        _world = world;
        _ui = ui;
        _atlas = atlas;
    }

    /// <summary>Pictures rehearsed so far.</summary>
    public int Rehearsed => _nextTexture;

    /// <summary>Whether anything named is still to be done.</summary>
    public bool Busy => _preload is { } p && (_nextTexture < p.Textures.Count || _nextText < p.Texts.Count) || _atlas.DrawingAhead;

    /// <summary>Does some of what is still to do; call before the frame clears the window, with the frame's target bound.</summary>
    public void Run(Runtime rt, long frame, int windowWidth, int windowHeight)
    {
        _preload ??= rt.Services.Get<RenderPreload>();
        if (_preload is not { } preload) return;
        long until = Stopwatch.GetTimestamp() + (long)(BudgetMillis * Stopwatch.Frequency / 1000.0);
        while (_nextText < preload.Texts.Count) _atlas.Prefetch(preload.Texts[_nextText++]);
        // At least one step a frame, however slow the last one was.
        bool first = true;
        while (_nextTexture < preload.Textures.Count && (first || Stopwatch.GetTimestamp() < until))
        {
            Step(preload.Textures[_nextTexture], frame, windowWidth, windowHeight);
            first = false;
            if (++_nextStep < Steps) continue;
            _nextStep = 0;
            _nextTexture++;
        }
        _atlas.DrawAhead(until);
    }

    private void Step(Blotwork.Engine.Rendering.Texture texture, long frame, int windowWidth, int windowHeight)
    {
        if (_nextStep == 0)
        {
            _textures.Get(texture, frame);
            _textures.Keep(texture);
            return;
        }
        Rlgl.Viewport(0, 0, WorldPass.RehearsalPixels, WorldPass.RehearsalPixels);
        if (_nextStep <= WorldPass.RehearsalWays) _world.Rehearse(texture, _nextStep - 1, frame, windowWidth, windowHeight);
        else _ui.Rehearse(texture, frame);
        // Drawn now, not with the frame's first batch: its cost belongs to this step.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }
}
