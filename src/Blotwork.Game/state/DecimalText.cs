using System.Globalization;

namespace Blotwork.Game.State;

/// <summary>Numbers as the game shows and reads them: decimal digits with an optional leading sign, nothing else.</summary>
public static class DecimalText
{
    public static int Parse(string text) =>
        int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
}
