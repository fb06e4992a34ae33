/*
 * Tests three small screen components, each in a one-scene runtime with an in-memory store and a
 * headless device instead of a full play run. Scene builds the objects, starts the runtime and
 * steps one frame, so the components have begun before a test looks at them. The build callbacks
 * hand their objects out through captured locals, which are set only once Scene has returned.
 */
using Blotwork.Engine;
using System.Numerics;
using Blotwork.Engine.Animation;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Engine.Ui;
using Blotwork.Game.Presentation;
using Blotwork.Platform.Device;

namespace Blotwork.Game.Tests.Presentation;

public class ScreenHelperTests
{
    private static Runtime Scene(Action<Runtime> build)
    {
        var rt = RuntimeFactory.Create(new SceneCatalog().Add("T", build), new PlatformServices(new MemoryPreferenceStore(), new HeadlessDevice(), new DebugLog()), 1);
        rt.Start();
        rt.Step(1.0 / 60.0);
        return rt;
    }

    /// <summary>
    /// The rows fit a reference area of 600 by 1032, with the factor min(width / 600, height /
    /// 1032). For 1200 by 1032 that is min(2, 1) = 1, and for 300 by 1032 it is min(0.5, 1) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1200f, 1032f, 1f)]
    [InlineData(600f, 2064f, 1f)]
    [InlineData(300f, 1032f, 0.5f)]
    [InlineData(600f, 1032f, 1f)]
    public void A_scaled_element_keeps_its_reference_proportions_by_the_smaller_ratio(float width, float height, float f)
    {
        RectArea own = null!, parent = null!;
        var rt = Scene(r =>
        {
            parent = r.Create("Area").Add<RectArea>();
            parent.Size = new Vector2(width, height);
            var element = parent.Object.CreateChild("Panel");
            own = element.Add<RectArea>();
            var scale = element.Add<BTScale>();
            scale.parentsize = parent;
            scale.realwidth = 470f;
            scale.realheight = 430f;
        });

        Assert.Equal(new Vector2(470f * f, 430f * f), own.Size);

        // Doubling both sides doubles the factor, and one more frame is enough for the element to
        // follow its parent.
        parent.Size = new Vector2(width * 2f, height * 2f);
        rt.Step(1.0 / 60.0);
        Assert.Equal(new Vector2(940f * f, 860f * f), own.Size);
    }

    [Fact]
    public void The_flourish_plays_each_time_its_object_is_enabled()
    {
        Animator flourish = null!;
        GameObject holder = null!;
        var rt = Scene(r =>
        {
            holder = r.Create("Holder");
            flourish = holder.Add<Animator>();
            flourish.AddState(new AnimState("FillS", 0.2f) { ScaleFrom = new Vector3(0.5f) });
            holder.Add<Start_Enabled>().FillS = flourish;
        });
        Assert.Equal("FillS", flourish.Current?.Name);
        // 20 frames last about 0.33 s, longer than the 0.2 s state, so the first flourish has
        // ended before the object is toggled.
        for (int i = 0; i < 20; i++) rt.Step(1.0 / 60.0);
        Assert.Null(flourish.Current);

        holder.SetActive(false);
        rt.Step(1.0 / 60.0);
        Assert.Null(flourish.Current);
        holder.SetActive(true);
        // No frame is stepped in between: enabling the object starts the animation by itself.
        Assert.Equal("FillS", flourish.Current?.Name);
    }

    [Fact]
    public void The_guide_goes_from_the_third_press_on_while_the_counter_is_enabled()
    {
        OffDemo counter = null!;
        GameObject guide = null!;
        Scene(r =>
        {
            guide = r.Create("Guide");
            counter = r.Create("OffDemo").Add<OffDemo>();
            counter.Guide_Off = guide;
        });

        counter.Press_Cntr();
        counter.Press_Cntr();
        Assert.True(guide.ActiveSelf);
        counter.Press_Cntr();
        Assert.False(guide.ActiveSelf);
        // Showing the guide again proves that the fourth press hides it too, so the rule is three
        // or more, not exactly three.
        guide.SetActive(true);
        counter.Press_Cntr();
        Assert.False(guide.ActiveSelf);

        guide.SetActive(true);
        counter.Enabled = false;
        counter.Press_Cntr();
        Assert.True(guide.ActiveSelf);
        // The fifth press came while the counter was disabled: it was still counted, but it left
        // the guide alone.
        Assert.Equal(5, counter.Cntr);
    }
}
