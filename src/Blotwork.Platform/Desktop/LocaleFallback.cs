using System.Globalization;
using Blotwork.Engine.Platform;

namespace Blotwork.Platform.Desktop;

/// <summary>
/// A locale the runtime cannot load (LANG=x) ends the process at the first use of the culture: describing the failure
/// needs the very culture that failed. Building the culture once with a safe interface culture avoids that, and a
/// locale that cannot be loaded leaves the game in English.
/// </summary>
public static class LocaleFallback
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Call before anything else; returns the line to tell the player when the locale could not be loaded.</summary>
    public static string? Apply()
    {
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        var culture = CultureInfo.CurrentCulture;
        var (variable, locale) = Named();
        if (culture.Name.Length > 0 || locale is null)
        {
            CultureInfo.CurrentUICulture = culture;
            return null;
        }
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        return $"blotwork: the locale '{LogText.Escape(locale)}' ({variable}) cannot be loaded; the game is in English";
    }

    /// <summary>The locale the environment asks for, unless it is the plain C locale, which the runtime reads as invariant.</summary>
    private static (string Variable, string? Locale) Named()
    {
        foreach (var variable in Variables)
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrEmpty(value)) continue;
            var name = value.Split('.', '@')[0];
            return name is "C" or "POSIX" or "" ? (variable, null) : (variable, value);
        }
        return ("", null);
    }
}
