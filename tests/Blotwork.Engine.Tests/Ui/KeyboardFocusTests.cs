using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Ui;

namespace Blotwork.Engine.Tests.Ui;

/// <summary>
/// A screen of four controls in a square (A B over C D), a slider under them and the fire area beneath everything; a dialog of
/// two controls (Yes No) over all of it, with its own swallowing panel, shown when a test asks.
/// </summary>
public sealed class KeyboardFocusTests
{
    /// <summary>
    /// Only the fire area lies under this point while the dialog is hidden.
    /// </summary>
    private static readonly Vector2 FirePoint = new(300, 900);
    private readonly List<string> _pressed = new();
    private GameObject _dialog = null!;
    private Slider _slider = null!;

    private Runtime Screen() => TestWorld.Start(rt =>
    {
        var screen = rt.Create("Screen");
        screen.Add<UiCanvas>();
        // The fire area fills the screen and is created first, so the other controls lie over it.
        // It is pressed by point and never appears in the Tab order.
        Control(screen, "Fire", ReferenceScreen.Centre, ReferenceScreen.Size).ActsOnPress = true;
        Control(screen, "A", new Vector2(200, 200), new Vector2(120, 60));
        // B sits 4 units lower than A, yet the two must still count as one row.
        Control(screen, "B", new Vector2(400, 204), new Vector2(120, 60));
        Control(screen, "C", new Vector2(200, 400), new Vector2(120, 60));
        Control(screen, "D", new Vector2(400, 400), new Vector2(120, 60));
        var track = Area(screen, "Slider", new Vector2(300, 560), new Vector2(300, 40));
        _slider = track.Add<Slider>();
        _slider.Max = 100f;
        _slider.WholeNumbers = true;
        // Half of the range leaves room for a step either way.
        _slider.Value = 50f;

        var front = rt.Create("Front");
        // The higher sort order puts this canvas in front of the first one.
        front.Add<UiCanvas>().SortOrder = 1;
        _dialog = Area(front, "Dialog", ReferenceScreen.Centre, ReferenceScreen.Size);
        _dialog.Get<RectArea>()!.BlocksTaps = true;
        // No is created before Yes but lies to its right, so an order of Yes, No can only come
        // from the positions.
        Control(_dialog, "No", new Vector2(400, 700), new Vector2(120, 60));
        Control(_dialog, "Yes", new Vector2(200, 700), new Vector2(120, 60));
        _dialog.SetActive(false);
    });

    private static GameObject Area(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.Transform.Position = new Vector3(at, 0);
        o.Add<RectArea>().Size = size;
        return o;
    }

    private Button Control(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var button = Area(parent, name, at, size).Add<Button>();
        button.OnPress = () => _pressed.Add(name);
        return button;
    }

    private static string? Focused(Runtime rt) => rt.Focus.Focused?.Object.Name;

    /// <summary>
    /// Each event gets a frame of its own, so it has been handled before the next is queued and
    /// before the focus is read.
    /// </summary>
    private static void Keys(Runtime rt, params InputEvent[] events)
    {
        foreach (var e in events)
        {
            rt.Queue(e);
            rt.Steps(1);
        }
    }

    private static InputEvent Move(FocusMove move) => new InputEvent.Focus(move);

    /// <summary>
    /// The point is where the press lands when no control has the focus.
    /// </summary>
    private static readonly InputEvent Enter = new InputEvent.Confirm(FirePoint);

    [Theory]
    [InlineData(FocusMove.Next, new[] { "A", "B", "C", "D", "Slider", null, "A" })]
    [InlineData(FocusMove.Previous, new[] { "Slider", "D", "C", "B", "A", null, "Slider" })]
    public void Tab_goes_round_the_screen_in_reading_order_and_through_no_focus(FocusMove move, string?[] expected)
    {
        var rt = Screen();
        rt.Steps(1);
        var seen = new List<string?>();
        // The list includes null because one move past the last control leaves nothing focused,
        // and the next starts again from the other end.
        foreach (var _ in expected)
        {
            Keys(rt, Move(move));
            seen.Add(Focused(rt));
        }
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData("A", FocusMove.Right, "B")]
    [InlineData("A", FocusMove.Down, "C")]
    [InlineData("D", FocusMove.Up, "B")]
    [InlineData("D", FocusMove.Left, "C")]
    [InlineData("C", FocusMove.Down, "Slider")]
    [InlineData("A", FocusMove.Up, "A")]
    [InlineData("B", FocusMove.Right, "B")]
    public void An_arrow_goes_to_the_nearest_control_that_way_and_stays_at_an_edge(string from, FocusMove move, string expected)
    {
        var rt = Screen();
        rt.Steps(1);
        // Going round with Next reaches every control on the screen, so the loop ends as long as
        // the name is one of them.
        Keys(rt, Move(FocusMove.Next));
        while (Focused(rt) != from) Keys(rt, Move(FocusMove.Next));
        Keys(rt, Move(move));
        Assert.Equal(expected, Focused(rt));
    }

