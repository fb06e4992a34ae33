using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Blotwork.Game.Session;

/// <summary>
/// The game's shared statics as they stood at one moment, to be put back: a run that is watched in between builds a session
/// of its own, which resets and changes them, and the player's session then goes on as if it had never stopped. Every static
/// that can change is taken: fields by their value, read-only collections by their contents.
/// </summary>
public sealed class SavedStatics
{
    private const BindingFlags DeclaredStatics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly List<(FieldInfo Field, object? Value)> _values = new();
    private readonly List<(IDictionary Table, DictionaryEntry[] Entries)> _tables = new();
    private readonly List<(IList List, object?[] Items)> _lists = new();

    private SavedStatics() { }

    public static SavedStatics Take()
    {
        var saved = new SavedStatics();
        foreach (var field in Changeable(typeof(SavedStatics).Assembly))
        {
            var value = field.GetValue(null);
            if (!field.IsInitOnly) saved._values.Add((field, value));
            else if (value is IDictionary table) saved._tables.Add((table, Entries(table)));
            else if (value is IList list && !list.IsFixedSize) saved._lists.Add((list, list.Cast<object?>().ToArray()));
        }
        return saved;
    }

    /// <summary>
    /// Every static field of <paramref name="game"/> that can change: those not read-only, and read-only collections (their
    /// contents can). Compiler-made caches (of lambdas and constant data) are left out: they hold no state of the game.
    /// </summary>
    public static IEnumerable<FieldInfo> Changeable(Assembly game)
    {
        foreach (var type in game.GetTypes())
        {
            if (type.ContainsGenericParameters || IsCompilerMade(type)) continue;
            foreach (var field in type.GetFields(DeclaredStatics))
                if (!field.IsLiteral && (!field.IsInitOnly || IsCollection(field.FieldType))) yield return field;
        }
    }

    public void Restore()
    {
        foreach (var (field, value) in _values) field.SetValue(null, value);
        foreach (var (table, entries) in _tables)
        {
            table.Clear();
            foreach (var e in entries) table.Add(e.Key, e.Value);
        }
        foreach (var (list, items) in _lists)
        {
            list.Clear();
            foreach (var item in items) list.Add(item);
        }
    }

    private static DictionaryEntry[] Entries(IDictionary table)
    {
        var entries = new List<DictionaryEntry>();
        for (var e = table.GetEnumerator(); e.MoveNext();) entries.Add(e.Entry);
        return entries.ToArray();
    }

    private static bool IsCollection(Type type) => type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type);

    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.DeclaringType is { } outer && IsCompilerMade(outer));
}
