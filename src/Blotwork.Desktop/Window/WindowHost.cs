using System.Diagnostics;
using Blotwork.Desktop.Daily;
using Blotwork.Desktop.Headless;
using Blotwork.Desktop.Replay;
using Blotwork.Desktop.Window.Audio;
using Blotwork.Desktop.Window.Rendering;
using Blotwork.Desktop.Window.Text;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Rendering;
using Blotwork.Game.Replay;
using Blotwork.Platform.Desktop;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>
/// The game in a window: a portrait, resizable window (F11 for full screen) that runs frames on real time, at most
/// <see cref="MaxFrameSeconds"/> each, and draws whatever scene runs; sound through the audio device.
/// Each frame: window input is queued, the runtime steps, the music follows its sources, the frame is drawn and shown.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private const string Title = "Blotwork Shapes";
    /// <summary>A longer frame (a stall, a dragged window) counts as this long, so the game never jumps far ahead; a record holds no longer one.</summary>
    public const double MaxFrameSeconds = FrameCodec.LongestFrame;
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly Runtime _runtime;
    private readonly Func<double, double>? _beforeStep;
    private readonly List<Component> _components = new();
    private readonly WindowInput _input;
    private readonly VibrationLook _vibration = new();
    private readonly WindowDisplay _display;
    private readonly DesktopDevice? _device;
    private readonly WindowMemory? _memory;
    private WindowPlacement? _windowed;
    private LetterboxView _view;
    private long _uploadsAtStart;
    private bool _rehearsingAtStart;
    private GameRun? _player;
    private WatchSwitch _watching;
    private DailySwitch _daily;
    private readonly WindowClipboard _clipboard = new();
    private long _frame;
    private bool _closed;
    private FrontRequests? _front;
    private long _advanced;

    private WindowHost(Runtime runtime, Func<double, double>? beforeStep, OpenedWindow window)
    {
        if (window.Placement is { } placement) _memory = new WindowMemory(placement, window.Remembered, runtime.Log);
        _windowed = window.Restored;
        _runtime = runtime;
        _beforeStep = beforeStep;
        _input = new WindowInput(window.Callbacks, runtime.Log);
        Renderer = window.Renderer;
        // A missing device is for the player to know, not only the log.
        Audio = new DeviceAudio(runtime.Services.Log.Tell);
        runtime.Services.Audio = Audio;
        runtime.Services.Set(new RenderPreload());
        _display = new WindowDisplay(Renderer.AntiAliasing, runtime.Log);
        runtime.Services.Display = _display;
        _device = runtime.Services.Device as DesktopDevice;
        if (_device is not null) _device.Vibrated += OnVibrated;
        _watching = new WatchSwitch(null, InSight, runtime.Services.Log.Tell);
        _daily = new DailySwitch(null, DailyInSight, runtime.Services.Log.Tell);
        runtime.Services.Set<IClipboard>(_clipboard);
    }

    public SceneRenderer Renderer { get; }
    /// <summary>The run on screen: a daily course being played, or the one being watched once it shows, else the player's.</summary>
    public Runtime OnScreen => _daily.Run?.Runtime ?? (_watching.Watch is { Showing: true } watch ? watch.Run.Runtime : _runtime);
    public DeviceAudio Audio { get; }
    public LetterboxView View => _view;
    /// <summary>Told each drawn frame's brightness, when asked for (--brightness).</summary>
    public FrameBrightness? Brightness { get; set; }

    /// <summary>
    /// Opens a window onto a runtime, or returns null when there is no display to open it on.
    /// <paramref name="beforeStep"/> runs before each step (scripted or recorded input of the frame) and may give the frame another length.
    /// </summary>
    public static WindowHost? Open(Runtime runtime, WindowSettings settings, Func<double, double>? beforeStep = null) =>
        OpenWindow(settings) is { } window ? Attach(window, runtime, beforeStep) : null;

    /// <summary>
    /// Opens the window, alone: it takes a while (the driver loads, the window library compiles its programs), and the game can
    /// be set up on another thread meanwhile. Null when there is no display to open it on.
    /// </summary>
    public static OpenedWindow? OpenWindow(WindowSettings settings)
    {
        if (!DisplayCheck.CanOpenWindow(out _)) return null;
        var log = new EarlyLog();
        // Finding the faces needs no window: it runs while the window opens. Their first glyphs are drawn once it is open,
        // by the window library, which is entered from this thread only.
        var fonts = Task.Run(() => TrueTypeFonts(log.Write));
        CodeWarmUp.Start();
        WindowLibraryLog.Listen(log.Write);
        // With a target of our own the samples are chosen once the renderer is known; without, only the window's 4x is on offer.
        var samplesHint = !MultisampleTarget.Possible && settings.Msaa is not 0 ? ConfigFlags.Msaa4xHint : 0;
        Raylib.SetConfigFlags(samplesHint | ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | (settings.Hidden ? ConfigFlags.HiddenWindow : 0));
        var (width, height) = settings.Size ?? ((int)ReferenceScreen.Width, (int)ReferenceScreen.Height);
        // It loads a library, and the system's loader serves one thread at a time: started earlier, it held up the lookups
        // above by a few milliseconds.
        var callbacks = WindowEvents.FindCallbacks();
        WindowLibraryLog.InitWindow(width, height, Title);
        var trueType = fonts.Result;
        if (!Raylib.IsWindowReady()) return null;
        int monitor = Raylib.GetCurrentMonitor();
        int displayWidth = Raylib.GetMonitorWidth(monitor), displayHeight = Raylib.GetMonitorHeight(monitor);
        var remembered = settings.Size is null ? settings.Placement?.Load(log.Write) : null;
        var restored = remembered is { } saved ? Restore(saved, monitor, log.Write) : null;
        if (restored is { } place)
        {
            (width, height) = (place.Width, place.Height);
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        else if (settings.Size is null)
        {
            (width, height) = WindowSizing.Fit(displayWidth, displayHeight);
            var corner = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition((int)corner.X + (displayWidth - width) / 2, (int)corner.Y + (displayHeight - height) / 2);
        }
        Raylib.SetWindowMinSize(150, 258);
        // Escape pauses the game; only the window's close button ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        log.Write($"window: {width} x {height} on a {displayWidth} x {displayHeight} display");

        var rendererName = SystemGl.RendererName();
        var antiAliasing = MultisampleTarget.Possible
            ? AntiAliasing.Choose(settings.Msaa, rendererName, MultisampleTarget.MaxSamples())
            : AntiAliasing.ByTheWindow(samplesHint != 0 ? 4 : 0);
        log.Write($"anti-aliasing: {antiAliasing.Why}");

        // The first glyphs' distance fields are made on another thread while the renderer's programs are made.
        var firstGlyphs = trueType?.RenderAside(GlyphAtlas.Printable);
        IGlyphSource glyphs = trueType is not null ? trueType : new BuiltInGlyphs();
        if (trueType is not null) log.Write($"font: {glyphs.Description}");
        else log.Tell("font: no TrueType face found through fontconfig, using the built-in pixel font");
        // The renderer's programs and first draws need only the window: made here, they are done while the game is set up.
        var renderer = new SceneRenderer(glyphs, firstGlyphs, antiAliasing);
        renderer.Prime(new LetterboxView(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        return new OpenedWindow(renderer, callbacks, log, settings.Msaa, settings.Placement, remembered, restored);
    }

    /// <summary>The remembered placement, made to fit today's displays: centred on the current one when it lies off all of them.</summary>
    private static WindowPlacement? Restore(WindowPlacement saved, int monitor, Action<string> log)
    {
        var displays = new List<DisplayArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            displays.Add(new DisplayArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        if (displays.Count == 0) return null;
        if (saved.On(displays) is { } display) return saved with { Width = Math.Min(saved.Width, display.Width), Height = Math.Min(saved.Height, display.Height) };
        var current = displays[Math.Clamp(monitor, 0, displays.Count - 1)];
        log($"window: the remembered place {saved.X}, {saved.Y} is off every display; the window is centred");
        return saved.CentredOn(current);
    }

    /// <summary>Shows a runtime in an opened window; <paramref name="beforeStep"/> runs before each step (scripted or recorded input of the frame) and may give the frame another length.</summary>
    public static WindowHost Attach(OpenedWindow window, Runtime runtime, Func<double, double>? beforeStep = null)
    {
        window.Log.PassOnTo(runtime.Services.Log);
        var host = new WindowHost(runtime, beforeStep, window);
        // Full screen once the window shows: a hidden window has no screen to fill.
        if (window.Restored is { Fullscreen: true }) Raylib.ToggleBorderlessWindowed();
        return host;
    }

    /// <summary>The system's TrueType faces; none where fontconfig finds no face.</summary>
    private static TrueTypeGlyphs? TrueTypeFonts(Action<string> log)
    {
        var faces = FontLocator.FindFaces();
        return faces.Count == 0 ? null : new TrueTypeGlyphs(faces, log);
    }

    /// <summary>Brings the window forward whenever a second start asks through <paramref name="requests"/>.</summary>
    public void ComeForwardOn(FrontRequests? requests) => _front = requests;

    /// <summary>Lets the player watch runs again from the screens of <paramref name="player"/>'s run, coming back to it after.</summary>
    public void OfferWatching(GameRun player)
    {
        _player = player;
        _watching = new WatchSwitch(player, InSight, _runtime.Services.Log.Tell);
        _daily = new DailySwitch(player, DailyInSight, _runtime.Services.Log.Tell);
    }

    /// <summary>Plays a record in the window; when the player leaves it, the window closes.</summary>
    public void Watch(GameRun replay)
    {
        // The only run of the window: its pictures are preloaded, as the player's are.
        replay.Runtime.Services.Set(new RenderPreload());
        _watching.Play(replay);
    }

    // A run watched from the player's preloads nothing: what is preloaded stays on the GPU for good, and each watch
    // brings pictures of its own; these go once they are no longer drawn. It sounds only once it shows.
    private void InSight(Runtime watched) => watched.Services.Audio = Audio;

    // A daily course is played in the window as the player's run is: its sound, its screen's options and the clipboard.
    private void DailyInSight(Runtime course)
    {
        course.Services.Audio = Audio;
        course.Services.Display = _display;
        course.Services.Set<IClipboard>(_clipboard);
    }

    /// <summary>Runs until the window closes or <paramref name="frames"/> frames have run; saves the last one when asked.</summary>
    public void Run(int? frames, string? screenshotPath, FrameStats? stats)
    {
        long previous = 0;
        string? startScene = null;
        for (int frame = 0; frames is not { } limit || frame < limit; frame++)
        {
            if (Raylib.WindowShouldClose() || _closed)
            {
                // The frame on screen can no longer be read back: draw it once more to save it.
                if (screenshotPath is not null && frame > 0) Present(screenshotPath);
                return;
            }
            long start = Stopwatch.GetTimestamp();
            double seconds = frame == 0 ? FrameSeconds : Math.Min(WholeMicroseconds(start - previous), MaxFrameSeconds);
            previous = start;
            stats?.BeginFrame();
            Advance(seconds);
            // The last two frames are saved: a last frame that keeps the one before on screen leaves that one's picture.
            Present(frames is { } n && frame >= n - 2 ? screenshotPath : null);
            stats?.EndFrame();
            if (frame == 0)
            {
                _runtime.Log($"window: first frame shown {SinceStart():F0} ms after start");
                startScene = _runtime.SceneName;
            }
            else
            {
                Shown(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                // How long a player waits for the game proper, loading included.
                if (startScene is not null && _runtime.SceneName != startScene)
                {
                    _runtime.Log($"window: {_runtime.SceneName} shown at frame {frame}, {SinceStart():F0} ms after start");
                    startScene = null;
                }
            }
            Pace(start);
        }
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>
    /// Tells how long the frame just shown took, from its input to shown. An ordinary one (nothing new uploaded to the GPU, nothing
    /// preloaded still in the making) counts towards stepping the anti-aliasing down.
    /// </summary>
    public void Shown(double frameMillis)
    {
        if (_rehearsingAtStart && !Renderer.Rehearsing)
        {
            // Loading leaves much garbage behind: collected now, in the background, it sets off no full collection in the next scene's first frames.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
        if (_rehearsingAtStart || Renderer.Uploads != _uploadsAtStart) return;
        if (Renderer.AntiAliasing.Watch(frameMillis)) _runtime.Log($"anti-aliasing: {Renderer.AntiAliasing.Why}");
    }

    /// <summary>Queues the window's input, steps the runtime by <paramref name="seconds"/> and lets the music follow; opens the audio device in the second frame.</summary>
    public void Advance(double seconds)
    {
        // Once the first frame is shown.
        if (_advanced++ == 1) Audio.Open();
        _uploadsAtStart = Renderer.Uploads;
        _rehearsingAtStart = Renderer.Rehearsing;
        _view = new LetterboxView(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_memory is not null && !Raylib.IsWindowMinimized()) _memory.Watch(Placement(), _runtime.RealTime);
        if (_front?.TakeAsked() == true) ComeForward();
        var watch = _watching.Watch;
        // Scripted presses of the watch bar's controls count the window's frames: the player's run is held meanwhile.
        _player?.BeforeBarFrame(_frame++, watch?.Bar);
        if (_daily.Run is { } daily)
        {
            _input.Poll(daily.Runtime, _view);
            daily.Runtime.Step(daily.BeforeFrame(seconds));
        }
        else if (watch is not null)
        {
            _input.Poll(watch.Bar, _view);
            try { watch.Advance(seconds); }
            catch (RecordRefusedException ex) { _watching.Refuse(ex); }
        }
        else if (!_watching.HoldsPlayer)
        {
            _input.Poll(_runtime, _view);
            _runtime.Step(_beforeStep?.Invoke(seconds) ?? seconds);
        }
        _watching.Switch();
        _daily.Switch();
        _closed |= _watching.Closed || _daily.Closed;
        // F11 or the settings may have changed the window's size meanwhile: the frame is drawn at the size it is shown at.
        _view = new LetterboxView(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _components.Clear();
        OnScreen.FindAll(_components);
        Audio.Update(_components);
    }

    private void ComeForward()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
        _runtime.Log("window: brought to the front by a second start");
    }

    /// <summary>The window as it stands; while it fills the screen, with the size and place it had before.</summary>
    private WindowPlacement Placement()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && _windowed is { } before) return before with { Fullscreen = true };
        var corner = Raylib.GetWindowPosition();
        var now = new WindowPlacement((int)corner.X, (int)corner.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        _windowed = now;
        return now;
    }

    /// <summary>Draws the frame and shows it; with a path, saves it first. A scene still setting up keeps the frame shown before.</summary>
    public void Present(string? screenshotPath = null)
    {
        if (Renderer.SettingUp(OnScreen, _components))
        {
            // Nothing is drawn or swapped: the window's events are still read, which the swap would have done.
            Raylib.PollInputEvents();
            return;
        }
        Raylib.BeginDrawing();
        Renderer.Draw(OnScreen, _components, _view, _vibration.Shake(_runtime.RealTime), Overlay);
        VibrationOutline.Draw(_view, _vibration.Outline(_runtime.RealTime));
        Brightness?.Measure(_runtime.RealTime);
        if (screenshotPath is not null) Screenshot.Save(screenshotPath);
        Raylib.EndDrawing();
    }

    /// <summary>The watch bar, over the watched run once it shows, or over the player's held run while the watched one catches up slowly.</summary>
    private Runtime? Overlay => _watching.Watch is { } watch && (watch.Showing || watch.Progress is not null) ? watch.Bar : null;

    // Whole microseconds: a run's record keeps such a length in two or three bytes, exactly.
    private static double WholeMicroseconds(long ticks) => ticks * 1_000_000 / Stopwatch.Frequency / 1e6;

    /// <summary>Holds 60 frames a second whether or not the display waits for its refresh.</summary>
    private void Pace(long frameStart)
    {
        double left = FrameSeconds - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }

    private void OnVibrated()
    {
        _vibration.Vibrated(_runtime.RealTime, _display.ReduceMotion);
        Gamepads.Rumble();
    }

    public void Dispose()
    {
        // A window closed during a watch gives the player's run its shared state back before the run is finished.
        _watching.Dispose();
        _daily.Dispose();
        if (_device is not null) _device.Vibrated -= OnVibrated;
        _memory?.Flush();
        if (ReferenceEquals(_runtime.Services.Audio, Audio)) _runtime.Services.Audio = null;
        _input.Dispose();
        Renderer.Dispose();
        Audio.Dispose();
        Raylib.CloseWindow();
    }
}
