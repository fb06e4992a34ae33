using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// A multisampled framebuffer of our own that a frame is drawn into and then resolved onto the window's: the number of samples
/// is then chosen once the renderer is known, and can change while the game runs. With 0 samples frames go straight onto the window.
/// </summary>
public sealed unsafe class MultisampleTarget : IDisposable
{
    private uint _framebuffer, _color, _depth;
    private SampleResolve? _resolve;
    private int _width, _height, _samples;

    /// <summary>Whether the system's OpenGL offers what a target needs; without it only the window's own samples remain.</summary>
    public static bool Possible => SystemGl.HasFramebuffers;

    /// <summary>The most samples the card allows, 0 when no target is possible.</summary>
    public static int MaxSamples()
    {
        if (!Possible) return 0;
        int most = 0;
        SystemGl.GetIntegerv(SystemGl.MaxSamples, &most);
        return most;
    }

    /// <summary>Samples of the frames to come.</summary>
    public int Samples { get; set; }

    /// <summary>Directs the frame's drawing into the target, made or remade for this size and sample count.</summary>
    public void Begin(int width, int height)
    {
        if (Samples == 0 || !Possible)
        {
            Release();
            return;
        }
        Make(width, height);
        if (_framebuffer != 0) SystemGl.BindFramebuffer(SystemGl.Framebuffer, _framebuffer);
    }

    /// <summary>
    /// Makes the target for <paramref name="samples"/> without drawing into it yet: under a software rasteriser its memory alone
    /// costs 15 – 20 ms, a frame of its own.
    /// </summary>
    public void Prepare(int width, int height, int samples)
    {
        Samples = samples;
        if (Samples != 0 && Possible) Make(width, height);
    }

    private void Make(int width, int height)
    {
        if (_framebuffer == 0 || width != _width || height != _height || Samples != _samples) Allocate(width, height);
    }

    /// <summary>Whether frames are being drawn into the target (else straight onto the window).</summary>
    public bool Bound => _framebuffer != 0;

    /// <summary>Directs drawing onto the window's own framebuffer for a while, until <see cref="BackFromWindow"/>.</summary>
    public void OntoWindow()
    {
        Rlgl.DrawRenderBatchActive();
        SystemGl.BindFramebuffer(SystemGl.Framebuffer, 0);
    }

    public void BackFromWindow()
    {
        Rlgl.DrawRenderBatchActive();
        if (_framebuffer != 0) SystemGl.BindFramebuffer(SystemGl.Framebuffer, _framebuffer);
    }

    /// <summary>Resolves what was drawn onto the window's framebuffer and leaves that one bound.</summary>
    public void Resolve()
    {
        if (_framebuffer == 0) return;
        Rlgl.DrawRenderBatchActive();
        // A scissor would cut the copy.
        Rlgl.DisableScissorTest();
        SystemGl.BindFramebuffer(SystemGl.Framebuffer, 0);
        _resolve!.Draw(_color, _samples, _width, _height);
    }

    private void Allocate(int width, int height)
    {
        Release();
        _resolve ??= new SampleResolve();
        if (!_resolve.Usable)
        {
            Samples = 0;
            return;
        }
        uint framebuffer, color, depth;
        SystemGl.GenFramebuffers(1, &framebuffer);
        SystemGl.GenTextures(1, &color);
        SystemGl.GenRenderbuffers(1, &depth);
        SystemGl.BindTexture(SystemGl.Texture2DMultisample, color);
        SystemGl.TexImage2DMultisample(SystemGl.Texture2DMultisample, Samples, SystemGl.Rgba8, width, height, 1);
        SystemGl.BindTexture(SystemGl.Texture2DMultisample, 0);
        SystemGl.BindRenderbuffer(SystemGl.Renderbuffer, depth);
        SystemGl.RenderbufferStorageMultisample(SystemGl.Renderbuffer, Samples, SystemGl.DepthComponent24, width, height);
        SystemGl.BindRenderbuffer(SystemGl.Renderbuffer, 0);
        SystemGl.BindFramebuffer(SystemGl.Framebuffer, framebuffer);
        SystemGl.FramebufferTexture2D(SystemGl.Framebuffer, SystemGl.ColorAttachment0, SystemGl.Texture2DMultisample, color, 0);
        SystemGl.FramebufferRenderbuffer(SystemGl.Framebuffer, SystemGl.DepthAttachment, SystemGl.Renderbuffer, depth);
        bool complete = SystemGl.CheckFramebufferStatus(SystemGl.Framebuffer) == SystemGl.FramebufferComplete;
        SystemGl.BindFramebuffer(SystemGl.Framebuffer, 0);
        (_framebuffer, _color, _depth, _width, _height, _samples) = (framebuffer, color, depth, width, height, Samples);
        if (complete) return;
        // The card refused this many samples: draw straight onto the window.
        Release();
        Samples = 0;
    }

    private void Release()
    {
        if (_framebuffer == 0) return;
        uint framebuffer = _framebuffer, color = _color, depth = _depth;
        SystemGl.DeleteFramebuffers(1, &framebuffer);
        SystemGl.DeleteTextures(1, &color);
        SystemGl.DeleteRenderbuffers(1, &depth);
        _framebuffer = _color = _depth = 0;
    }

    public void Dispose()
    {
        Release();
        _resolve?.Dispose();
    }
}
