/*
 * Checks what cloning an object hierarchy copies, remaps, shares and starts. Most tests build a
 * template through Started, clone it, then change or use the clone and compare it with the
 * template, since a wrongly shared object shows only after a change. The rule behind them is that
 * whatever lies inside the cloned hierarchy is replaced by its copy, and whatever lies outside is
 * kept. Probes write their lifecycle calls to the shared journal, which only the last test reads.
 */
using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;

namespace Blotwork.Engine.Tests.Core;

public sealed class CloningTests
{
    private readonly Journal _journal = new();

    /// <summary>
    /// Builds the scene and runs one step, so the first frame of the built objects is over before a
    /// test clones anything and cannot mix with the clone's own.
    /// </summary>
    private static Runtime Started(Action<Runtime> build)
    {
        var runtime = TestWorld.Start(build);
        runtime.Steps(1);
        return runtime;
    }

    [Fact]
    public void Field_values_are_copied_and_arrays_and_lists_of_values_become_the_clones_own_unless_shared()
    {
        CloneSubject? template = null;
        var runtime = Started(rt =>
        {
            template = rt.CreateTemplate("Shape").Add<CloneSubject>();
            template.Count = 7;
            template.Speed = 1.5f;
            template.Title = "cube";
            template.Axis = Vector3.UnitY;
            template.Numbers = [1, 2, 3];
            template.Outline = [7, 8, 9];
            template.Sequence = [4, 5];
            template.Hidden = 9;
        });

        var copy = runtime.Clone(template!.Object).Get<CloneSubject>()!;
        // Writing to the copy's collections is what reveals sharing: had the clone kept the
        // template's array, the template would read 100, 2, 3 as well.
        copy.Numbers[0] = 100;
        copy.Sequence.Add(6);

        Assert.Equal((7, 1.5f, "cube", Vector3.UnitY, 9), (copy.Count, copy.Speed, copy.Title, copy.Axis, copy.Hidden));
        Assert.Equal([100, 2, 3], copy.Numbers);
        Assert.Equal([4, 5, 6], copy.Sequence);
        Assert.Equal([1, 2, 3], template.Numbers);
        Assert.Equal([4, 5], template.Sequence);
        // Outline is marked as shared, so here the same instance is required, not equal contents.
        Assert.Same(template.Outline, copy.Outline);
    }

    [Fact]
    public void References_inside_the_cloned_hierarchy_point_to_the_copies_and_references_outside_are_kept()
    {
        GameObject? shape = null, camera = null;
        var runtime = Started(rt =>
        {
            camera = rt.Create("Main Camera");
            var cameraProbe = camera.AddProbe("Camera", _journal);
            shape = rt.CreateTemplate("Shape");
            var face1 = shape.CreateChild("Face1");
            var face2 = shape.CreateChild("Face2");
            var face1Probe = face1.AddProbe("Face1", _journal);
            var face2Probe = face2.AddProbe("Face2", _journal);
            var subject = shape.Add<CloneSubject>();
            subject.Part = face1;
            subject.PartProbe = face1Probe;
            subject.PartTransform = face2.Transform;
            // Mixes two parts of the hierarchy with an object outside it, so each element has to
            // be judged by itself and not the array as a whole.
            subject.Parts = [face1, face2, camera];
            subject.PartTransforms = [face2.Transform, camera.Transform];
            subject.Probes = [face2Probe, cameraProbe];
            subject.Outside = camera;
            subject.OutsideProbe = cameraProbe;
        });

        var clone = runtime.Clone(shape!);
        var copy = clone.Get<CloneSubject>()!;
        var face1Copy = clone.FindDescendant("Face1")!;
        var face2Copy = clone.FindDescendant("Face2")!;
        var outside = camera!;

        Assert.Same(face1Copy, copy.Part);
        Assert.Same(face1Copy.Get<Probe>(), copy.PartProbe);
        Assert.Same(face2Copy.Transform, copy.PartTransform);
        Assert.Equal([face1Copy, face2Copy, outside], copy.Parts);
        Assert.Equal([face2Copy.Transform, outside.Transform], copy.PartTransforms);
        Assert.Equal([face2Copy.Get<Probe>()!, outside.Get<Probe>()!], copy.Probes);
        Assert.Same(outside, copy.Outside);
        Assert.Same(outside.Get<Probe>(), copy.OutsideProbe);
        // The array must be a new one too; remapping the elements in place would redirect the
        // template to the clone's parts.
        Assert.NotSame(shape!.Get<CloneSubject>()!.Parts, copy.Parts);
    }

