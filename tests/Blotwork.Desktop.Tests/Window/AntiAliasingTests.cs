using Blotwork.Desktop.Window.Rendering;
using Blotwork.Engine.Platform;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>The window's samples: asked for, or chosen for the renderer, and stepped down while frames miss their budget.</summary>
public class AntiAliasingTests
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Card = "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)";

    [Theory]
    [InlineData(null, Card, 8, 4, false)]
    [InlineData(null, Software, 8, 2, false)]
    [InlineData(null, "softpipe", 8, 2, false)]
    [InlineData(null, "", 8, 4, false)]
    [InlineData(null, Card, 0, 0, false)]
    [InlineData(4, Software, 8, 4, true)]
    [InlineData(0, Card, 8, 0, true)]
    [InlineData(4, Card, 2, 2, true)]
    public void Samples_are_chosen(int? asked, string renderer, int most, int samples, bool fixedByUser)
    {
        var aa = AntiAliasing.Choose(asked, renderer, most);
        Assert.Equal((samples, fixedByUser), (aa.Samples, aa.Fixed));
    }

    [Theory]
    // frames watched, of them over budget, samples at the start, samples after
    [InlineData(120, 29, 4, 4)]
    [InlineData(120, 30, 4, 2)]
    [InlineData(240, 60, 4, 0)]
    [InlineData(240, 29 + 29, 4, 4)]
    [InlineData(119, 119, 4, 4)]
    [InlineData(120, 120, 2, 0)]
    public void Missing_the_budget_for_a_while_steps_the_samples_down(int frames, int missed, int start, int end)
    {
        var aa = AntiAliasing.Choose(null, Card, start);
        Assert.Equal(start, aa.Samples);
        // The misses spread evenly over the frames, as a slow machine gives them.
        for (int i = 0; i < frames; i++)
            aa.Watch(i * missed / frames != (i + 1) * missed / frames ? 40.0 : 10.0);
        Assert.Equal(end, aa.Samples);
    }

    [Fact]
    public void A_frame_a_little_over_the_budget_with_the_display_refresh_is_no_miss_and_asked_samples_stay()
    {
        var chosen = AntiAliasing.Choose(null, Card, 8);
        var asked = AntiAliasing.Choose(4, Card, 8);
        for (int i = 0; i < 480; i++)
        {
            chosen.Watch(17.5);
            asked.Watch(50.0);
        }
        Assert.Equal(4, chosen.Samples);
        Assert.Equal(4, asked.Samples);
    }

    [Theory]
    // the command line's samples, the player's choice, the most the GPU allows, samples after, taken, stepped down by slow frames
    [InlineData(null, EdgeSmoothing.Off, 8, 0, true, false)]
    [InlineData(null, EdgeSmoothing.TwoSamples, 8, 2, true, false)]
    [InlineData(null, EdgeSmoothing.FourSamples, 8, 4, true, false)]
    [InlineData(null, EdgeSmoothing.FourSamples, 2, 2, true, false)]
    [InlineData(null, EdgeSmoothing.Auto, 8, 4, true, true)]
    [InlineData(2, EdgeSmoothing.FourSamples, 8, 2, false, false)] // the command line's choice stays for the run
    public void The_players_choice_of_samples_stays_unless_the_command_line_chose(int? asked, EdgeSmoothing choice, int most, int samples, bool taken, bool stepsDown)
    {
        var aa = AntiAliasing.Choose(asked, Card, most);
        Assert.Equal(taken, aa.Prefer(choice));
        Assert.Equal(samples, aa.Samples);

        for (int i = 0; i < 120; i++) aa.Watch(40.0);
        Assert.Equal(stepsDown, aa.Samples < samples);
    }
}
