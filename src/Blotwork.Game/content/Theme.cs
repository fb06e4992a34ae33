namespace Blotwork.Game.Content;

/// <summary>One colour theme: every themed element's look at one index of the parallel theme arrays.</summary>
public sealed record Theme(
    string Name,
    uint FaceColor,
    uint PaintColor,
    uint LineColor,
    uint FillColor,
    (byte R, byte G, byte B) SkyTop,
    (byte R, byte G, byte B) SkyBottom,
    (byte R, byte G, byte B) LauncherBody,
    (byte R, byte G, byte B) LauncherTrim,
    Func<int, PixelImage> Pattern,
    Func<int, (byte, byte, byte), (byte, byte, byte), PixelImage> Backdrop);