    [Fact]
    public void Bound_operations_are_rebound_to_the_copies_and_operations_outside_stay_bound()
    {
        GameObject? panel = null;
        PressCounter? outsideCounter = null;
        var runtime = Started(rt =>
        {
            outsideCounter = rt.Create("Levels").Add<PressCounter>();
            panel = rt.CreateTemplate("PassPanel");
            var panelCounter = panel.Add<PressCounter>();
            var next = panel.CreateChild("Next").Add<Button>();
            // The delegate's target is a component of the panel, so the clone's button must call
            // the clone's own counter.
            next.OnPress = panelCounter.Count;
            var share = panel.CreateChild("Share").Add<Button>();
            share.OnPress = outsideCounter.Count;
            var subject = panel.Add<CloneSubject>();
            subject.Callback = panelCounter.Count;
            // The callback now holds two targets, one inside and one outside the panel, so each
            // entry of its invocation list has to be rebound or kept separately.
            subject.Callback += outsideCounter.Count;
        });

        var clone = runtime.Clone(panel!);
        clone.FindDescendant("Next")!.Get<Button>()!.Press();
        clone.FindDescendant("Share")!.Get<Button>()!.Press();
        clone.Get<CloneSubject>()!.Callback!();

        // Next and the callback each add one to the clone's counter; Share and the callback each
        // add one to the outside counter. A press counted on the template would mean a delegate
        // was copied without being rebound.
        Assert.Equal(2, clone.Get<PressCounter>()!.Presses);
        Assert.Equal(2, outsideCounter!.Presses);
        Assert.Equal(0, panel!.Get<PressCounter>()!.Presses);
    }

    [Fact]
    public void The_root_is_named_after_its_original_plus_clone_and_the_children_keep_their_names()
    {
        GameObject? shape = null;
        var runtime = Started(rt =>
        {
            shape = rt.CreateTemplate("Cube");
            shape.CreateChild("Face1");
            shape.CreateChild("Face2").CreateChild("Paint");
        });

        var clone = runtime.Clone(shape!);
        // The suffix is added to the name of whatever is cloned, so it builds up when a clone is
        // cloned.
        var cloneOfClone = runtime.Clone(clone);

        Assert.Equal("Cube(Clone)", clone.Name);
        Assert.Equal(["Face1", "Face2"], clone.Children.Select(c => c.Name));
        Assert.Equal("Paint", clone.Children[1].Children.Single().Name);
        Assert.Equal("Cube(Clone)(Clone)", cloneOfClone.Name);
        Assert.Equal("Cube", shape!.Name);

        // A template renamed with its clones' name made ahead: the clones take that very string.
        var prismClones = GameObject.CloneNameFor("Prism");
        shape.NameTemplate("Prism", prismClones);
        // Same instance, not just equal text: the prepared string is reused, so no new name has to
        // be built for each clone.
        Assert.Same(prismClones, runtime.Clone(shape).Name);
        // Only a template may be given a name for its clones; an object in the scene refuses it.
        Assert.Throws<InvalidOperationException>(() => clone.NameTemplate("Prism", prismClones));
    }

