using Blotwork.Engine.Platform;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>The system's clipboard, through the window library: what is put there can be pasted in any other program.</summary>
public sealed class WindowClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
