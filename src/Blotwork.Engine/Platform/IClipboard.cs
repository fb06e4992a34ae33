namespace Blotwork.Engine.Platform;

/// <summary>The system's clipboard, for a line the player pastes elsewhere.</summary>
public interface IClipboard
{
    void SetText(string text);
}
