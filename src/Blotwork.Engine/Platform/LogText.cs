using System.Globalization;
using System.Text;

namespace Blotwork.Engine.Platform;

/// <summary>
/// How a log entry is written to a file or a terminal: one line, with line breaks, control characters, lone surrogates
/// and backslashes escaped, so text from outside (an address, a file name, a network message) can neither split an
/// entry nor drive a terminal.
/// </summary>
public static class LogText
{
    public static string Escape(string line)
    {
        StringBuilder? sb = null;
        for (int i = 0; i < line.Length; i++)
        {
            var c = line[i];
            string? escaped = c switch
            {
                '\\' => @"\\",
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                _ when char.IsControl(c) || c is '\u2028' or '\u2029' => Code(c),
                _ when char.IsHighSurrogate(c) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]) => null,
                _ when char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(line[i - 1]) => null,
                _ when char.IsSurrogate(c) => Code(c),
                _ => null,
            };
            if (escaped is null)
            {
                sb?.Append(c);
                continue;
            }
            sb ??= new StringBuilder(line, 0, i, line.Length + 16);
            sb.Append(escaped);
        }
        return sb?.ToString() ?? line;
    }

    private static string Code(char c) => @"\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture);
}
