/*
 * Checks that clones, or the parts of clones, kept after destruction and handed out again cannot
 * be told from newly built ones. The usual path is to clone a template, change or wear the clone,
 * destroy it, step a frame so that the removal takes effect, and clone again. Describe then turns
 * a whole hierarchy into text, so that one string comparison covers the reused clone against a
 * newer one. Started builds a template that reuses whole clones, and Solid builds one that reuses
 * parts across templates. Started also fills the template fields the tests read, so it has to run
 * before they are used.
 */
using System.Numerics;
using System.Text;
using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Engine.Tests.Core;

public sealed class ReusedCloneTests
{
    private readonly Journal _journal = new();
    private GameObject _template = null!;
    private GameObject _outside = null!;

    private Runtime Started()
    {
        var runtime = TestWorld.Start(rt =>
        {
            _outside = rt.Create("Outside");
            _template = rt.CreateTemplate("Effect");
            _template.ReuseClones = true;
            _template.Transform.LocalPosition = new Vector3(1, 2, 3);
            var spark = _template.CreateChild("Spark");
            var glow = _template.CreateChild("Glow");
            // Inactive in the template, so that Wear can switch it on and the comparison shows
            // whether it is switched off again.
            glow.SetActive(false);
            var subject = _template.Add<CloneSubject>();
            subject.Count = 7;
            subject.Title = "burst";
            subject.Numbers = [1, 2, 3];
            subject.Sequence = [4, 5];
            // Part, Parts, PartTransforms and Callback point into the template and have to lead to
            // the clone's own objects, while Outside points to an object that is not cloned.
            subject.Part = spark;
            subject.Parts = [spark, glow];
            subject.PartTransforms = [spark.Transform];
            subject.Outside = _outside;
            subject.Callback = spark.Add<PressCounter>().Count;
            _template.AddProbe("Effect", _journal);
            var look = spark.Add<MeshRenderer>();
            look.Material = new Material("Spark", new Vector4(1, 0.5f, 0, 1));
            var particles = spark.Add<ParticleSystem>();
            particles.ColorOverLifetime.SetConstant(new Vector4(0, 1, 0, 1));
            spark.Add<TrailRenderer>();
        });
        runtime.Steps(1);
        return runtime;
    }

    /// <summary>A clone that has lived: moved, recoloured, its values and lists changed, with calls and a routine pending.</summary>
    private static void Wear(Runtime runtime, GameObject clone)
    {
        var subject = clone.Get<CloneSubject>()!;
        subject.Count = 99;
        subject.Title = "worn";
        // Changed in place: putting back only the array reference would leave the 100 inside it.
        subject.Numbers[0] = 100;
        subject.Sequence.Add(6);
        subject.Part = null;
        clone.Transform.LocalPosition = new Vector3(9, 9, 9);
        clone.Transform.LocalScale = new Vector3(2);
        clone.Opacity = 0.3f;
        clone.Layer = 5;
        var spark = clone.FindDescendant("Spark")!;
        spark.Get<MeshRenderer>()!.Material!.Color = Vector4.Zero;
        spark.Get<MeshRenderer>()!.Enabled = false;
        spark.Get<ParticleSystem>()!.Play();
        spark.Get<ParticleSystem>()!.ColorOverLifetime.SetConstant(Vector4.UnitX);
        clone.FindDescendant("Glow")!.SetActive(true);
        var probe = clone.Get<Probe>()!;
        // Due after 0.5 seconds, about 30 frames, while only 10 run below, so the call is still
        // pending when the clone is destroyed.
        probe.CallLater("Late", 0.5f, () => probe.Write("LateCall"));
        // Writes every 0.1 seconds, about 6 frames, so it has written once by the end of the 10
        // frames and is waiting again.
        probe.StartRoutine(Forever(probe), "Forever");
        runtime.Steps(10);
    }

    /// <summary>
    /// Never ends by itself. It waits before its first write, so starting it writes nothing.
    /// </summary>
    private static IEnumerator<float> Forever(Probe probe)
    {
        while (true)
        {
            yield return 0.1f;
            probe.Write("RoutineStep");
        }
    }

