/*
 * Turns a culture into an English language name without its region, except Chinese, which is split
 * by script.
 */
using System.Globalization;

namespace Blotwork.Platform.Desktop;

/// <summary>The device language from the system locale, named as the game names languages.</summary>
public static class SystemLanguage
{
    public static string Detect() => FromCulture(CultureInfo.CurrentUICulture);

    public static string FromCulture(CultureInfo culture)
    {
        // The invariant culture has an empty name; LocaleFallback leaves it in place when the
        // locale cannot be loaded.
        if (culture.Name.Length == 0) return "English";
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Script or region decides: zh-Hant and zh-HK are traditional, zh-CN and plain zh
            // simplified.
            bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                               || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                               || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                               || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        // Going through the bare two-letter code drops the region, so de-AT gives "German", not
        // "German (Austria)".
        var english = culture.TwoLetterISOLanguageName == "iv" ? "English" : new CultureInfo(culture.TwoLetterISOLanguageName).EnglishName;
        return english;
    }
}
