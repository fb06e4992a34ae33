namespace Blotwork.Desktop.Window.Text;

/// <summary>One character drawn as a distance field, with where it stands on the baseline (em; top is above the baseline).</summary>
public sealed class RenderedGlyph
{
    public int Codepoint;
    public float AdvanceEm;
    public float LeftEm;
    public float TopEm;
    /// <summary>Pixels per em of <see cref="Field"/>.</summary>
    public float PixelsPerEm = 1f;
    /// <summary>Empty for blank characters (spaces, characters no face has).</summary>
    public byte[] Field = Array.Empty<byte>();
    public int FieldWidth;
    public int FieldHeight;

    public bool Blank => FieldWidth == 0 || FieldHeight == 0;
}
