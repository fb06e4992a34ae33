using Blotwork.Engine.Platform;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// How many samples the frame's edges get. Asked for on the command line, that stays. Otherwise 4 where a graphics card does
/// the work, and 2 under a software rasteriser, where every sample is paid for on the CPU; and whenever a quarter of a
/// few seconds of ordinary frames miss the frame budget, one step less (4, 2, then none).
/// </summary>
public sealed class AntiAliasing
{
    public const double BudgetMillis = 1000.0 / 60.0;
    private const int Window = 120;
    private const int MissesToStepDown = 30;
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software" };

    private int _watched, _missed;
    private readonly string _renderer;
    private readonly int _most;
    /// <summary>The samples can change after the window opened: asked for neither on the command line nor fixed by the window.</summary>
    private readonly bool _playerMayChoose;

    private AntiAliasing(int samples, bool fixedByUser, string why, string renderer = "", int most = 0, bool playerMayChoose = false)
    {
        Samples = samples;
        Fixed = fixedByUser;
        Why = why;
        _renderer = renderer;
        _most = most;
        _playerMayChoose = playerMayChoose;
    }

    public int Samples { get; private set; }
    /// <summary>Chosen on the command line or by the player: never stepped down.</summary>
    public bool Fixed { get; private set; }
    /// <summary>Why the samples are what they are, for the log.</summary>
    public string Why { get; private set; }

    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <param name="asked">The command line's choice, if any.</param>
    /// <param name="renderer">The driver's renderer name.</param>
    /// <param name="most">The most samples the GPU allows.</param>
    public static AntiAliasing Choose(int? asked, string renderer, int most)
    {
        if (asked is { } n)
        {
            int samples = Math.Min(n, most);
            return new AntiAliasing(samples, true, samples == n ? $"{n}x as asked" : $"{samples}x, the most the GPU allows ({n}x asked)");
        }
        int chosen = Suited(renderer, most);
        return new AntiAliasing(chosen, false, ChosenWhy(chosen, renderer), renderer, most, playerMayChoose: true);
    }

    /// <summary>The samples that suit a renderer: few under a software rasteriser, where each is paid for.</summary>
    private static int Suited(string renderer, int most) => Math.Min(IsSoftware(renderer) ? 2 : 4, most);

    private static string ChosenWhy(int samples, string renderer) => IsSoftware(renderer)
        ? $"{samples}x under the software rasteriser {renderer}"
        : $"{samples}x on {(renderer.Length > 0 ? renderer : "an unnamed renderer")}";

    /// <summary>
    /// The player's choice from the settings: automatic goes back to what suits the renderer, and may step down again; a number
    /// of samples stays. The command line's choice and a window's own samples stay for the run: false then.
    /// </summary>
    public bool Prefer(EdgeSmoothing choice)
    {
        if (!_playerMayChoose) return false;
        int asked = choice switch { EdgeSmoothing.Off => 0, EdgeSmoothing.TwoSamples => 2, EdgeSmoothing.FourSamples => 4, _ => -1 };
        _watched = _missed = 0;
        if (asked < 0)
        {
            Samples = Suited(_renderer, _most);
            Fixed = false;
            Why = ChosenWhy(Samples, _renderer);
            return true;
        }
        Samples = Math.Min(asked, _most);
        Fixed = true;
        Why = Samples == asked ? $"{asked}x as the player chose" : $"{Samples}x, the most the GPU allows ({asked}x chosen)";
        return true;
    }

    /// <summary>Where no target of our own can be made: the window's own samples, fixed when it opened.</summary>
    public static AntiAliasing ByTheWindow(int samples) =>
        new(samples, true, samples > 0 ? $"{samples}x by the window (the system's OpenGL offers no framebuffers of our own)" : "none");

    /// <summary>
    /// Counts an ordinary frame (one that loaded nothing new) against the budget; true when the samples were just stepped down.
    /// </summary>
    public bool Watch(double frameMillis)
    {
        if (Fixed || Samples == 0) return false;
        _watched++;
        // With the display's refresh a frame lasts the budget give or take a little; a missed one lasts two.
        if (frameMillis > BudgetMillis * 1.25) _missed++;
        if (_watched < Window) return false;
        bool step = _missed >= MissesToStepDown;
        if (step)
        {
            int before = Samples;
            Samples = Samples > 2 ? 2 : 0;
            Why = $"{(Samples == 0 ? "none" : Samples + "x")}: {before}x missed the frame budget in {_missed} of {Window} frames";
        }
        _watched = _missed = 0;
        return step;
    }
}
