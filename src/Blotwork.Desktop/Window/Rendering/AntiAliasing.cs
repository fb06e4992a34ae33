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

    private AntiAliasing(int samples, bool fixedByUser, string why)
    {
        Samples = samples;
        Fixed = fixedByUser;
        Why = why;
    }

    public int Samples { get; private set; }
    /// <summary>Chosen on the command line: never stepped down.</summary>
    public bool Fixed { get; }
    /// <summary>Why the samples are what they are, for the log.</summary>
    public string Why { get; private set; }

    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <param name="asked">The command line's choice, if any.</param>
    /// <param name="renderer">The driver's renderer name.</param>
    /// <param name="most">The most samples the card allows.</param>
    public static AntiAliasing Choose(int? asked, string renderer, int most)
    {
        if (asked is { } n)
        {
            int samples = Math.Min(n, most);
            return new AntiAliasing(samples, true, samples == n ? $"{n}x as asked" : $"{samples}x, the most the card allows ({n}x asked)");
        }
        if (IsSoftware(renderer)) return new AntiAliasing(Math.Min(2, most), false, $"{Math.Min(2, most)}x under the software rasteriser {renderer}");
        return new AntiAliasing(Math.Min(4, most), false, $"{Math.Min(4, most)}x on {(renderer.Length > 0 ? renderer : "an unnamed renderer")}");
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
