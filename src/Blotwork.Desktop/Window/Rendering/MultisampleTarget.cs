using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// A multisampled framebuffer of our own that a frame is drawn into and then resolved onto the window's: the number of samples
/// is then chosen once the renderer is known, and can change while the game runs. With 0 samples frames go straight onto the window.
/// </summary>
public sealed unsafe class MultisampleTarget : IDisposable
{
    private uint _framebuffer, _color, _depth;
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
        if (_framebuffer == 0 || width != _width || height != _height || Samples != _samples) Allocate(width, height);
        if (_framebuffer != 0) SystemGl.BindFramebuffer(SystemGl.Framebuffer, _framebuffer);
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
        SystemGl.BindFramebuffer(SystemGl.ReadFramebuffer, _framebuffer);
        SystemGl.BindFramebuffer(SystemGl.DrawFramebuffer, 0);
        SystemGl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, SystemGl.ColorBufferBit, SystemGl.Nearest);
        SystemGl.BindFramebuffer(SystemGl.Framebuffer, 0);
    }

    private void Allocate(int width, int height)
    {
        Release();
        uint framebuffer, color, depth;
        SystemGl.GenFramebuffers(1, &framebuffer);
        SystemGl.GenRenderbuffers(1, &color);
        SystemGl.GenRenderbuffers(1, &depth);
        SystemGl.BindRenderbuffer(SystemGl.Renderbuffer, color);
        SystemGl.RenderbufferStorageMultisample(SystemGl.Renderbuffer, Samples, SystemGl.Rgba8, width, height);
        SystemGl.BindRenderbuffer(SystemGl.Renderbuffer, depth);
        SystemGl.RenderbufferStorageMultisample(SystemGl.Renderbuffer, Samples, SystemGl.DepthComponent24, width, height);
        SystemGl.BindRenderbuffer(SystemGl.Renderbuffer, 0);
        SystemGl.BindFramebuffer(SystemGl.Framebuffer, framebuffer);
        SystemGl.FramebufferRenderbuffer(SystemGl.Framebuffer, SystemGl.ColorAttachment0, SystemGl.Renderbuffer, color);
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
        SystemGl.DeleteRenderbuffers(1, &color);
        SystemGl.DeleteRenderbuffers(1, &depth);
        _framebuffer = _color = _depth = 0;
    }

    public void Dispose() => Release();
}