    /// <summary>Everything a player or a component could tell about a clone, with references named from the clone's own root.</summary>
    private static string Describe(GameObject root)
    {
        var text = new StringBuilder();
        void Walk(GameObject o, string indent)
        {
            var t = o.Transform;
            // The world position stands beside the local values, so a stale one would show even
            // when the local values were restored.
            text.AppendLine($"{indent}{o.Name} active={o.ActiveSelf} layer={o.Layer} opacity={o.Opacity} at={t.LocalPosition} turn={t.LocalRotation} scale={t.LocalScale} world={t.Position}");
            foreach (var c in o.Components)
            {
                text.Append($"{indent}  {c.GetType().Name} enabled={c.Enabled} removed={c.IsRemoved}");
                // Adds the state that only these component types have; other components are
                // described by type, enabled and removed alone.
                switch (c)
                {
                    case CloneSubject s:
                        text.Append($" {s.Count} {s.Title} [{string.Join(",", s.Numbers)}] [{string.Join(",", s.Sequence)}] part={Name(s.Part)}");
                        text.Append($" parts=[{string.Join(",", s.Parts.Select(Name))}] transforms=[{string.Join(",", s.PartTransforms.Select(p => Name(p.Object)))}]");
                        // The delegate is followed through its target to the object that holds it,
                        // which shows whose method would be called; a missing callback reads
                        // "none".
                        text.Append($" outside={s.Outside?.Name} callback={Name((s.Callback?.Target as Component)?.Object)}");
                        break;
                    case MeshRenderer r:
                        text.Append($" {r.Material!.Name} {r.Material.Color}");
                        break;
                    case ParticleSystem p:
                        text.Append($" alive={p.AliveCount} playing={p.IsPlaying} colours={p.ColorOverLifetime.Start}");
                        break;
                    case TrailRenderer trail:
                        text.Append($" points={trail.PointCount}");
                        break;
                }
                text.AppendLine();
            }
            foreach (var child in o.Children) Walk(child, indent + "    ");
        }
        // Objects under the described root are named by path, which reads the same for two clones.
        // A reference that still led into the template would read "elsewhere:" and break the
        // comparison.
        string Name(GameObject? o) => o is null ? "none" : o.Root == root ? o.Path : "elsewhere:" + o.Path;
        Walk(root, "");
        return text.ToString();
    }

    [Fact]
    public void A_destroyed_clone_comes_back_exactly_as_a_fresh_clone_would_be()
    {
        var runtime = Started();
        var first = runtime.Clone(_template);
        Wear(runtime, first);
        runtime.Destroy(first);
        // Destruction takes effect in this step; the clone can be handed out again only
        // afterwards.
        runtime.Steps(1);

        var reused = runtime.Clone(_template);
        // The one kept clone has just been taken, so this call has to build a new one, which
        // serves as the yardstick.
        var fresh = runtime.Clone(_template);

        Assert.Same(first, reused);
        Assert.NotSame(first, fresh);
        Assert.Equal(Describe(fresh), Describe(reused));
        // Each clone has a material of its own, otherwise recolouring a clone would recolour the
        // template.
        Assert.NotSame(_template.FindDescendant("Spark")!.Get<MeshRenderer>()!.Material, reused.FindDescendant("Spark")!.Get<MeshRenderer>()!.Material);
    }

    [Fact]
    public void A_reused_clone_starts_its_life_again_and_nothing_of_its_last_life_runs()
    {
        var runtime = Started();
        var first = runtime.Clone(_template);
        Wear(runtime, first);
        runtime.Destroy(first);
        runtime.Steps(1);
        // Drops the first life's entries, so what is read below belongs to the second life.
        _journal.Clear();

        var reused = runtime.Clone(_template);
        // One second, long enough for the 0.5 second call and several 0.1 second routine steps of
        // the first life to show if they had survived.
        runtime.Steps(60);

        Assert.Same(first, reused);
        Assert.Equal(["Effect.Created", "Effect.Enabled", "Effect.FirstFrame"], _journal.Where(e => e.StartsWith("Effect.")));
        Assert.DoesNotContain("Effect.LateCall", _journal);
        Assert.DoesNotContain("Effect.RoutineStep", _journal);
        // The old call has to be gone from the queue, not merely silent when it comes due.
        Assert.Equal(0, runtime.PendingCallCount);
        // Lookups and per-frame order see it as the newest component, as a fresh clone would be.
        Assert.Same(reused.Get<Probe>(), LastProbe(runtime));
    }

