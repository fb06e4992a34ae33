using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Engine.Tests.Core;

/// <summary>
/// An object cloned during the per-frame steps is drawn in that frame before its first-frame set-up has run: whether the
/// window should wait a frame for it, judged on a child that carries the drawing.
/// </summary>
public sealed class AwaitsFirstFrameTests
{
    public enum Setup { None, OnRoot, OnChild, DisabledOnRoot }

    [Theory]
    [InlineData(Setup.None, false)]
    [InlineData(Setup.OnRoot, true)]
    [InlineData(Setup.OnChild, true)]
    [InlineData(Setup.DisabledOnRoot, false)]
    public void A_clone_waits_for_the_next_frame_only_while_an_enabled_component_above_its_drawing_has_a_first_frame_step_to_run(Setup setup, bool awaitsInItsFrame)
    {
        GameObject? clone = null;
        var runtime = TestWorld.Start(rt =>
        {
            var template = rt.CreateTemplate("Shape");
            var face = template.CreateChild("Face");
            face.Add<MeshRenderer>();
            if (setup is Setup.OnRoot or Setup.DisabledOnRoot) template.Add<Probe>().Enabled = setup == Setup.OnRoot;
            if (setup == Setup.OnChild) face.Add<Probe>();
            rt.Create("Maker").Add<Probe>().EachFrame = p =>
            {
                if (clone is null && p.Runtime.Frame == 2) clone = p.Runtime.Clone(template);
            };
        });

        runtime.Steps(3);
        var drawn = clone!.Children[0];
        Assert.Equal(awaitsInItsFrame, drawn.AwaitsFirstFrame);

        runtime.Steps(1);
        Assert.False(drawn.AwaitsFirstFrame);
    }
}
