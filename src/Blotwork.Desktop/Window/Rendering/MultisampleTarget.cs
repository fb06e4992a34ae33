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

    /// <summary>The most samples the GPU allows, 0 when no target is possible.</summary>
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
    /// Makes the next piece of the target for <paramref name="samples"/> (its colour, then its depth) without drawing into it:
    /// under a software rasteriser each piece's memory costs a good part of a frame, so each can have a frame of its own.
    /// </summary>
    public void Prepare(int width, int height, int samples)
    {
        Samples = samples;
        if (Samples != 0 && Possible) NextPiece(width, height);
    }

    /// <summary>Makes what the target still lacks, or all of it anew for another size or sample count.</summary>
    private void Make(int width, int height)
    {
        if (_framebuffer != 0 && !Stale(width, height)) return;
        // A piece refused (no resolve program, samples the GPU will not take) sets the samples to none.
        do NextPiece(width, height);
        while (Samples != 0 && _framebuffer == 0);
    }

    /// <summary>One piece a call: the colour, then the depth, then the framebuffer holding both.</summary>
    private void NextPiece(int width, int height)
    {
        if (Stale(width, height)) Release();
        if (_color == 0) MakeColour(width, height);
        else if (_depth == 0) MakeDepth(width, height);
        else Attach();
    }

    private bool Stale(int width, int height) => (_color != 0 || _depth != 0) && (width != _width || height != _height || Samples != _samples);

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

    private void MakeColour(int width, int height)
    {
        _resolve ??= new SampleResolve();
        if (!_resolve.Usable)
        {
            Samples = 0;
            return;
        }
        uint color;
        SystemGl.GenTextures(1, &color);
        SystemGl.BindTexture(SystemGl.Texture2DMultisample, color);
        SystemGl.TexImage2DMultisample(SystemGl.Texture2DMultisample, Samples, SystemGl.Rgba8, width, height, 1);
        SystemGl.BindTexture(SystemGl.Texture2DMultisample, 0);
        (_color, _width, _height, _samples) = (color, width, height, Samples);
    }

    private void MakeDepth(int width, int height)
    {
        uint depth;
        SystemGl.GenRenderbuffers(1, &depth);
        SystemGl.BindRenderbuffer(SystemGl.Renderbuffer, depth);
        SystemGl.RenderbufferStorageMultisample(SystemGl.Renderbuffer, Samples, SystemGl.DepthComponent24, width, height);
        SystemGl.BindRenderbuffer(SystemGl.Renderbuffer, 0);
        _depth = depth;
    }

    private void Attach()
    {
        uint framebuffer;
        SystemGl.GenFramebuffers(1, &framebuffer);
        SystemGl.BindFramebuffer(SystemGl.Framebuffer, framebuffer);
        SystemGl.FramebufferTexture2D(SystemGl.Framebuffer, SystemGl.ColorAttachment0, SystemGl.Texture2DMultisample, _color, 0);
        SystemGl.FramebufferRenderbuffer(SystemGl.Framebuffer, SystemGl.DepthAttachment, SystemGl.Renderbuffer, _depth);
        bool complete = SystemGl.CheckFramebufferStatus(SystemGl.Framebuffer) == SystemGl.FramebufferComplete;
        SystemGl.BindFramebuffer(SystemGl.Framebuffer, 0);
        _framebuffer = framebuffer;
        if (complete) return;
        // The card refused this many samples: draw straight onto the window.
        Release();
        Samples = 0;
    }

    private void Release()
    {
        uint framebuffer = _framebuffer, color = _color, depth = _depth;
        if (framebuffer != 0) SystemGl.DeleteFramebuffers(1, &framebuffer);
        if (color != 0) SystemGl.DeleteTextures(1, &color);
        if (depth != 0) SystemGl.DeleteRenderbuffers(1, &depth);
        _framebuffer = _color = _depth = 0;
    }

    public void Dispose()
    {
        Release();
        _resolve?.Dispose();
    }
}
