namespace Blotwork.Engine.Localisation;

/// <summary>One interface text in every language of a table, in the table's language order. "{0}", "{1}" … stand for numbers shown in it.</summary>
public sealed record TranslatedText(string Key, IReadOnlyList<string> Texts);
