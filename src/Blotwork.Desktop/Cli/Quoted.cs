namespace Blotwork.Desktop.Cli;

/// <summary>Text from the player inside a message, quoted and cut short, so a huge argument or script line stays one readable line.</summary>
public static class Quoted
{
    private const int Shown = 20;

    public static string Text(string text) =>
        text.Length <= Shown + 4 ? $"'{text}'" : $"'{text[..Shown]}…' ({text.Length} characters)";
}
