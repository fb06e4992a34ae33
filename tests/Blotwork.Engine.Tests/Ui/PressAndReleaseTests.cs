/*
 * Queues pointer, tap and back events into a runtime built by Buttons and reads back which
 * controls fired, in what order and in which frame. Every control's callback appends "frame:name"
 * to _pressed, so one joined string checks all three at once. Each test first runs one step to get
 * past frame 0, so input queued straight afterwards is handled in frame 1. xUnit makes a new
 * instance for each case, so _pressed starts out empty.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Ui;

namespace Blotwork.Engine.Tests.Ui;

/// <summary>
/// A button acts on release inside it; the play area's tap control acts the moment the pointer goes down; Escape presses the
/// topmost control that answers it.
/// </summary>
public sealed class PressAndReleaseTests
{
    /// <summary>
    /// Controls are 200 by 200 around their position, so Play spans y 200 to 400 and Shoot 700 to
    /// 900, which leaves y 550 between them on neither.
    /// </summary>
    private static readonly Vector2 OnPlay = new(300, 300), OnShoot = new(300, 800), OffAll = new(300, 550);
    private readonly List<string> _pressed = new();

    /// <summary>
    /// The kind string decides the control: "panel" blocks taps and gets no button, "on press" and
    /// "back" each set one flag, and any other text gives a plain button that acts on release. The
    /// canvas must be "Hud" or "Dialog", since the dictionary lookup throws on other names; Dialog
    /// has the higher sort order and lies on top.
    /// </summary>
    private Runtime Buttons(params (string Canvas, string Name, Vector2 At, string Kind)[] controls) => TestWorld.Start(rt =>
    {
        var canvases = new Dictionary<string, GameObject>();
        foreach (var (name, order) in new[] { ("Hud", 0), ("Dialog", 1) })
        {
            canvases[name] = rt.Create(name);
            canvases[name].Add<UiCanvas>().SortOrder = order;
        }
        foreach (var (canvas, name, at, kind) in controls)
        {
            var o = canvases[canvas].CreateChild(name);
            o.Transform.Position = new Vector3(at, 0);
            var area = o.Add<RectArea>();
            area.Size = new Vector2(200, 200);
            area.BlocksTaps = kind == "panel";
            if (kind == "panel") continue;
            var button = o.Add<Button>();
            button.ActsOnPress = kind == "on press";
            button.AnswersBack = kind == "back";
            // The frame is read when the callback runs, not when the control is built, so the
            // entry carries the time of the press.
            button.OnPress = () => _pressed.Add($"{rt.Frame}:{name}");
        }
    });

    private Runtime PlayAndShoot() => Buttons(("Hud", "Play", OnPlay, "button"), ("Hud", "Shoot", OnShoot, "on press"));

    /// <summary>Each step is "down X Y", "up X Y" or "frame" (run one frame); every script starts after frame 0.</summary>
    [Theory]
    [InlineData("down 300 300|up 300 300", "1:Play")]
    [InlineData("down 300 300|frame|frame|up 300 300", "3:Play")]
    [InlineData("down 300 300|frame", "")]
    [InlineData("down 300 300|frame|up 300 550", "")]
    [InlineData("down 300 300|up 300 550", "")]
    [InlineData("down 300 550|frame|up 300 300", "")]
    [InlineData("down 300 300|frame|up 300 800", "")]
    [InlineData("down 300 300|up 300 300|down 300 300|up 300 300|down 300 300|up 300 300", "1:Play,1:Play,1:Play")]
    [InlineData("down 300 800", "1:Shoot")]
    [InlineData("down 300 800|up 300 800|down 300 800|up 300 800", "1:Shoot,1:Shoot")]
    [InlineData("down 300 800|frame|up 300 300", "1:Shoot")]
    public void A_button_acts_on_a_release_inside_it_and_the_tap_area_on_the_press(string script, string expected)
    {
        var runtime = PlayAndShoot();
        runtime.Steps(1);
        // Events between two "frame" steps share one frame. For "down|frame|frame|up" the down
        // arrives in frame 1, frame 2 passes idle, and the up arrives in frame 3, hence "3:Play".
        foreach (var step in script.Split('|'))
        {
            var w = step.Split(' ');
            if (w[0] == "frame") { runtime.Steps(1); continue; }
            var at = new Vector2(float.Parse(w[1]), float.Parse(w[2]));
            runtime.Queue(w[0] == "down" ? new InputEvent.PointerDown(at) : new InputEvent.PointerUp(at));
        }
        // Delivers whatever the script queued after its last "frame"; without this step a trailing
        // "up" would never be handled.
        runtime.Steps(1);

        Assert.Equal(expected, string.Join(",", _pressed));
    }

    [Fact]
    public void A_button_that_goes_away_while_held_does_not_act_on_the_release()
    {
        var runtime = PlayAndShoot();
        runtime.Steps(1);
        runtime.Queue(new InputEvent.PointerDown(OnPlay));
        runtime.Steps(1);
        // Proves the button really was held before it is hidden; otherwise the empty result below
        // could come from a press that never landed.
        Assert.NotNull(runtime.Ui.Held);
        runtime.FindObject("Play")!.SetActive(false);
        runtime.Queue(new InputEvent.PointerUp(OnPlay));
        runtime.Steps(1);

        Assert.Empty(_pressed);
        Assert.Null(runtime.Ui.Held);
    }

    [Fact]
    public void A_whole_tap_presses_either_kind_of_control_in_its_frame()
    {
        var runtime = PlayAndShoot();
        runtime.Steps(1);
        runtime.Queue(new InputEvent.Tap(OnPlay));
        runtime.Queue(new InputEvent.Tap(OnShoot));
        // This tap hits neither control, so it must add no third entry.
        runtime.Queue(new InputEvent.Tap(OffAll));
        runtime.Steps(1);

        Assert.Equal("1:Play,1:Shoot", string.Join(",", _pressed));
    }

    /// <summary>The pause control sits on the play screen; a dialog above it may have a close control, or swallow taps without one.</summary>
    [Theory]
    [InlineData(false, false, "1:Pause")]
    [InlineData(true, true, "1:Close")]
    [InlineData(true, false, "")]
    public void Escape_closes_the_topmost_dialog_before_it_pauses(bool dialog, bool dialogCloses, string expected)
    {
        var controls = new List<(string, string, Vector2, string)> { ("Hud", "Pause", OnPlay, "back") };
        // The shade spans y 416 to 616 and Pause 200 to 400, so the panel has to swallow Escape
        // without overlapping the control it shields.
        if (dialog) controls.Add(("Dialog", "Shade", new Vector2(300, 516), "panel"));
        if (dialogCloses) controls.Add(("Dialog", "Close", OnShoot, "back"));
        var runtime = Buttons(controls.ToArray());
        runtime.Steps(1);

        runtime.Queue(new InputEvent.Back());
        runtime.Steps(1);

        Assert.Equal(expected, string.Join(",", _pressed));
    }
}
