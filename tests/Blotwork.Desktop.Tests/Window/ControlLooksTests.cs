/*
 * Checks how ControlLooks derives the look of a button, and of an object on it, from the button's
 * state, its presses and the pointer. The constructor builds a one-scene runtime and keeps the
 * button and its caption; tests then change the button directly and query the looks. Real time is
 * an argument of each query, so nothing waits on a clock.
 */
using Blotwork.Engine;
using System.Numerics;
using Blotwork.Desktop.Window.Rendering;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Engine.Ui;
using Blotwork.Platform.Device;

namespace Blotwork.Desktop.Tests.Window;

/// <summary>A button with a caption on it: how both look after a press and when the button cannot be pressed.</summary>
public sealed class ControlLooksTests
{
    private readonly Button _button;
    private readonly GameObject _caption;
    private readonly ControlLooks _looks = new();

    public ControlLooksTests()
    {
        // The scene callback fills these locals, since C# forbids assigning readonly fields inside
        // a lambda; they are copied to the fields after the scene has started.
        Button? button = null;
        GameObject? caption = null;
        var services = new PlatformServices(new MemoryPreferenceStore(), new HeadlessDevice(), new DebugLog());
        var rt = RuntimeFactory.Create(new SceneCatalog().Add("Buttons", r =>
        {
            var canvas = r.Create("Canvas");
            canvas.Add<UiCanvas>();
            var o = canvas.CreateChild("Play");
            o.Transform.LocalPosition = new Vector3(200, 300, 0);
            o.Add<RectArea>().Size = new Vector2(100, 40);
            button = o.Add<Button>();
            caption = o.CreateChild("Caption");
            caption.Add<RectArea>().Size = new Vector2(100, 40);
        }), services);
        rt.Start();
        rt.Step(1.0 / 60.0);
        _button = button!;
        _caption = caption!;
    }

    [Fact]
    public void A_press_shows_for_a_moment_of_real_time_even_while_game_time_stands_still()
    {
        _button.Runtime.TimeScale = 0f;
        Assert.Equal(ControlLook.Normal, _looks.For(_caption, realTime: 1.0));
        // Press is given no time. The query at 1.05 is the first that can notice it, so the last
        // one, at 1.06 plus PressedSeconds, lies just past the moment however the press is dated.
        _button.Press();
        var pressed = _looks.For(_caption, realTime: 1.05);
        Assert.True(pressed.Scale < 1f);
        // The caption's pivot is the button's centre, so both shrink about one point and stay
        // together.
        Assert.Equal(new Vector2(200, 300), pressed.Pivot);
        Assert.Equal(pressed, _looks.For(_button.Object, realTime: 1.1));
        Assert.Equal(ControlLook.Normal, _looks.For(_caption, realTime: 1.06 + ControlLooks.PressedSeconds));
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_greys_what_is_on_it()
    {
        _button.Interactable = false;
        Assert.Equal(ControlLook.Disabled, _looks.For(_caption, realTime: 0.0));
        // Restored before Enabled is cleared, which shows that either flag alone greys the
        // caption.
        _button.Interactable = true;
        _button.Enabled = false;
        Assert.Equal(ControlLook.Disabled, _looks.For(_caption, realTime: 0.0));
    }

    /// <summary>Who holds the pointer down and what lies under it: "this", "other" (another button) or "none".</summary>
    [Theory]
    [InlineData("none", "this", false, "hovered")]
    [InlineData("none", "this", true, "normal")]
    [InlineData("this", "this", false, "pressed")]
    [InlineData("this", "other", false, "normal")]
    [InlineData("other", "this", false, "normal")]
    [InlineData("none", "other", false, "normal")]
    public void A_button_lights_under_the_pointer_and_sinks_only_while_held_on_it(string held, string hovered, bool actsOnPress, string look)
    {
        // The second button sits on the caption, a child of the first, so the "other" rows also
        // show that a nested button's pointer does not light its parent.
        var other = _caption.Add<Button>();
        _button.ActsOnPress = actsOnPress;
        Button? Pick(string who) => who switch { "this" => _button, "other" => other, _ => null };

        var seen = _looks.For(_button.Object, realTime: 1.0, Pick(held), Pick(hovered));

        var expected = look switch
        {
            "hovered" => ControlLook.Hovered(new Vector2(200, 300)),
            "pressed" => ControlLook.Pressed(new Vector2(200, 300)),
            _ => ControlLook.Normal,
        };
        Assert.Equal(expected, seen);
    }
}
