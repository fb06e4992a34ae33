using System.Collections.Generic;
using System.Linq;
using System.Text;

namespace Blotwork.Generators;

/// <summary>
/// Writes the code of one component type: its optional steps, the copy of its own fields, the references a clone points at
/// the copies and the methods a clone's delegates can be rebound to. Fields the code cannot name (private, protected,
/// read-only, behind a property) are reached through accessors to the field itself, never through reflection.
/// </summary>
internal static class CodeWriter
{
    private const string Engine = "global::Blotwork.Engine.Core";

    public static string ClassNameOf(ComponentPlan plan) =>
        new string(plan.MetadataName.Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray()) + "_Code";

    public static string Write(ComponentPlan plan, string ns)
    {
        var fields = plan.Fields.Items;
        var accessors = new Dictionary<string, string>();
        for (int i = 0; i < fields.Length; i++)
            if (!fields[i].Direct) accessors[fields[i].Name] = "Field" + i;
        string Of(FieldPlan f, string instance) => accessors.TryGetValue(f.Name, out var accessor) ? $"{accessor}({instance})" : $"{instance}.{f.Name}";

        var s = Header(ns);
        s.AppendLine($"/// <summary>The code the compiler wrote for {plan.MetadataName}: its steps, its copy and its references.</summary>");
        s.AppendLine($"internal sealed class {ClassNameOf(plan)} : {Engine}.ComponentCode");
        s.AppendLine("{");
        s.AppendLine($"    public {ClassNameOf(plan)}() : base(typeof({plan.Type}), {(plan.BaseType is null ? "null" : $"typeof({plan.BaseType})")}) {{ }}");
        s.AppendLine();

        var steps = plan.Steps.Items.IsEmpty ? ["None"] : plan.Steps.Items;
        s.AppendLine($"    protected override {Engine}.ComponentSteps OwnSteps => {string.Join(" | ", steps.Select(n => $"{Engine}.ComponentSteps.{n}"))};");
        s.AppendLine();

        s.AppendLine($"    protected override void CopyOwnFields({Engine}.Component from, {Engine}.Component into)");
        s.AppendLine("    {");
        s.AppendLine($"        var a = ({plan.Type})from;");
        s.AppendLine($"        var b = ({plan.Type})into;");
        foreach (var f in fields.Where(f => !f.KeptOnReuse)) s.AppendLine($"        {Of(f, "b")} = {Of(f, "a")};");
        s.AppendLine("    }");
        s.AppendLine();

        s.AppendLine($"    protected override void SaveOwnReferences({Engine}.Component component, {Engine}.CloneReferences references)");
        s.AppendLine("    {");
        s.AppendLine($"        var c = ({plan.Type})component;");
        foreach (var f in fields.Where(f => f.Remapped && !f.KeptOnReuse)) s.AppendLine($"        references.Save({Of(f, "c")});");
        s.AppendLine("    }");
        s.AppendLine();

        s.AppendLine($"    protected override void RemapOwn({Engine}.Component component, {Engine}.CloneReferences references)");
        s.AppendLine("    {");
        s.AppendLine($"        var c = ({plan.Type})component;");
        foreach (var f in fields.Where(f => f.Remapped))
        {
            var map = f.Kind == FieldKind.List ? "List" : "Map";
            var line = $"{Of(f, "c")} = references.{map}({Of(f, "c")});";
            // A reused clone keeps these for its component to reset; a fresh copy gets its own like any other field.
            s.AppendLine(f.KeptOnReuse ? $"        if (!references.Refilling) {line}" : $"        {line}");
        }
        s.AppendLine("    }");
        s.AppendLine();

        WriteRebind(plan, s);

        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            if (f.Direct) continue;
            s.AppendLine();
            s.AppendLine($"    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = \"{f.Name}\")]");
            s.AppendLine($"    private static extern ref {f.Type} {accessors[f.Name]}({plan.Type} component);");
        }
        s.AppendLine("}");
        return s.ToString();
    }

    /// <summary>
    /// A delegate made from a method group equals a new one made the same way, so the bound method is found by comparing, one
    /// candidate of the delegate's type after another, and the copy gets a delegate of the same method.
    /// </summary>
    private static void WriteRebind(ComponentPlan plan, StringBuilder s)
    {
        s.AppendLine($"    protected override global::System.Delegate RebindOwn(global::System.Delegate part, {Engine}.Component to)");
        s.AppendLine("    {");
        var byType = plan.Methods.Items.GroupBy(m => m.DelegateType).ToList();
        if (byType.Count > 0)
        {
            s.AppendLine($"        var from = ({plan.Type})part.Target;");
            s.AppendLine($"        var into = ({plan.Type})to;");
            s.AppendLine("        switch (part)");
            s.AppendLine("        {");
            int n = 0;
            foreach (var group in byType)
            {
                var d = "d" + n++;
                s.AppendLine($"            case {group.Key} {d}:");
                foreach (var m in group)
                    s.AppendLine($"                if ({d}.Equals(new {group.Key}(from.{m.Name}))) return new {group.Key}(into.{m.Name});");
                s.AppendLine("                break;");
            }
            s.AppendLine("        }");
        }
        s.AppendLine("        return null;");
        s.AppendLine("    }");
    }

    private static StringBuilder Header(string ns)
    {
        var s = new StringBuilder();
        s.AppendLine("// <auto-generated/>");
        s.AppendLine("#nullable disable");
        s.AppendLine("#pragma warning disable");
        s.AppendLine($"namespace {ns};");
        s.AppendLine();
        return s;
    }

    public static string WriteRegistration(IEnumerable<ComponentPlan> plans, string ns)
    {
        var s = Header(ns);
        s.AppendLine("/// <summary>Hands the engine the code of every component type of this assembly before any of it runs.</summary>");
        s.AppendLine("internal static class ComponentCodeRegistration");
        s.AppendLine("{");
        s.AppendLine("    [global::System.Runtime.CompilerServices.ModuleInitializer]");
        s.AppendLine("    internal static void Register()");
        s.AppendLine("    {");
        foreach (var plan in plans) s.AppendLine($"        {Engine}.ComponentCodes.Register(new {ClassNameOf(plan)}());");
        s.AppendLine("    }");
        s.AppendLine("}");
        return s.ToString();
    }
}
