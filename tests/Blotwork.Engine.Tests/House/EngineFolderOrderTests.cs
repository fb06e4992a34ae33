using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.House;

/// <summary>The engine's folders point one way: input and the outside world's interfaces at the bottom, the runtime on
/// them, the kinds of component on the runtime, the interface and the networks on what they draw, translation on the
/// interface, and the factory that puts a runtime together on top.</summary>
public class EngineFolderOrderTests
{
    internal static readonly FolderOrder Order = new("Blotwork.Engine",
        ["Input"],
        ["Platform"],
        ["Core", "Store"],
        ["Physics", "Rendering", "Audio", "Animation"],
        ["Ui", "Platform.Ads", "Platform.Social"],
        ["Localisation"],
        [""]);

    [Fact]
    public void No_type_names_a_type_of_a_folder_above_its_own()
    {
        FolderOrder.AssertNone(Order.UpwardReferences(typeof(Runtime).Assembly));
    }

    [Fact]
    public void No_source_file_opens_the_namespace_of_a_folder_above_its_own()
    {
        FolderOrder.AssertNone(Order.UpwardUsings(SourceTree.Project("Blotwork.Engine")));
    }
}
