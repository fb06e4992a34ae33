using System.Reflection;
using System.Text.RegularExpressions;

namespace Blotwork.Engine.Tests.House;

/// <summary>
/// The folders of one project in layers, lowest first: a type may name types of its own folder and of lower layers only.
/// Each folder is a namespace under the project's root ("" is the root itself, shown as "(root)"; "Platform.Ads" is a
/// folder inside one).
/// </summary>
internal sealed partial class FolderOrder
{
    private readonly string _root;
    private readonly Dictionary<string, int> _layerOf = new(StringComparer.Ordinal);
    private readonly HashSet<string> _stillUp = new(StringComparer.Ordinal);

    public FolderOrder(string rootNamespace, params string[][] layers)
    {
        _root = rootNamespace;
        for (int i = 0; i < layers.Length; i++)
            foreach (var folder in layers[i]) _layerOf.Add(folder, i);
    }

    /// <summary>
    /// References known to point up, each "Type -> Folder" (a type of a lower folder, the folder above it named): they are
    /// let through, and one that no longer points up must leave the list.
    /// </summary>
    public FolderOrder StillUp(params string[] references)
    {
        _stillUp.UnionWith(references);
        return this;
    }

    /// <summary>Every reference up the layers, in the assembly's types and code or in the project's using lines, and every listed one that is gone.</summary>
    public List<string> Check(Assembly assembly, string projectFolder)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var found = UpwardReferences(assembly, seen).Concat(UpwardUsings(projectFolder, seen)).ToList();
        found.AddRange(_stillUp.Where(r => !seen.Contains(r)).Select(r => $"listed as pointing up, but no longer does: {r}"));
        return found;
    }

    public static void AssertNone(List<string> problems) =>
        Assert.True(problems.Count == 0, "pointing up the layers:\n" + string.Join("\n", problems));

    /// <summary>Every type-to-type reference in the assembly that points up the layers, or at a folder with no layer.</summary>
    public List<string> UpwardReferences(Assembly assembly, HashSet<string>? seen = null)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            var from = FolderOf(type.Namespace);
            if (from is null) continue;
            foreach (var used in TypeReferences.Of(type))
            {
                if (used.Assembly != assembly) continue;
                var to = FolderOf(used.Namespace);
                if (to is null) continue;
                Judge(found, seen, Outermost(type).Name, from, to, $"{Outermost(type).FullName} uses {Outermost(used).FullName}");
            }
        }
        return found.ToList();
    }

    /// <summary>Every <c>using</c> of the project's own namespaces in its source files that points up the layers.</summary>
    public List<string> UpwardUsings(string projectFolder, HashSet<string>? seen = null)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var text = File.ReadAllText(file);
            var declared = NamespaceLine().Match(text);
            if (!declared.Success) continue;
            var from = FolderOf(declared.Groups[1].Value);
            if (from is null) continue;
            foreach (Match use in UsingLine().Matches(text))
            {
                var to = FolderOf(use.Groups[1].Value);
                if (to is null) continue;
                Judge(found, seen, Path.GetFileNameWithoutExtension(file), from, to, $"{Path.GetRelativePath(projectFolder, file)} has using {use.Groups[1].Value}");
            }
        }
        return found.ToList();
    }

    private void Judge(SortedSet<string> found, HashSet<string>? seen, string typeName, string from, string to, string what)
    {
        if (from == to) return;
        var listed = $"{typeName} -> {Shown(to)}";
        if (_stillUp.Contains(listed)) { seen?.Add(listed); return; }
        if (!_layerOf.TryGetValue(from, out var fromLayer)) { found.Add($"folder {Shown(from)} has no layer ({what})"); return; }
        if (!_layerOf.TryGetValue(to, out var toLayer)) { found.Add($"folder {Shown(to)} has no layer ({what})"); return; }
        if (toLayer >= fromLayer) found.Add($"{Shown(from)} -> {Shown(to)}: {what}");
    }

    private static string Shown(string folder) => folder.Length == 0 ? "(root)" : folder;

    /// <summary>The listed folder a namespace belongs to (the longest listed prefix), the namespace itself if none is listed, null outside the project.</summary>
    private string? FolderOf(string? ns)
    {
        if (ns is null) return null;
        if (ns == _root) return "";
        if (!ns.StartsWith(_root + ".", StringComparison.Ordinal)) return null;
        var rest = ns[(_root.Length + 1)..];
        for (var folder = rest; ; folder = folder[..folder.LastIndexOf('.')])
        {
            if (_layerOf.ContainsKey(folder)) return folder;
            if (!folder.Contains('.')) return rest;
        }
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return type;
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
