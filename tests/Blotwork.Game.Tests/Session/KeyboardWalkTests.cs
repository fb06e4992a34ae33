using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Store;
using Blotwork.Engine.Ui;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;
using Blotwork.Game.Tests.Harness;
using Blotwork.Game.Tests.Outcome;

namespace Blotwork.Game.Tests.Session;

/// <summary>
/// Plays by keyboard alone through every screen, dialog and overlay the game can show: from each place a scripted run leads to
/// (the play screen, the rating prompt, a lost run, a passed level), every control the focus reaches is pressed with Enter, and
/// every panel that opens is walked the same way. On each, Tab must reach every control a pointer could press, and nothing else.
/// </summary>
public class KeyboardWalkTests
{
    /// <summary>Longer than a new panel ignores Enter, and than the simulated networks take to answer.</summary>
    private const double Settle = 1.2;
    private const int Deepest = 4;
    /// <summary>Where the window's fire keys tap.</summary>
    private static readonly System.Numerics.Vector2 InputScriptTapPoint = new(300, 640);

    public static TheoryData<string> Places => new() { "play screen", "rating prompt", "lost run", "passed level" };

    private static PlayHarness Reach(string place)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstComer_Tabriel, 1);
        if (place == "rating prompt") store.SetInt(PrefKeys.DisplayLvlNo, 3);
        var game = new PlayHarness(store).StartPlay();
        game.Seconds(Settle);
        switch (place)
        {
            case "lost run":
                Losses.PaintTwice(game);
                break;
            case "passed level":
                for (int i = 0; i < 3; i++)
                {
                    game.ClearShape();
                    game.Seconds(1.2);
                }
                // The panel slides in once the last shape has burst.
                game.Seconds(2.5);
                break;
        }
        game.Seconds(Settle);
        return game;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Every_control_of_every_screen_is_reached_by_Tab_and_pressed_by_Enter(string place)
    {
        var walked = new HashSet<string>();
        var problems = new List<string>();
        Walk(place, new List<string>(), walked, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.NotEmpty(walked);
    }

    [Fact]
    public void A_menu_opened_by_keyboard_takes_the_focus_and_Escape_gives_it_back_to_the_control_that_opened_it()
    {
        var game = Reach("lost run");
        var problems = new List<string>();
        Assert.True(PressByKeyboard(game, "Tmpos.Exit_Btn", problems), string.Join("\n", problems));
        Assert.Equal("Reset.Restart_Only", game.Runtime.Focus.Focused?.Object.Name);

        Key(game, new InputEvent.Back());
        game.Step();
        Assert.Equal("Tmpos.Exit_Btn", game.Runtime.Focus.Focused?.Object.Name);
    }

    [Fact]
    public void The_pause_control_pressed_by_keyboard_and_resume_by_Enter_leave_Space_to_fire()
    {
        var game = Reach("play screen");
        var problems = new List<string>();
        Assert.True(PressByKeyboard(game, "AutoPause_Control.Pause_Now", problems), string.Join("\n", problems));
        Assert.Equal(0f, game.Runtime.TimeScale);
        Assert.Equal("Reset.Resume_Screen", game.Runtime.Focus.Focused?.Object.Name);

        Key(game, new InputEvent.Confirm(InputScriptTapPoint));
        Assert.Equal(1f, game.Runtime.TimeScale);
        game.Step();
        Assert.Null(game.Runtime.Focus.Focused);
        int shots = game.ClipCount(ClipIndex.Shot);
        Key(game, new InputEvent.Confirm(InputScriptTapPoint));
        Assert.Equal(shots + 1, game.ClipCount(ClipIndex.Shot));
        Assert.Equal(1f, game.Runtime.TimeScale);
    }

    [Fact]
    public void Escape_pauses_with_the_focus_on_resume_and_after_resuming_Space_fires_again()
    {
        var game = Reach("play screen");
        Key(game, new InputEvent.Back());
        game.Step();
        Assert.Equal("Reset.Resume_Screen", game.Runtime.Focus.Focused?.Object.Name);
        Assert.Equal(0f, game.Runtime.TimeScale);

        game.Seconds(Settle);
        Key(game, new InputEvent.Confirm(InputScriptTapPoint));
        game.Step();
        Assert.Equal(1f, game.Runtime.TimeScale);
        Assert.Null(game.Runtime.Focus.Focused);
        int shots = game.ClipCount(ClipIndex.Shot);
        Key(game, new InputEvent.Confirm(InputScriptTapPoint));
        Assert.Equal(shots + 1, game.ClipCount(ClipIndex.Shot));
    }

    /// <summary>Replays <paramref name="path"/> by keyboard; on a panel not walked yet, checks it and walks on from each of its controls.</summary>
    private static void Walk(string place, List<string> path, HashSet<string> walked, List<string> problems)
    {
        var game = Reach(place);
        string where = $"{place}{string.Concat(path.Select(p => " > " + p))}";
        foreach (var name in path)
        {
            bool onPanel = Layer(game, Reachable(game)) != PlayScreen;
            if (!PressByKeyboard(game, name, problems)) return;
            // A card that closes back into play leaves no focus, so Space and Enter fire again.
            if (onPanel && Layer(game, Reachable(game)) == PlayScreen && game.Runtime.Focus.Focused is { } left)
                problems.Add($"{where}: back in play the focus stays on {left.Object.Name}");
        }
        var targets = Reachable(game);
        var layer = Layer(game, targets);
        if (!walked.Add(layer)) return;

        var focused = new HashSet<Component>();
        var cycle = new List<Component>();
        for (int i = 0; i < targets.Count + 2; i++)
        {
            Key(game, new InputEvent.Focus(FocusMove.Next));
            if (game.Runtime.Focus.Focused is not { } c) continue;
            focused.Add(c);
            cycle.Add(c);
        }
        foreach (var missed in targets.Where(t => !focused.Contains(t)))
            problems.Add($"{where}: Tab never reaches {missed.Object.Name}");
        foreach (var extra in focused.Where(f => !targets.Contains(f)))
            problems.Add($"{where}: Tab reaches {extra.Object.Name}, which a pointer cannot press");
        if (OutOfReadingOrder(cycle, targets) is { } jump) problems.Add($"{where}: Tab {jump}");

        if (path.Count >= Deepest) return;
        foreach (var next in targets.Where(t => t is Button).Select(t => t.Object.Name).Distinct().ToList())
            Walk(place, new List<string>(path) { next }, walked, problems);
    }

    /// <summary>
    /// Where the first round of Tab leaves reading order (rows from the top, each from the left), or null: it must run through
    /// the controls as they are read, round from the last to the first, from wherever the focus started.
    /// </summary>
    private static string? OutOfReadingOrder(List<Component> cycle, List<Component> targets)
    {
        var read = new List<Component>();
        var rest = targets.OrderBy(t => Centre(t).Y).ToList();
        while (rest.Count > 0)
        {
            float top = Centre(rest[0]).Y;
            var row = rest.TakeWhile(t => Centre(t).Y - top <= RowTolerance).ToList();
            read.AddRange(row.OrderBy(t => Centre(t).X));
            rest.RemoveRange(0, row.Count);
        }
        for (int i = 1; i < cycle.Count; i++)
        {
            int from = read.IndexOf(cycle[i - 1]), to = read.IndexOf(cycle[i]);
            if (from < 0 || to < 0 || to == (from + 1) % read.Count) continue;
            return $"goes from {cycle[i - 1].Object.Name} to {cycle[i].Object.Name}, not to {read[(from + 1) % read.Count].Object.Name}";
        }
        return null;
    }

    private static System.Numerics.Vector2 Centre(Component control) => control.Object.Require<RectArea>().Center;

    /// <summary>Tabs to the control and presses Enter; false (with the reason) when it cannot be done.</summary>
    private static bool PressByKeyboard(PlayHarness game, string name, List<string> problems)
    {
        for (int i = 0; i < 40 && game.Runtime.Focus.Focused?.Object.Name != name; i++) Key(game, new InputEvent.Focus(FocusMove.Next));
        if (game.Runtime.Focus.Focused is not Button button || button.Object.Name != name)
        {
            problems.Add($"{name}: the focus does not reach it");
            return false;
        }
        double before = button.LastPressedAt;
        Key(game, new InputEvent.Confirm(InputScriptTapPoint));
        if (button.LastPressedAt == before) problems.Add($"{name}: Enter on it did not press it");
        game.Seconds(Settle);
        return true;
    }

    private static void Key(PlayHarness game, InputEvent e)
    {
        game.Runtime.Queue(e);
        game.Step();
    }

    /// <summary>What a pointer could press now, found as a tap finds it: buttons that wait for the release, and sliders.</summary>
    private static List<Component> Reachable(PlayHarness game)
    {
        var rt = game.Runtime;
        var buttons = new List<Button>();
        var sliders = new List<Slider>();
        foreach (var root in rt.Roots)
        {
            root.GetAllInChildren(buttons);
            root.GetAllInChildren(sliders);
        }
        var reachable = new List<Component>();
        foreach (var control in buttons.Where(b => !b.ActsOnPress).Cast<Component>().Concat(sliders))
        {
            var area = control.Object.Get<RectArea>();
            if (area is null || control.Object.OpacityInHierarchy <= 0.002f) continue;
            var centre = area.Center;
            if (centre.X < 0 || centre.Y < 0 || centre.X > ReferenceScreen.Width || centre.Y > ReferenceScreen.Height) continue;
            if (ReferenceEquals(rt.Ui.ControlAt(centre), control)) reachable.Add(control);
        }
        return reachable;
    }

    /// <summary>The topmost panel that swallows taps, with what it offers; the play screen is one place whatever its switches show.</summary>
    private static string Layer(PlayHarness game, List<Component> targets)
    {
        var areas = game.Runtime.Ui.Areas(fresh: true);
        var panel = areas.LastOrDefault(a => a.BlocksTaps && a.Object.OpacityInHierarchy > 0f && UiOrder.OnScreen(a));
        return panel is null ? PlayScreen : panel.Object.Name + ": " + string.Join(", ", targets.Select(t => t.Object.Name).Order());
    }

    private const string PlayScreen = "play screen";
    /// <summary>Controls whose centres lie this close in height read as one row.</summary>
    private const float RowTolerance = 12f;
}
