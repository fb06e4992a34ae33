using System.Diagnostics;
using System.Text;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>A small window with one message, for a player who started the game from a menu and sees no terminal; any key or click closes it.</summary>
public static class MessageWindow
{
    private const int Width = 560, FontSize = 20, LineHeight = 26, Margin = 24;
    private const int LineLength = 50;
    private static readonly TimeSpan ClosesAfter = TimeSpan.FromSeconds(60);
    private static readonly Color Back = new(34, 28, 61, 255);

    public static void Show(string message)
    {
        var lines = Lines(message).Append("").Append("Press any key or click to close.").ToList();
        // The library's own lines are not for this window's reader; only a failure to open it ends the process with a word.
        WindowLibraryLog.Listen(_ => { });
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        WindowLibraryLog.InitWindow(Width, 2 * Margin + lines.Count * LineHeight, "Blotwork Shapes");
        if (!Raylib.IsWindowReady()) return;
        // The flags of the game's window, opened hidden while the command line was read, stay with the library.
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var shown = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && shown.Elapsed < ClosesAfter)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Back);
            for (int i = 0; i < lines.Count; i++) Raylib.DrawText(lines[i], Margin, Margin + i * LineHeight, FontSize, i < lines.Count - 1 ? Color.White : Color.LightGray);
            Raylib.EndDrawing();
            if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
        }
        Raylib.CloseWindow();
    }

    /// <summary>The message in lines that fit the window, broken at spaces, then slashes (a long path), then anywhere; the built-in font draws ASCII.</summary>
    private static IEnumerable<string> Lines(string message)
    {
        var ascii = new StringBuilder();
        foreach (var c in message) ascii.Append(c is >= ' ' and <= '~' ? c : '?');
        var rest = ascii.ToString();
        while (rest.Length > LineLength)
        {
            int cut = rest.LastIndexOf(' ', LineLength);
            if (cut <= 0) cut = rest.LastIndexOf('/', LineLength - 1) + 1;
            if (cut <= 0) cut = LineLength;
            yield return rest[..cut].TrimEnd();
            rest = rest[cut..].TrimStart();
        }
        yield return rest;
    }
}
