/*
 * Checks which steps the runtime runs on a component and what becomes of a reused clone's
 * components. The theory creates a type from the table by reflection, runs three frames, then
 * compares the reported steps and the counters with what the type overrides. The fact destroys a
 * reusable clone and clones its template again, with one component destroying another on the way.
 */
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.Core;

public sealed class OverriddenStepsTests
{
    internal class Ticking : Component
    {
        public int Frames;
        public int FixedSteps;
        protected override void EveryFrame() => Frames++;
        protected override void FixedStep(float dt) => FixedSteps++;
    }

    /// <summary>Overrides nothing itself: its steps come from its base.</summary>
    internal sealed class TickingByBase : Ticking;

    /// <summary>Methods that share a step's name without overriding it: an overload and a hiding one.</summary>
    internal sealed class SameNames : Component
    {
        /// <summary>
        /// Rises if either method is called merely because of its name, so the theory expects it to
        /// stay 0.
        /// </summary>
        public int Calls;
        public void EveryFrame(int times) => Calls += times;
        public new void FixedStep(float dt) => Calls++;
    }

    internal sealed class Quiet : Component;

    /// <summary>
    /// The second value is the text of the component's Steps, so the names and their order must
    /// match what ToString gives.
    /// </summary>
    public static TheoryData<Type, string> Types => new()
    {
        { typeof(Ticking), "EveryFrame, FixedStep" },
        { typeof(TickingByBase), "EveryFrame, FixedStep" },
        { typeof(SameNames), "None" },
        { typeof(Quiet), "None" },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Only_the_steps_a_type_overrides_are_run_and_a_method_that_merely_shares_a_name_is_not_one(Type type, string expected)
    {
        Component component = null!;
        var runtime = TestWorld.Start(rt =>
        {
            component = (Component)Activator.CreateInstance(type)!;
            rt.Create("Holder").AddExisting(component);
        });

        runtime.Steps(3);

        Assert.Equal(expected, component.Steps.ToString());
        // This matches TickingByBase too, so inherited steps are proved to run and not only to be
        // reported.
        if (component is Ticking ticking)
        {
            Assert.Equal(3, ticking.Frames);
            // Frame 0's fixed step comes before the first-frame steps.
            Assert.Equal(2, ticking.FixedSteps);
        }
        if (component is SameNames same) Assert.Equal(0, same.Calls);
    }

    /// <summary>Destroys its partner component when its object goes, after the frame's destroy queue was worked through.</summary>
    internal sealed class TakesPartnerAlong : Component
    {
        public Component? Partner;
        protected override void Destroyed()
        {
            if (Partner is not null) Runtime.Destroy(Partner);
        }
    }

    [Fact]
    public void A_component_queued_for_destruction_as_its_clone_was_removed_survives_in_the_clone_that_comes_back()
    {
        GameObject template = null!;
        var runtime = TestWorld.Start(rt =>
        {
            template = rt.CreateTemplate("Ball");
            // Lets a destroyed clone be handed out again, which the Same assertion below depends
            // on.
            template.ReuseClones = true;
            var first = template.Add<TakesPartnerAlong>();
            first.Partner = template.Add<Quiet>();
        });
        runtime.Steps(1);
        var clone = runtime.Clone(template);
        runtime.Steps(1);

        runtime.Destroy(clone);
        // Removing the clone in this step calls Destroyed, which queues the partner on an object
        // about to be reused.
        runtime.Steps(1);
        var again = runtime.Clone(template);
        // A request left over from the removal would strike the returned clone during this step,
        // so the checks come after it.
        runtime.Steps(1);

        Assert.Same(clone, again);
        Assert.NotNull(again.Get<Quiet>());
        Assert.Equal(2, again.Components.Count);
    }
}
