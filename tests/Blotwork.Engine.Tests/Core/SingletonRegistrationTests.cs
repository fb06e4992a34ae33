/*
 * Pins down which component RegisteredOnce.Instance names while instances are created, cloned,
 * destroyed and reloaded with their scene. StartWith builds the scene, runs its first frame and
 * leaves a template in _template, from which tests clone further instances in later frames. The
 * registration is static, so it is shared by all the tests here and has to be cleared before each.
 */
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.Core;

public sealed class SingletonRegistrationTests
{
    private readonly Journal _journal = new();
    private GameObject? _template;

    /// <summary>
    /// xUnit builds a new object of this class for each test, so an instance left by the last one
    /// is forgotten here.
    /// </summary>
    public SingletonRegistrationTests() => RegisteredOnce.ForgetAll();

    private Runtime StartWith(params string[] registrants)
    {
        var scenes = new SceneCatalog()
            .Add("PlayArea2", rt =>
            {
                // The reader is created before the registrants, so its entry names "First" only if
                // registration comes before first-frame hooks.
                var reader = rt.Create("Reader").AddProbe("Reader", _journal);
                reader.AtFirstFrame = p => p.Write($"sees {RegisteredOnce.Instance?.Label}");
                foreach (var label in registrants) rt.Create(label).Add<RegisteredOnce>().Label = label;
                _template = rt.CreateTemplate("Levels");
                _template.Add<RegisteredOnce>().Label = "clone";
            });
        var runtime = TestWorld.Start(scenes);
        runtime.Steps(1);
        return runtime;
    }

    [Fact]
    public void The_first_instance_of_a_scene_registers_before_any_first_frame_step_even_of_objects_created_earlier()
    {
        var runtime = StartWith("First", "Second");

        Assert.Equal("First", RegisteredOnce.Instance!.Label);
        Assert.Contains("Reader.sees First", _journal);
        Assert.Same(runtime.FindObject("First")!.Get<RegisteredOnce>(), RegisteredOnce.Instance);
    }

    [Fact]
    public void A_second_instance_created_while_the_first_lives_leaves_the_first_registered()
    {
        var runtime = StartWith("First");

        var second = runtime.Clone(_template!).Get<RegisteredOnce>()!;
        runtime.Steps(1);

        Assert.Equal("First", RegisteredOnce.Instance!.Label);
        Assert.True(second.IsLive);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_none_once_its_frame_has_ended()
    {
        var runtime = StartWith("First");
        var first = RegisteredOnce.Instance!;

        runtime.Destroy(first.Object);
        // Destruction waits for the end of the frame, so this clone still finds the first
        // registered and does not replace it, even later.
        var madeInTheSameFrame = runtime.Clone(_template!).Get<RegisteredOnce>()!;
        Assert.Same(first, RegisteredOnce.Instance);
        runtime.Steps(1);
        Assert.False(first.IsLive);
        var madeAfterwards = runtime.Clone(_template!).Get<RegisteredOnce>()!;

        Assert.Same(madeAfterwards, RegisteredOnce.Instance);
        Assert.NotSame(madeInTheSameFrame, RegisteredOnce.Instance);
    }

    [Fact]
    public void Reloading_the_scene_registers_its_new_instance_because_the_old_one_is_destroyed()
    {
        var runtime = StartWith("Levels");
        var old = RegisteredOnce.Instance!;

        // The template is also named "Levels", so the last check needs the search to return the
        // registered object instead.
        runtime.LoadScene("PlayArea2");
        runtime.Steps(1);

        Assert.NotSame(old, RegisteredOnce.Instance);
        Assert.True(RegisteredOnce.Instance!.IsLive);
        Assert.Same(runtime.FindObject("Levels")!.Get<RegisteredOnce>(), RegisteredOnce.Instance);
    }
}
