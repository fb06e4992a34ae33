using System.Text;

namespace Blotwork.Engine.Localisation;

/// <summary>
/// Every interface text in every language the game carries, by key; the first language is the one the layouts are written in.
/// A shown text leads back to its key whatever language it is in, and numbers inside a text are matched by its "{0}" marks.
/// </summary>
public sealed class Translations
{
    private readonly string[] _languages;
    private readonly Dictionary<string, IReadOnlyList<string>> _byKey = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _keyByText = new(StringComparer.Ordinal);

    public Translations(IReadOnlyList<string> languages, IEnumerable<TranslatedText> texts)
    {
        if (languages.Count == 0) throw new ArgumentException("a table needs at least one language", nameof(languages));
        _languages = languages.ToArray();
        var all = texts.ToList();
        foreach (var t in all)
        {
            if (t.Texts.Count != _languages.Length)
                throw new ArgumentException($"\"{t.Key}\" has {t.Texts.Count} texts for {_languages.Length} languages");
            if (!_byKey.TryAdd(t.Key, t.Texts)) throw new ArgumentException($"\"{t.Key}\" is in the table twice");
        }
        // The layouts' own language first, so a text in it always leads to its own key.
        for (int language = 0; language < _languages.Length; language++)
            foreach (var t in all)
                _keyByText.TryAdd(t.Texts[language], t.Key);
    }

    public IReadOnlyList<string> Languages => _languages;

    public bool Carries(string language) => Array.IndexOf(_languages, language) >= 0;

    /// <summary>Every text of a language, number marks as they stand; none for a language the table does not carry.</summary>
    public IEnumerable<string> TextsIn(string language)
    {
        int index = Array.IndexOf(_languages, language);
        if (index < 0) yield break;
        foreach (var texts in _byKey.Values) yield return texts[index];
    }

    /// <summary>The text of a key in a language, its number marks filled in; null when the table has neither.</summary>
    public string? Text(string key, string language, IReadOnlyList<string>? numbers = null)
    {
        int index = Array.IndexOf(_languages, language);
        if (index < 0 || !_byKey.TryGetValue(key, out var texts)) return null;
        var text = texts[index];
        if (numbers is null) return text;
        for (int i = 0; i < numbers.Count; i++) text = text.Replace("{" + i + "}", numbers[i], StringComparison.Ordinal);
        return text;
    }

    /// <summary>The key a shown text comes from, in any language of the table, and the numbers it shows; false for texts without letters or not in the table.</summary>
    public bool TryRead(string shown, out string key, out string[]? numbers)
    {
        key = "";
        numbers = null;
        if (!HasLetter(shown)) return false;
        if (_keyByText.TryGetValue(shown, out var found))
        {
            key = found;
            return true;
        }
        var (pattern, digits) = NumbersMarked(shown);
        if (digits.Length == 0 || !_keyByText.TryGetValue(pattern, out found)) return false;
        key = found;
        numbers = digits;
        return true;
    }

    private static bool HasLetter(string text)
    {
        foreach (var c in text)
            if (char.IsLetter(c)) return true;
        return false;
    }

    /// <summary>The text with each run of digits replaced by its mark, and the runs themselves.</summary>
    private static (string Pattern, string[] Numbers) NumbersMarked(string text)
    {
        var pattern = new StringBuilder(text.Length);
        var numbers = new List<string>();
        for (int i = 0; i < text.Length;)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                pattern.Append(text[i++]);
                continue;
            }
            int start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
            pattern.Append('{').Append(numbers.Count).Append('}');
            numbers.Add(text[start..i]);
        }
        return (pattern.ToString(), numbers.ToArray());
    }
}
