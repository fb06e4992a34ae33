namespace Blotwork.Desktop.Window.Rendering;

/// <summary>Something held on the graphics card, stamped with the last frame that drew it.</summary>
public abstract class CardEntry
{
    public long LastUsed;
    /// <summary>Named ahead for a scene to come: kept however long it goes undrawn.</summary>
    public bool Kept;
}
