/*
 * Feeds small component sources to the generator in memory and checks its diagnostics, the names
 * of the files it writes and the behaviour of the compiled result. Run compiles a source together
 * with the generator's output; Loaded goes on to emit that compilation and load it into the test
 * process, so a generated copier can work in a real runtime. Types made this way are unknown when
 * the tests are compiled, so they are reached through reflection and dynamic.
 */
using System.Reflection;
using Blotwork.Engine;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Platform.Device;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Blotwork.Generators.Tests;

/// <summary>The generator run on small sources, as the compiler runs it on a project: what it writes and what it refuses.</summary>
public sealed class ComponentCodeGeneratorTests
{
    /// <summary>A component with values, a reference to a component of its own tree, a list and a private field behind a property.</summary>
    private const string Fixture = """
        using System.Collections.Generic;
        using Blotwork.Engine.Core;

        namespace Fixture;

        public sealed class Wheel : Component
        {
            public int Spokes;
            public float Radius { get; set; }
            public Wheel? Partner;
            public List<Wheel> Axle = new();
            private string _label = "";
            public string Label { get => _label; set => _label = value; }
            public void Spin() { }
            protected override void EveryFrame() => Spokes++;
        }
        """;

    [Fact]
    public void A_component_gets_its_code_and_a_registration_and_the_project_compiles_cleanly()
    {
        // These diagnostics come from the generator alone; the compiler's own are asked of the
        // output compilation below.
        var (output, diagnostics) = Run(Fixture);

        Assert.Empty(diagnostics);
        // Warnings count as failures too, so the written code must also satisfy nullable analysis,
        // which Run enables.
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning));
        var written = output.SyntaxTrees.Select(t => Path.GetFileName(t.FilePath)).ToList();
        Assert.Contains("Fixture_Wheel_Code.g.cs", written);
        Assert.Contains("ComponentCodeRegistration.g.cs", written);
    }

    /// <summary>
    /// The fixture's written code at work in a runtime: values copied, including those behind properties and private ones,
    /// references inside the clone pointed at its copies and references outside kept, the list the clone's own, and the step
    /// it overrides run.
    /// </summary>
    [Fact]
    public void The_written_code_copies_a_clone_and_points_it_at_its_own_parts()
    {
        var wheel = Loaded(Fixture).GetType("Fixture.Wheel")!;
        // Both are assigned inside the scene's build callback, which has run by the time Start
        // returns; null! only satisfies the compiler until then.
        GameObject template = null!;
        dynamic outside = null!;
        var runtime = RuntimeFactory.Create(new SceneCatalog().Add("Yard", rt =>
        {
            outside = Add(rt.Create("Garage"), wheel);
            template = rt.CreateTemplate("Cart");
            dynamic front = Add(template.CreateChild("Front"), wheel);
            dynamic back = Add(template.CreateChild("Back"), wheel);
            front.Spokes = 12;
            front.Radius = 0.5f;
            front.Label = "front";
            // One reference of each kind: front points within the template and must be redirected
            // to the clone's back, while back points at an object outside it and must stay as it
            // is.
            front.Partner = back;
            back.Partner = outside;
            // The list mixes the component itself, its sibling and an outsider, so both rules are
            // checked for elements as well, along with their order.
            front.Axle.Add(front);
            front.Axle.Add(back);
            front.Axle.Add(outside);
        }), new PlatformServices(new MemoryPreferenceStore(), new HeadlessDevice(), new DebugLog()), seed: 1);
        runtime.Start();

        var clone = runtime.Clone(template);
        dynamic copyFront = clone.FindDescendant("Front")!.Components.Single();
        dynamic copyBack = clone.FindDescendant("Back")!.Components.Single();
        dynamic original = template.FindDescendant("Front")!.Components.Single();
        // A single step, so EveryFrame runs once on the copy: 12 copied spokes become 13.
        runtime.Step(1.0 / 60.0);

        Assert.Equal(13, (int)copyFront.Spokes);
        Assert.Equal(0.5f, (float)copyFront.Radius);
        Assert.Equal("front", (string)copyFront.Label);
        Assert.Same(copyBack, copyFront.Partner);
        Assert.Same(outside, copyBack.Partner);
        // A shared list would let a change in one clone reach the template and its other clones.
        Assert.NotSame(original.Axle, copyFront.Axle);
        Assert.Equal(new object[] { copyFront, copyBack, outside }, ((System.Collections.IEnumerable)copyFront.Axle).Cast<object>());
        // Still 12: the template does not run its frame step, and the copy's count is its own.
        Assert.Equal(12, (int)original.Spokes);
    }

    /// <summary>
    /// Each row is a source, the diagnostic id expected for it and a part of the message. The
    /// sources omit the using and the namespace, which the test puts in front.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "class Outer { private sealed class Hidden : Component { } }", "BLOT002", "'Hidden' must be internal or public" },
        { "public class Boxed<T> : Component { public T? Value; }", "BLOT001", "'Boxed' is a component of a generic type" },
        { "public sealed class Made(int size) : Component { public int Size => size; }", "BLOT003", "'Made' has a primary constructor" },
        { "public sealed class Holder : Component { private Secret _secret; private struct Secret { } }", "BLOT004", "the type of 'Holder._secret' must be internal or public" },
    };

    /// <summary>What code written outside the type could not copy is an error at the type, not a failure in play.</summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_component_its_code_cannot_be_written_for_is_an_error_that_says_why(string source, string id, string message)
    {
        var (_, diagnostics) = Run("using Blotwork.Engine.Core;\nnamespace Fixture;\n" + source);

        // Exactly one diagnostic: the refusal must not bring follow-on reports from the generator.
        var error = Assert.Single(diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains(message, error.GetMessage());
        // The error has to point into the source, so that an author is led to the type concerned.
        Assert.NotEqual(Location.None, error.Location);
    }

    /// <summary>
    /// Compiles a source with its generated code and loads the result from memory, leaving no file
    /// behind. A generator diagnostic or a failed emit stops the test here, with the compiler's
    /// messages, rather than later as a missing type.
    /// </summary>
    private static Assembly Loaded(string source)
    {
        var (output, diagnostics) = Run(source);
        Assert.Empty(diagnostics);
        using var image = new MemoryStream();
        var emitted = output.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics));
        return Assembly.Load(image.ToArray());
    }

    /// <summary>
    /// Add is generic and the type is known only at run time, so the method is closed over it by
    /// reflection. The null argument list means that it takes no parameters.
    /// </summary>
    private static Component Add(GameObject o, Type type) =>
        (Component)typeof(GameObject).GetMethod(nameof(GameObject.Add))!.MakeGenericMethod(type).Invoke(o, null)!;

    /// <summary>
    /// Runs the generator once over a source and returns the compilation with the written files
    /// added, along with the generator's diagnostics. Errors in the source itself do not throw;
    /// they show only when the output is asked for its diagnostics or emitted.
    /// </summary>
    private static (Compilation Output, IReadOnlyList<Diagnostic> Diagnostics) Run(string source)
    {
        // The .NET host lists the assemblies it resolved for this process here, as one string of
        // paths. Using them as references gives the fixture the same framework as the tests; the
        // engine assembly is added because fixtures derive from Component.
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var references = platform.Append(typeof(Component).Assembly.Location).Select(p => MetadataReference.CreateFromFile(p));
        // Shared by the source and the generator driver: a compilation rejects syntax trees of
        // differing language versions, so the written files must be parsed with the same one.
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        var compilation = CSharpCompilation.Create("Fixture", [CSharpSyntaxTree.ParseText(source, options)],
            references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create([new ComponentCodeGenerator().AsSourceGenerator()], parseOptions: options)
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        return (output, diagnostics);
    }
}