    [Fact]
    public void Spare_clones_never_run_and_the_first_clone_in_play_is_one_of_them_as_fresh()
    {
        var runtime = Started();
        // Taken before the spares are made, so the comparison below shows that making them raises
        // neither the component count nor the number of roots.
        long created = runtime.ComponentsCreated;
        int roots = runtime.Roots.Count;
        _journal.Clear();

        runtime.KeepSpareClones(_template, 2);
        runtime.Steps(5);

        Assert.Empty(_journal);
        Assert.Equal((created, roots, 0), (runtime.ComponentsCreated, runtime.Roots.Count, runtime.PendingCallCount));
        Assert.Equal(2, _template.KeptClones!.Count);
        var spare = runtime.Clone(_template);
        var second = runtime.Clone(_template);
        // Two spares were made and both are taken, so this third clone is newly built.
        var fresh = runtime.Clone(_template);
        runtime.Steps(1);
        Assert.Equal(Describe(fresh), Describe(spare));
        Assert.Equal(Describe(fresh), Describe(second));
        Assert.Empty(_template.KeptClones!);
        // One entry for each of the three clones: a spare has its first frame only once it is in
        // play.
        Assert.Equal(3, _journal.Count(e => e == "Effect.FirstFrame"));
    }

    /// <summary>
    /// Takes the last entry of what FindAll lists, skipping probes with other labels; null when
    /// there is none.
    /// </summary>
    private static Probe? LastProbe(Runtime runtime)
    {
        var all = new List<Probe>();
        runtime.FindAll(all);
        return all.LastOrDefault(p => p.Label == "Effect");
    }