    [Fact]
    public void A_clone_keeps_the_templates_placement_unless_given_one_and_goes_under_the_parent_it_is_given()
    {
        GameObject? shape = null, holder = null;
        var runtime = Started(rt =>
        {
            holder = rt.Create("Holder");
            holder.Transform.Position = new Vector3(10, 0, 0);
            shape = rt.CreateTemplate("Cube");
            shape.Transform.LocalPosition = new Vector3(1, 2, 3);
            shape.Transform.LocalScale = new Vector3(2, 2, 2);
        });

        var asIs = runtime.Clone(shape!);
        // A quarter turn about Y carries the Z axis onto the X axis, which is checked below with a
        // tolerance because the sine and cosine are rounded.
        var placed = runtime.Clone(shape!, new Vector3(0, 5, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var held = runtime.Clone(shape!, holder);

        Assert.Equal(new Vector3(1, 2, 3), asIs.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), asIs.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 5, 0), placed.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, placed.Transform.Rotation), new Vector3Comparer(1e-5f));
        Assert.Same(holder, held.Parent);
        // The template's placement is taken as local to the new parent: 10 + 1 = 11 along x, with
        // y and z unchanged because the holder has none.
        Assert.Equal(new Vector3(11, 2, 3), held.Transform.Position);
    }

    [Fact]
    public void Each_renderer_of_a_clone_gets_its_own_material_instance_unless_the_material_is_shared()
    {
        var texture = new Texture("Paint", 1, 1, [255, 255, 255, 255]);
        var faceMaterial = new Material("Face", new Vector4(1, 0, 0, 1), texture);
        var lineMaterial = new Material("Line", Vector4.One, shared: true);
        GameObject? shape = null;
        var runtime = Started(rt =>
        {
            shape = rt.CreateTemplate("Cube");
            shape.CreateChild("Face1").Add<MeshRenderer>().Material = faceMaterial;
            // Both faces use one material on the template, so the test also shows that two
            // renderers within one clone do not end up sharing an instance.
            shape.CreateChild("Face2").Add<MeshRenderer>().Material = faceMaterial;
            shape.CreateChild("Edges").Add<MeshRenderer>().Material = lineMaterial;
        });

        var first = runtime.Clone(shape!);
        var second = runtime.Clone(shape!);
        Material MaterialOf(GameObject clone, string child) => clone.FindDescendant(child)!.Get<MeshRenderer>()!.Material!;
        // Recolours one face of one clone; the three other materials compared below must stay red.
        MaterialOf(first, "Face1").Color = new Vector4(0, 1, 0, 1);

        var faces = new[] { MaterialOf(first, "Face1"), MaterialOf(first, "Face2"), MaterialOf(second, "Face1"), faceMaterial };
        // Compares by reference, so materials with equal contents still count as different: three
        // from the clones and the original make four.
        Assert.Equal(faces.Length, faces.Distinct(ReferenceEqualityComparer.Instance).Count());
        // The first entry is skipped because it was recoloured. The texture is compared as well,
        // since an instance takes over its original's texture and name.
        Assert.All(faces.Skip(1), m => Assert.Equal((new Vector4(1, 0, 0, 1), texture, "Face"), (m.Color, m.MainTexture, m.Name)));
        Assert.Same(lineMaterial, MaterialOf(first, "Edges"));
        Assert.Same(lineMaterial, MaterialOf(second, "Edges"));
    }

    [Fact]
    public void Cloning_creates_and_enables_the_active_objects_at_once_and_starts_them_in_the_next_frame()
    {
        GameObject? shape = null;
        var runtime = Started(rt =>
        {
            shape = rt.CreateTemplate("Shape");
            shape.AddProbe("Shape", _journal);
            shape.CreateChild("Face1").AddProbe("Face1", _journal);
            var hidden = shape.CreateChild("Guide");
            hidden.AddProbe("Guide", _journal);
            // An inactive child inside the template, to show that cloning leaves its component
            // uncreated until the object is activated.
            hidden.SetActive(false);
        });

        var clone = runtime.Clone(shape!);
        // A snapshot, because the journal goes on growing; its length is then used to cut out what
        // the next step adds.
        var atOnce = _journal.ToList();
        runtime.Steps(1);
        var nextFrame = _journal.Skip(atOnce.Count).ToList();
        _journal.Clear();
        clone.FindDescendant("Guide")!.SetActive(true);

        // Created and Enabled run as a pair for each object, parent before child, and before Clone
        // returns. Nothing from the template appears, so its own probes have not run.
        Assert.Equal(["Shape.Created", "Shape.Enabled", "Face1.Created", "Face1.Enabled"], atOnce);
        Assert.Equal(["Shape.FirstFrame", "Face1.FirstFrame"], nextFrame);
        // Activation creates and enables the component at once. FirstFrame is missing because no
        // step has followed yet.
        Assert.Equal(["Guide.Created", "Guide.Enabled"], _journal);
        // Activating the clone's child must not reach back to the template, or later clones would
        // start with it active.
        Assert.False(shape!.FindDescendant("Guide")!.ActiveSelf);
    }
}
