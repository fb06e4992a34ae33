/*
 * Presses controls by text instead of by position and checks both the callback that ran and the
 * line logged when none could. The constructor builds one canvas of buttons in different states
 * and runs frame 0; xUnit repeats that for each case, so presses and log lines don't carry over.
 * Each case then queues one press and steps once to have it handled.
 */
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Ui;

namespace Blotwork.Engine.Tests.Ui;

public sealed class PressByNameTests
{
    private readonly List<string> _pressed = new();
    private readonly Runtime _runtime;

    public PressByNameTests()
    {
        _runtime = TestWorld.Start(rt =>
        {
            var canvas = rt.Create("Canvas");
            canvas.Add<UiCanvas>();
            AddButton(canvas, "Fill_AccordParts.touchTonxt_FromPassScreen", "Levels.TouchTo_NxtShape", "pass screen");
            // Interactable and Enabled turn off the button but leave its object active, so the
            // search still finds it and logs "not interactable".
            AddButton(canvas, "Reset.ResetBtn", "Reset.Reset_Scene", "reset").Interactable = false;
            AddButton(canvas, "Shop.Open", "", "shop").Enabled = false;
            // Here the object itself is inactive, so the search passes over it and the log says
            // that no active control has the name.
            AddButton(canvas, "Continueeed.Continuee_Game", "", "continue").Object.SetActive(false);
            // The inactive twin comes first, so a search that stopped at the first matching name
            // would miss the second.
            AddButton(canvas, "Twin", "", "first twin").Object.SetActive(false);
            AddButton(canvas, "Twin", "", "second twin");
        });
        _runtime.Steps(1);
    }

    private Button AddButton(GameObject canvas, string name, string operation, string label)
    {
        var button = canvas.CreateChild(name).Add<Button>();
        button.Operation = operation;
        button.OnPress = () => _pressed.Add(label);
        return button;
    }

    [Theory]
    [InlineData("Fill_AccordParts.touchTonxt_FromPassScreen", "pass screen", null)]
    [InlineData("Levels.TouchTo_NxtShape", "pass screen", null)]
    [InlineData("Twin", "second twin", null)]
    [InlineData("Reset.ResetBtn", null, "press Reset.ResetBtn: control is not interactable")]
    [InlineData("Reset.Reset_Scene", null, "press Reset.Reset_Scene: control is not interactable")]
    [InlineData("Shop.Open", null, "press Shop.Open: control is not interactable")]
    [InlineData("Continueeed.Continuee_Game", null, "press Continueeed.Continuee_Game: no active control by that name")]
    [InlineData("Nothing.Here", null, "press Nothing.Here: no active control by that name")]
    public void A_press_finds_the_first_active_control_by_object_name_or_operation_and_logs_why_when_it_cannot(
        string name, string? expectedPressed, string? expectedLog)
    {
        _runtime.Queue(new InputEvent.Press(name));
        _runtime.Steps(1);

        // A null expectation becomes an empty list, so each case also proves that nothing else was
        // pressed and, below, that a successful press logs nothing.
        Assert.Equal(expectedPressed is null ? [] : [expectedPressed], _pressed);
        Assert.Equal(expectedLog is null ? [] : [expectedLog], _runtime.LogLines());
    }
}