    public static TheoryData<string> Changes => new() { "component added", "child added", "child destroyed", "component destroyed" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_clone_whose_make_up_changed_is_not_kept(string change)
    {
        var runtime = Started();
        var first = runtime.Clone(_template);
        // Each case adds or removes one component or child, in contrast to Wear, which changes
        // only values and leaves the make-up as it was.
        switch (change)
        {
            case "component added": first.Add<TrailRenderer>(); break;
            case "child added": first.CreateChild("Extra"); break;
            case "child destroyed": runtime.Destroy(first.FindDescendant("Glow")!); break;
            case "component destroyed": runtime.Destroy(first.Get<CloneSubject>()!); break;
        }
        // Lets the two destroying cases take effect before the clone itself is destroyed.
        runtime.Steps(1);
        runtime.Destroy(first);
        runtime.Steps(1);

        var next = runtime.Clone(_template);

        Assert.NotSame(first, next);
        // Compared with one more clone, so that the change made to the first is shown not to have
        // reached the template.
        Assert.Equal(Describe(runtime.Clone(_template)), Describe(next));
    }

    [Fact]
    public void A_clone_removed_with_the_hierarchy_it_was_placed_in_comes_back_on_its_own()
    {
        var runtime = Started();
        var holder = runtime.Create("Holder");
        // Placed below Holder, so destroying Holder takes the clone along without a Destroy call
        // of its own.
        var first = runtime.Clone(_template, holder);
        runtime.Steps(1);
        runtime.Destroy(holder);
        runtime.Steps(1);

        var reused = runtime.Clone(_template);

        Assert.Same(first, reused);
        // The second Clone call names no parent, so the clone has to be a root again and not
        // remember Holder.
        Assert.Null(reused.Parent);
        Assert.Contains(reused, runtime.Roots);
        Assert.Equal("Effect(Clone)", reused.Name);
    }

    /// <summary>A shape-like template: a root with a body, and faces below it with a collider, a look and an overlay child.</summary>
    private static GameObject Solid(Runtime rt, string name, int faces, float size)
    {
        var root = rt.CreateTemplate(name);
        // Where ReuseClones brings back a whole clone, this lets single objects return in a clone
        // of a different template.
        root.ReuseParts = true;
        root.Add<CloneSubject>().Title = name;
        var body = root.CreateChild("Body");
        for (int f = 1; f <= faces; f++)
        {
            var face = body.CreateChild("Face" + f);
            face.Transform.LocalPosition = new Vector3(f * size, 0, 0);
            var look = face.Add<MeshRenderer>();
            // Position, colour and material name depend on the template's size, name and face
            // number, so anything left from another template shows in Describe.
            look.Material = new Material(name + " face", new Vector4(size, f / 10f, 0, 1));
            var subject = face.Add<CloneSubject>();
            subject.Count = f;
            // As long as the number of faces: a part moving from the six-faced cube to the
            // five-faced prism needs an array of another length.
            subject.Numbers = Enumerable.Range(0, faces).ToArray();
            subject.Outline = Enumerable.Range(0, f + 2).ToArray();
            var overlay = face.CreateChild("Paint");
            overlay.SetActive(false);
            overlay.Add<MeshRenderer>().Material = new Material(name + " paint", Vector4.One);
            subject.Part = overlay;
        }
        return root;
    }

    [Fact]
    public void The_parts_of_a_removed_clone_come_back_in_a_clone_of_another_template_as_fresh_ones_would_be()
    {
        GameObject cube = null!, prism = null!;
        var runtime = TestWorld.Start(rt =>
        {
            cube = Solid(rt, "Cube", 6, 1f);
            prism = Solid(rt, "Prism", 5, 2f);
        });
        runtime.Steps(1);
        var first = runtime.Clone(cube);
        // Remembers the component together with its present life, to be asked again once the same
        // object has returned.
        var firstLife = new OneLife<CloneSubject>(first.Get<CloneSubject>());
        var oldFaces = first.FindDescendant("Body")!.Children.ToList();
        foreach (var face in oldFaces)
        {
            // The -1, the zero colour and the switched-on overlay are marks of the first life that
            // must not appear in the next.
            face.Get<CloneSubject>()!.Numbers[0] = -1;
            face.Get<MeshRenderer>()!.Material!.Color = Vector4.Zero;
            face.Children[0].SetActive(true);
        }
        runtime.Steps(5);
        runtime.Destroy(first);
        runtime.Steps(1);

        // The prism needs a root, a body and five faces with overlays, and the removed cube left
        // six such faces.
        var reused = runtime.Clone(prism);
        var fresh = runtime.Clone(prism);

        // The root comes back too, as a new life for whoever watched the first clone.
        Assert.Same(first, reused);
        Assert.False(firstLife.Is(reused.Get<CloneSubject>()));
        // Guards the check above: a OneLife taken in the current life does match, so the mismatch
        // comes from the new life.
        Assert.True(new OneLife<CloneSubject>(reused.Get<CloneSubject>()).Is(reused.Get<CloneSubject>()));
        Assert.Contains(reused.FindDescendant("Face1"), oldFaces);
        Assert.Equal(Describe(fresh), Describe(reused));
        var subject = reused.FindDescendant("Face2")!.Get<CloneSubject>()!;
        Assert.Same(reused.FindDescendant("Face2")!.Children[0], subject.Part);
        // Five entries starting at 0: neither the -1 nor the cube's sixth entry is left.
        Assert.Equal([0, 1, 2, 3, 4], subject.Numbers);
        // Unlike Numbers, Outline is the template's own array, so writing into a clone's Outline
        // would change the template as well.
        Assert.Same(prism.FindDescendant("Face2")!.Get<CloneSubject>()!.Outline, subject.Outline);
    }

    [Fact]
    public void Spares_of_a_template_that_reuses_parts_are_new_objects_each_and_the_first_clones_are_built_from_them()
    {
        GameObject cube = null!;
        var runtime = TestWorld.Start(rt => cube = Solid(rt, "Cube", 6, 1f));
        runtime.Steps(1);

        runtime.KeepSpareClones(cube, 2);
        var first = runtime.Clone(cube);
        var second = runtime.Clone(cube);
        var third = runtime.Clone(cube);

        // A component that came back has lived once before; the third clone finds no spare left.
        static IEnumerable<int> Lives(GameObject root)
        {
            var all = new List<Component>();
            root.GetAllInChildren(all);
            return all.Select(c => c.Lives).Distinct();
        }
        Assert.Equal([1], Lives(first));
        Assert.Equal([1], Lives(second));
        Assert.Equal([0], Lives(third));
        Assert.Equal(Describe(third), Describe(first));
        Assert.Equal(Describe(third), Describe(second));
    }

    [Fact]
    public void An_object_the_game_put_into_a_clone_is_not_kept_as_a_part()
    {
        GameObject cube = null!;
        var runtime = TestWorld.Start(rt => cube = Solid(rt, "Cube", 6, 1f));
        runtime.Steps(1);
        var first = runtime.Clone(cube);
        var stranger = runtime.Create("Stranger");
        stranger.Add<MeshRenderer>();
        // Hung below Body, so it is removed together with the clone although it never came from
        // the template.
        stranger.SetParent(first.FindDescendant("Body"));
        runtime.Steps(1);
        runtime.Destroy(first);
        runtime.Steps(1);

        var next = runtime.Clone(cube);
        var all = new List<MeshRenderer>();
        next.GetAllInChildren(all);

        Assert.DoesNotContain(stranger, all.Select(r => r.Object));
        // A clone that lacked a part or gained one would differ here from the next one built.
        Assert.Equal(Describe(runtime.Clone(cube)), Describe(next));
    }
}
