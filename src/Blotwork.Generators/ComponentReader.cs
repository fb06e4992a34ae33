/*
 * Turns a class declaration into a ComponentPlan, the plain-value description from which the
 * component's code is written. Read is the entry: it drops classes that do not derive from the
 * component type, then walks the declared members once, making field plans and method plans.
 * CheckType and Field add to one shared problem list instead of stopping, so a single pass gathers
 * the faults of a class; the generator reports them and writes no source for that plan. Symbols
 * are reduced to strings, flags and source positions, because plans are compared by value to
 * decide whether output must be written again.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Blotwork.Generators;

/// <summary>Reads what the generated code of a component type needs from the compiler's view of the type.</summary>
internal static class ComponentReader
{
    /// <summary>
    /// Looked up as a metadata name, so it must match the engine's class exactly. If the lookup
    /// finds nothing, Read returns null for every class and no error is raised.
    /// </summary>
    public const string ComponentName = "Blotwork.Engine.Core.Component";
    /// <summary>
    /// Compared as text with the attribute's displayed name: a mismatch raises nothing, it only
    /// leaves the field's flag false.
    /// </summary>
    private const string KeptOnReuseName = "Blotwork.Engine.Core.KeptOnReuseAttribute";
    private const string SharedWithClonesName = "Blotwork.Engine.Core.SharedWithClonesAttribute";
    /// <summary>The steps the runtime calls only on types that override them.</summary>
    private static readonly string[] OptionalSteps = ["FirstFrame", "EveryFrame", "FixedStep", "AppPaused"];
    /// <summary>The most parameters a System.Action or System.Func takes.</summary>
    private const int MaxParameters = 16;

    /// <summary>
    /// Names come out as "global::Namespace.Type", so they resolve whatever usings or namespace
    /// surround the generated code.
    /// </summary>
    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat;

    /// <summary>The plan of the class declared at <paramref name="context"/>'s node, or null when it is no component.</summary>
    public static ComponentPlan? Read(GeneratorSyntaxContext context, CancellationToken cancel)
    {
        // The symbol covers the whole class, so each declaration of a partial class gives an equal
        // plan and the generator can keep any one of them.
        if (context.SemanticModel.GetDeclaredSymbol((ClassDeclarationSyntax)context.Node, cancel) is not INamedTypeSymbol type) return null;
        var compilation = context.SemanticModel.Compilation;
        var component = compilation.GetTypeByMetadataName(ComponentName);
        if (component is null || !DerivesFrom(type, component)) return null;

        var problems = new List<Problem>();
        var fields = new List<FieldPlan>();
        var methods = new List<MethodPlan>();
        CheckType(type, compilation, problems);
        // GetMembers returns only what the type itself declares. Inherited members belong to the
        // plan of the base class, which BaseType names.
        foreach (var member in type.GetMembers())
        {
            cancel.ThrowIfCancellationRequested();
            if (member is IFieldSymbol { IsStatic: false, IsConst: false } field) fields.Add(Field(field, compilation, problems));
            else if (member is IMethodSymbol method && Bindable(method, compilation) is { } delegateType)
                methods.Add(new MethodPlan(method.Name, delegateType));
        }

        // BaseType cannot be null here, since DerivesFrom has already found the component among
        // the base types.
        var baseType = SymbolEqualityComparer.Default.Equals(type.BaseType, component) ? null : type.BaseType!.ToDisplayString(TypeFormat);
        return new ComponentPlan(
            type.ToDisplayString(TypeFormat),
            MetadataNameOf(type),
            baseType,
            new EquatableArray<string>(Steps(type, component)),
            new EquatableArray<FieldPlan>(fields.ToImmutableArray()),
            new EquatableArray<MethodPlan>(methods.ToImmutableArray()),
            new EquatableArray<Problem>(problems.ToImmutableArray()));
    }

    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol component)
    {
        // Starts at the base type, so the component class itself does not count as deriving from
        // itself.
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, component)) return true;
        return false;
    }

    private static void CheckType(INamedTypeSymbol type, Compilation compilation, List<Problem> problems)
    {
        for (var t = type; t is not null; t = t.ContainingType)
            if (t.IsGenericType)
                problems.Add(Problem.At("BLOT001", $"'{type.Name}' is a component of a generic type: its copies cannot be written ahead", type));
        if (!compilation.IsSymbolAccessibleWithin(type, compilation.Assembly))
            problems.Add(Problem.At("BLOT002", $"'{type.Name}' must be internal or public (it may be nested) for its copies to be written ahead", type));
        // A primary constructor's declaring syntax is the type declaration, while an ordinary one
        // has its own constructor syntax. One without parameters captures nothing and passes.
        foreach (var constructor in type.InstanceConstructors)
            if (constructor.Parameters.Length > 0 && constructor.DeclaringSyntaxReferences.Any(r => r.GetSyntax() is TypeDeclarationSyntax))
                problems.Add(Problem.At("BLOT003", $"'{type.Name}' has a primary constructor: what it captures is hidden from the copies", type));
    }

    private static FieldPlan Field(IFieldSymbol field, Compilation compilation, List<Problem> problems)
    {
        // Auto-property backing fields are implicitly declared and have no name C# can write, so
        // they are never direct. A private int is not direct either but raises no problem, since
        // its type can be named; a private field of a private nested type gives BLOT004.
        bool direct = !field.IsReadOnly && !field.IsImplicitlyDeclared && compilation.IsSymbolAccessibleWithin(field, compilation.Assembly);
        if (!direct && !Nameable(field.Type, compilation))
            problems.Add(Problem.At("BLOT004", $"the type of '{field.ContainingType.Name}.{field.Name}' must be internal or public for its copies to be written ahead", field));
        return new FieldPlan(field.Name, field.Type.ToDisplayString(TypeFormat), direct, KindOf(field.Type),
            HasAttribute(field, KeptOnReuseName), HasAttribute(field, SharedWithClonesName));
    }

    private static FieldKind KindOf(ITypeSymbol type)
    {
        // Value types are tested first, so a struct is plain even when it holds references.
        if (type.IsValueType || type is IPointerTypeSymbol or IFunctionPointerTypeSymbol || type.SpecialType == SpecialType.System_String)
            return FieldKind.Plain;
        // Comparing the original definition lets List<int> match. Only the list type itself does:
        // an IList<int> or a class derived from List<int> falls through to Reference.
        if (type is INamedTypeSymbol { IsGenericType: true } named
            && named.OriginalDefinition.ToDisplayString() == "System.Collections.Generic.List<T>") return FieldKind.List;
        return FieldKind.Reference;
    }

    private static bool HasAttribute(ISymbol symbol, string name) =>
        symbol.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == name);

    /// <summary>Which optional steps the type itself overrides: by the virtual each override goes back to, never by name alone.</summary>
    private static ImmutableArray<string> Steps(INamedTypeSymbol type, INamedTypeSymbol component)
    {
        var steps = ImmutableArray.CreateBuilder<string>();
        foreach (var member in type.GetMembers())
        {
            if (member is not IMethodSymbol { IsOverride: true } method) continue;
            // Climbs to the first virtual declaration. An override of a same-named method that a
            // middle class declared with "new virtual" ends at that class, not at the component,
            // and is left out.
            var root = method;
            while (root.OverriddenMethod is { } overridden) root = overridden;
            if (SymbolEqualityComparer.Default.Equals(root.ContainingType, component) && OptionalSteps.Contains(root.Name) && !steps.Contains(root.Name))
                steps.Add(root.Name);
        }
        // Sorted so that reordering overrides in the source leaves this part of the plan equal.
        steps.Sort(System.StringComparer.Ordinal);
        return steps.ToImmutable();
    }

    /// <summary>
    /// The System.Action or System.Func type a delegate bound to <paramref name="method"/> has when made from the method group
    /// alone, or null when generated code cannot name the method or its types.
    /// </summary>
    private static string? Bindable(IMethodSymbol method, Compilation compilation)
    {
        if (method.MethodKind != MethodKind.Ordinary || method.IsStatic || method.IsGenericMethod || method.ReturnsByRef || method.ReturnsByRefReadonly)
            return null;
        // The limit counts parameters only; a Func's result comes on top. A null from here just
        // leaves the method out of the plan and reports no problem.
        if (method.Parameters.Length > MaxParameters || !compilation.IsSymbolAccessibleWithin(method, compilation.Assembly)) return null;
        var types = new List<string>();
        foreach (var p in method.Parameters)
        {
            if (p.RefKind != RefKind.None || !DelegateArgument(p.Type, compilation)) return null;
            types.Add(p.Type.ToDisplayString(TypeFormat));
        }
        if (method.ReturnsVoid) return types.Count == 0 ? "global::System.Action" : $"global::System.Action<{string.Join(", ", types)}>";
        if (!DelegateArgument(method.ReturnType, compilation)) return null;
        // The result goes last, as Func expects: int Add(int a, string b) gives
        // "global::System.Func<int, string, int>".
        types.Add(method.ReturnType.ToDisplayString(TypeFormat));
        return $"global::System.Func<{string.Join(", ", types)}>";
    }

    /// <summary>
    /// Ref structs, pointers and void cannot be type arguments of Action or Func.
    /// </summary>
    private static bool DelegateArgument(ITypeSymbol type, Compilation compilation) =>
        !type.IsRefLikeType && type is not (IPointerTypeSymbol or IFunctionPointerTypeSymbol) && type.SpecialType != SpecialType.System_Void
        && Nameable(type, compilation);

    /// <summary>Whether code outside the type, in this assembly, can write the type's name.</summary>
    private static bool Nameable(ITypeSymbol type, Compilation compilation) => type switch
    {
        IArrayTypeSymbol array => Nameable(array.ElementType, compilation),
        IPointerTypeSymbol pointer => Nameable(pointer.PointedAtType, compilation),
        ITypeParameterSymbol => false,
        INamedTypeSymbol named => compilation.IsSymbolAccessibleWithin(named, compilation.Assembly)
            && named.TypeArguments.All(a => Nameable(a, compilation)),
        _ => compilation.IsSymbolAccessibleWithin(type, compilation.Assembly),
    };

    private static string MetadataNameOf(INamedTypeSymbol type)
    {
        // Names are pushed from the type outwards, and a stack reads back last in first, so the
        // outermost type comes first.
        var names = new Stack<string>();
        for (var t = type; t is not null; t = t.ContainingType) names.Push(t.Name);
        var ns = type.ContainingNamespace is { IsGlobalNamespace: false } n ? n.ToDisplayString() + "." : "";
        return ns + string.Join(".", names);
    }
}
