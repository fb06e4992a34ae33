/*
 * Checks how a runtime looks up components by type with FindFirst and objects by name with
 * FindObject. Each test builds a small world in the callback given to TestWorld.Start, steps one
 * frame, and then queries it. The theories keep one world fixed and vary either a change made to
 * it or the name asked for, so each row isolates one rule of liveness, activity or order.
 */
using Blotwork.Engine.Core;
using Blotwork.Engine.Physics;

namespace Blotwork.Engine.Tests.Core;

public sealed class LookupTests
{
    private readonly Journal _journal = new();

    public enum Change { Nothing, DestroyedFrameNotOver, DestroyedFrameOver, Deactivated, ParentDeactivated, ComponentRemoved, HiddenActivated }

    // Creation order: Group/One, Two, then Hidden once it is first activated; the template never counts.
    [Theory]
    [InlineData(Change.Nothing, "One")]
    [InlineData(Change.DestroyedFrameNotOver, "One")]
    [InlineData(Change.DestroyedFrameOver, "Two")]
    [InlineData(Change.Deactivated, "Two")]
    [InlineData(Change.ParentDeactivated, "Two")]
    [InlineData(Change.ComponentRemoved, "Two")]
    [InlineData(Change.HiddenActivated, "One")]
    public void FindFirst_returns_the_first_live_component_in_creation_order_on_an_active_object(Change change, string expected)
    {
        GameObject? group = null, one = null, hidden = null;
        var runtime = TestWorld.Start(rt =>
        {
            // This probe is added before the others, so a lookup that counted templates would
            // answer "Template" in the rows below.
            rt.CreateTemplate("Shape").AddProbe("Template", _journal);
            hidden = rt.Create("Hidden");
            hidden.AddProbe("Hidden", _journal);
            // Its probe is added ahead of One's, yet the HiddenActivated row still expects "One".
            hidden.SetActive(false);
            group = rt.Create("Group");
            one = group.CreateChild("One");
            one.AddProbe("One", _journal);
            rt.Create("Two").AddProbe("Two", _journal);
        });
        runtime.Steps(1);

        switch (change)
        {
            // No step follows, so the destruction is still pending and One is found; the next case
            // differs only by that step.
            case Change.DestroyedFrameNotOver: runtime.Destroy(one!); break;
            case Change.DestroyedFrameOver: runtime.Destroy(one!); runtime.Steps(1); break;
            case Change.Deactivated: one!.SetActive(false); break;
            case Change.ParentDeactivated: group!.SetActive(false); break;
            // Only the probe goes. One itself stays active, so the lookup has to notice the
            // component's removal.
            case Change.ComponentRemoved: runtime.Destroy(one!.Get<Probe>()!); runtime.Steps(1); break;
            case Change.HiddenActivated: hidden!.SetActive(true); break;
        }

        Assert.Equal(expected, runtime.FindFirst<Probe>()?.Label);
    }

    [Fact]
    public void FindFirst_by_a_base_class_finds_the_first_component_deriving_from_it()
    {
        var runtime = TestWorld.Start(rt =>
        {
            rt.Create("Camera").AddProbe("Camera", _journal);
            rt.Create("Ball").Add<SphereCollider>();
            rt.Create("Face1").Add<BoxCollider>();
        });
        runtime.Steps(1);

        // Ball is created before Face1, so the sphere is the first Collider; a class that nothing
        // derives from gives null instead of throwing.
        Assert.IsType<SphereCollider>(runtime.FindFirst<Collider>());
        Assert.Null(runtime.FindFirst<PolygonCollider>());
    }

    [Theory]
    [InlineData("Next", "Canvas/Panel/Next")]
    [InlineData("Levels", "Levels")]
    [InlineData("Twin", "Canvas/Twin")]
    [InlineData("Cube(Clone)", "Cube(Clone)")]
    [InlineData("Face1", "Cube(Clone)/Face1")]
    [InlineData("Hidden", null)]
    [InlineData("Inner", null)]
    [InlineData("Cube", null)]
    [InlineData("Missing", null)]
    public void FindObject_finds_the_first_object_active_in_the_hierarchy_by_name_depth_first(string name, string? expectedPath)
    {
        var runtime = TestWorld.Start(rt =>
        {
            var canvas = rt.Create("Canvas");
            canvas.CreateChild("Panel").CreateChild("Next");
            canvas.CreateChild("Twin");
            rt.Create("Levels");
            // The second Twin is a root. Canvas's whole subtree is searched before later roots, so
            // Canvas/Twin wins, where a level-by-level search would reach this one first.
            rt.Create("Twin");
            var hidden = rt.Create("Hidden");
            hidden.CreateChild("Inner");
            // Inner stays active in itself but sits below an inactive parent, so its row expects
            // null.
            hidden.SetActive(false);
            var template = rt.CreateTemplate("Cube");
            template.CreateChild("Face1");
            rt.Clone(template);
        });
        runtime.Steps(1);

        Assert.Equal(expectedPath, runtime.FindObject(name)?.Path);
    }
}
