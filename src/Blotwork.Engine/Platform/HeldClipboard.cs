namespace Blotwork.Engine.Platform;

/// <summary>A clipboard of the process's own, where there is no system one (headless, a test): it holds the last text given.</summary>
public sealed class HeldClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
