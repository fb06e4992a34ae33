using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Blotwork.Generators;

/// <summary>
/// Writes, at compile time, the code the engine runs for each component type of the assembly being compiled (see
/// <see cref="CodeWriter"/>) and registers it with the engine as the assembly loads, so nothing is generated at run time.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentCodeGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var plans = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, cancel) => ComponentReader.Read(syntax, cancel))
            .Where(static plan => plan is not null)
            .Collect()
            // A partial class is seen once for each of its declarations.
            .Select(static (all, _) => new EquatableArray<ComponentPlan>(
                all.GroupBy(p => p!.Type).Select(g => g.First()!).OrderBy(p => p.Type, System.StringComparer.Ordinal).ToImmutableArray()));
        var ns = context.CompilationProvider.Select(static (c, _) => NamespaceFor(c.AssemblyName));
        context.RegisterSourceOutput(plans.Combine(ns), static (output, input) =>
        {
            var (all, ns) = input;
            if (all.Items.IsEmpty) return;
            var written = ImmutableArray.CreateBuilder<ComponentPlan>();
            foreach (var plan in all)
            {
                foreach (var problem in plan.Problems) output.ReportDiagnostic(problem.ToDiagnostic());
                if (!plan.Problems.Items.IsEmpty) continue;
                output.AddSource(CodeWriter.ClassNameOf(plan) + ".g.cs", CodeWriter.Write(plan, ns));
                written.Add(plan);
            }
            output.AddSource("ComponentCodeRegistration.g.cs", CodeWriter.WriteRegistration(written, ns));
        });
    }

    /// <summary>One namespace per assembly: an assembly that sees another's internals must not meet the same names there.</summary>
    private static string NamespaceFor(string? assembly) =>
        "Blotwork.Generated." + new string((assembly ?? "Components").Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray());
}
