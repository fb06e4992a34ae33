/*
 * Checks where a tap ends up: which of several stacked controls receives it, what the pointer
 * state shows from frame to frame, and what value a slider takes from it. Layout turns short text
 * descriptions into overlapping controls whose callbacks record their names in _pressed. Tests run
 * one step before queuing a tap and at least one after it, because queued input is handled only
 * when the runtime steps.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Ui;

namespace Blotwork.Engine.Tests.Ui;

public sealed class TapRoutingTests
{
    private static readonly Vector2 Centre = new(300, 500);
    private readonly List<string> _pressed = new();

    /// <summary>
    /// Two canvases, "Front" (sort order 1, built first) and "Back" (sort order 0). Each control is "Canvas.Name kind [flag]",
    /// built in the order given, all covering the same square around <see cref="Centre"/>.
    /// Kinds: button, panel (blocks taps), area (a plain rectangle). Flags: locked (not interactable), inactive, disabled.
    /// </summary>
    private Runtime Layout(string[] controls) => TestWorld.Start(rt =>
    {
        var canvases = new Dictionary<string, GameObject>();
        // Front is built first but has the higher sort order, so the cases that use both canvases
        // show that sort order decides, not build order.
        foreach (var (name, order) in new[] { ("Front", 1), ("Back", 0) })
        {
            canvases[name] = rt.Create(name);
            canvases[name].Add<UiCanvas>().SortOrder = order;
        }
        foreach (var control in controls)
        {
            var words = control.Split(' ');
            var (canvas, name) = (words[0].Split('.')[0], words[0].Split('.')[1]);
            // With only two words there is no flag, and the empty string matches none of the
            // checks below.
            var flag = words.Length > 2 ? words[2] : "";
            var o = canvases[canvas].CreateChild(name);
            o.Transform.Position = new Vector3(Centre, 0);
            var area = o.Add<RectArea>();
            area.Size = new Vector2(200, 200);
            area.BlocksTaps = words[1] == "panel";
            // Only buttons get a callback, so "locked" and "disabled" have no effect on a panel or
            // area, while "inactive" below works on any kind.
            if (words[1] == "button")
            {
                var button = o.Add<Button>();
                button.Interactable = flag != "locked";
                button.Enabled = flag != "disabled";
                button.OnPress = () => _pressed.Add(name);
            }
            if (flag == "inactive") o.SetActive(false);
        }
    });

    /// <summary>
    /// Within one canvas the later child lies on top. "Play, Shield" therefore presses nothing
    /// because the shield covers the button, while "Shield, Play" presses Play. Controls that are
    /// locked, inactive or disabled let the tap through to the one beneath.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Back.Play button", "Back.Next button" }, "Next")]
    [InlineData(new[] { "Back.Play button", "Back.Next button locked" }, "Play")]
    [InlineData(new[] { "Back.Play button", "Back.Next button inactive" }, "Play")]
    [InlineData(new[] { "Back.Play button", "Back.Next button disabled" }, "Play")]
    [InlineData(new[] { "Back.Play button", "Back.Shield panel" }, null)]
    [InlineData(new[] { "Back.Shield panel", "Back.Play button" }, "Play")]
    [InlineData(new[] { "Back.Play button", "Back.Shield panel inactive" }, "Play")]
    [InlineData(new[] { "Back.Play button", "Back.Label area" }, "Play")]
    [InlineData(new[] { "Front.Play button", "Back.Next button" }, "Play")]
    [InlineData(new[] { "Front.Shield panel", "Back.Play button" }, null)]
    [InlineData(new[] { "Front.Label area", "Back.Play button" }, "Play")]
    public void A_tap_goes_to_the_topmost_interactable_control_unless_a_blocking_panel_covers_it(string[] controls, string? expected)
    {
        var runtime = Layout(controls);
        runtime.Steps(1);

        runtime.Queue(new InputEvent.Tap(Centre));
        runtime.Steps(1);

        Assert.Equal(expected is null ? [] : [expected], _pressed);
    }

    [Fact]
    public void The_pointer_is_down_only_in_the_frame_of_the_tap_at_its_point_even_where_no_control_is()
    {
        var runtime = Layout(["Back.Play button"]);
        var seen = new List<(long, bool, Vector2)>();
        var watcher = runtime.Create("ThrowRay").Add<Probe>();
        // Records one entry per frame, so a pointer state that lasted a frame too long would show
        // up as a wrong entry.
        watcher.EachFrame = p => seen.Add((p.Runtime.Frame, p.Runtime.Pointer.WentDown, p.Runtime.Pointer.Point));
        runtime.Steps(1);

        runtime.Queue(new InputEvent.Tap(new Vector2(20, 30)));
        // Two steps are needed: frame 1 sees the pointer go down, and frame 2 shows that WentDown
        // is cleared while the point stays at (20, 30).
        runtime.Steps(2);

        Assert.Equal([(0L, false, Vector2.Zero), (1L, true, new Vector2(20, 30)), (2L, false, new Vector2(20, 30))], seen);
        Assert.Empty(_pressed);
    }

    /// <summary>
    /// The track is 200 wide around x 300, so it runs from 200 to 400. A tap at 250 is a quarter of
    /// the way along and gives 2.5 of 10; 390 gives 0.95 of 1; 340 gives 0.7 of 10, the whole
    /// number 7.
    /// </summary>
    [Theory]
    [InlineData(250f, 0f, 10f, false, 2.5f)]
    [InlineData(200f, 0f, 10f, false, 0f)]
    [InlineData(390f, 0f, 1f, false, 0.95f)]
    [InlineData(340f, 0f, 10f, true, 7f)]
    public void A_tap_on_a_slider_sets_it_where_the_tap_falls_along_its_track(float x, float min, float max, bool wholeNumbers, float expected)
    {
        // Declared outside the callback so that the slider made during start-up can still be read
        // after the tap.
        Slider? slider = null;
        var runtime = TestWorld.Start(rt =>
        {
            var canvas = rt.Create("Canvas");
            canvas.Add<UiCanvas>();
            var o = canvas.CreateChild("RateSlider");
            o.Transform.Position = new Vector3(Centre, 0);
            o.Add<RectArea>().Size = new Vector2(200, 40);
            slider = o.Add<Slider>();
            (slider.Min, slider.Max, slider.WholeNumbers) = (min, max, wholeNumbers);
        });
        runtime.Steps(1);

        runtime.Queue(new InputEvent.Tap(new Vector2(x, Centre.Y)));
        runtime.Steps(1);

        Assert.Equal(expected, slider!.Value, 4);
    }
}
