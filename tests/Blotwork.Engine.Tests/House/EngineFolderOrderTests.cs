using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.House;

/// <summary>The engine's folders point one way: input and the outside world's interfaces at the bottom, the runtime on
/// them, the kinds of component on the runtime, the interface and the networks on what they draw, translation on the
/// interface, and the factory that puts a runtime together on top.</summary>
public class EngineFolderOrderTests
{
    private static readonly FolderOrder Order = new("Blotwork.Engine",
        ["Input"],
        ["Platform"],
        ["Core", "Store"],
        ["Physics", "Rendering", "Audio", "Animation"],
        ["Ui", "Platform.Ads", "Platform.Social"],
        ["Localisation"],
        [""]);

    [Fact]
    public void Every_folder_uses_only_its_own_and_lower_layers()
    {
        FolderOrder.AssertNone(Order.Check(typeof(Runtime).Assembly, SourceTree.Project("Blotwork.Engine")));
    }

    [Fact]
    public void A_reference_listed_as_still_pointing_up_lets_only_itself_through_and_must_still_be_there()
    {
        var coreBelowInput = new FolderOrder("Blotwork.Engine", ["Core"], ["Input"])
            .StillUp("Runtime -> Input", "Transform -> Input");

        var problems = coreBelowInput.Check(typeof(Runtime).Assembly, SourceTree.Project("Blotwork.Engine"));

        Assert.DoesNotContain(problems, p => p.StartsWith("Core -> Input: Blotwork.Engine.Core.Runtime uses", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Core -> Input: Blotwork.Engine.Core.IFrameControls uses", StringComparison.Ordinal));
        Assert.Contains("listed as pointing up, but no longer does: Transform -> Input", problems);
    }

    [Fact]
    public void An_order_turned_upside_down_is_caught_in_code_and_in_using_lines()
    {
        var upsideDown = new FolderOrder("Blotwork.Engine", [""], ["Localisation"], ["Ui", "Platform.Ads", "Platform.Social"],
            ["Physics", "Rendering", "Audio", "Animation"], ["Core", "Store"], ["Platform"], ["Input"]);

        var problems = upsideDown.Check(typeof(Runtime).Assembly, SourceTree.Project("Blotwork.Engine"));

        Assert.Contains("Core -> Input: Blotwork.Engine.Core.Runtime uses Blotwork.Engine.Input.InputEvent", problems);
        Assert.Contains("Rendering -> Core: Rendering/Camera.cs has using Blotwork.Engine.Core", problems);
    }
}