    [Fact]
    public void A_dialog_takes_the_focus_keeps_it_among_its_own_controls_and_leaves_none_on_the_screen_when_it_closes()
    {
        var rt = Screen();
        rt.Steps(1);
        Keys(rt, Move(FocusMove.Next), Move(FocusMove.Next));
        Assert.Equal("B", Focused(rt));

        _dialog.SetActive(true);
        rt.Steps(1);
        Assert.Equal("Yes", Focused(rt));
        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            Keys(rt, Move(FocusMove.Next));
            seen.Add(Focused(rt));
        }
        Assert.Equal(new[] { "No", "Yes", "No", "Yes" }, seen);
        Assert.Equal(new[] { "Yes", "No" }, rt.Focus.Targets().Select(c => c.Object.Name));

        // Back on the screen the fire keys fire, rather than press what opened the dialog.
        _dialog.SetActive(false);
        rt.Steps(1);
        Assert.Null(Focused(rt));
        Keys(rt, Enter);
        Assert.Equal(new[] { "Fire" }, _pressed);
        Keys(rt, Move(FocusMove.Next));
        Assert.Equal("A", Focused(rt));
    }

    [Fact]
    public void Enter_presses_the_focused_control_but_not_one_a_dialog_focused_a_moment_ago()
    {
        var rt = Screen();
        rt.Steps(1);
        // With nothing focused, an arrow goes to the first control, here A.
        Keys(rt, Move(FocusMove.Down), Enter);
        Assert.Equal(new[] { "A" }, _pressed);

        _dialog.SetActive(true);
        rt.Steps(1);
        // This Enter comes one frame after the dialog took the focus, so it must press neither Yes
        // nor A.
        Keys(rt, Enter);
        Assert.Equal(new[] { "A" }, _pressed);
        // NewLayerCalm is in seconds, and 60 frames make one; once it has passed, the same key
        // presses Yes.
        rt.Steps((int)(KeyboardFocus.NewLayerCalm * 60));
        Keys(rt, Enter);
        Assert.Equal(new[] { "A", "Yes" }, _pressed);
    }

    [Fact]
    public void Enter_without_focus_fires_where_the_fire_area_is_and_nowhere_else()
    {
        var rt = Screen();
        rt.Steps(1);
        Keys(rt, Enter);
        Assert.Equal(new[] { "Fire" }, _pressed);
        Assert.True(rt.Pointer.Point == FirePoint);

        // A point off the screen lies over no control, so the list stays as it was.
        Keys(rt, new InputEvent.Confirm(new Vector2(-50, -50)));
        Assert.Equal(new[] { "Fire" }, _pressed);
    }

    [Theory]
    [InlineData(FocusMove.Right, 60f, "Slider")]
    [InlineData(FocusMove.Left, 40f, "Slider")]
    [InlineData(FocusMove.Up, 50f, "C")]
    public void Left_and_Right_move_a_focused_slider_while_Up_and_Down_move_the_focus(FocusMove move, float value, string focused)
    {
        var rt = Screen();
        rt.Steps(1);
        // Previous from no focus lands on the slider, the last control. Right and Left then change
        // 50 by 10, a tenth of its range, while Up goes to C, which is as near as D.
        Keys(rt, Move(FocusMove.Previous), Move(move));
        Assert.Equal(value, _slider.Value);
        Assert.Equal(focused, Focused(rt));
    }

    [Fact]
    public void The_pointer_hides_the_ring_and_a_tap_on_the_screen_leaves_no_focus_so_the_fire_keys_fire()
    {
        var rt = Screen();
        rt.Steps(1);
        Keys(rt, Move(FocusMove.Next));
        Assert.True(rt.Focus.RingShown);
        // The tap lands on the fire area, so it is the first "Fire" in the list; the Enter below
        // adds the second.
        Keys(rt, new InputEvent.Tap(new Vector2(300, 800)));
        Assert.False(rt.Focus.RingShown);
        Assert.Null(Focused(rt));
        Keys(rt, Enter);
        Assert.Equal(new[] { "Fire", "Fire" }, _pressed);
    }

    [Fact]
    public void A_moving_mouse_hides_the_ring_and_the_next_key_shows_it_where_the_focus_was()
    {
        var rt = Screen();
        rt.Steps(1);
        // Moving the pointer hides only the ring; unlike a tap, it leaves A focused.
        Keys(rt, Move(FocusMove.Next), new InputEvent.PointerMoved());
        Assert.False(rt.Focus.RingShown);
        Assert.Equal("A", Focused(rt));
        // The key moves on from A at once as well as showing the ring, so B is focused after one
        // press.
        Keys(rt, Move(FocusMove.Right));
        Assert.True(rt.Focus.RingShown);
        Assert.Equal("B", Focused(rt));
    }

    [Fact]
    public void A_control_that_gives_way_to_another_in_its_place_hands_it_the_focus()
    {
        var rt = Screen();
        rt.Steps(1);
        Keys(rt, Move(FocusMove.Next));
        var a = rt.FindObject("A")!;
        // The twin has the same parent, place and size as A, and exists before A is switched off.
        // The next frame finds the focused control gone and its replacement already there.
        var twin = a.Parent!.CreateChild("A2");
        twin.Transform.Position = a.Transform.Position;
        twin.Add<RectArea>().Size = new Vector2(120, 60);
        twin.Add<Button>();
        a.SetActive(false);
        rt.Steps(1);
        Assert.Equal("A2", Focused(rt));
    }
}
