using System.Text.Json;

namespace Blotwork.Desktop.Window;

/// <summary>
/// Where the window stands and how large it is, in the desktop's pixels, and whether it fills the screen. The size and position
/// are the window's own even while it fills the screen, so leaving full screen gives the window back as it was.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The smallest window the game allows.</summary>
    public const int MinWidth = 150, MinHeight = 258;
    /// <summary>Larger than any display, so a larger number is a damaged file.</summary>
    public const int MaxSide = 32768;
    /// <summary>How much of the window, from its top left, must lie on a display for the player to reach its title bar.</summary>
    public const int Reachable = 64;

    public string ToJson() => JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement);

    /// <exception cref="FormatException">The text is not a placement; the message says why.</exception>
    public static WindowPlacement Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
            var placement = new WindowPlacement(Whole(root, "x"), Whole(root, "y"), Whole(root, "width"), Whole(root, "height"), Flag(root, "fullscreen"));
            if (placement.Width is < MinWidth or > MaxSide || placement.Height is < MinHeight or > MaxSide)
                throw new FormatException($"a size of {placement.Width} x {placement.Height} is not a window's");
            return placement;
        }
        catch (JsonException ex)
        {
            throw new FormatException($"it is not JSON ({ex.Message})");
        }
    }

    /// <summary>The display the window's top left lies on far enough to be reached, or null when it is off every one.</summary>
    public DisplayArea? On(IReadOnlyList<DisplayArea> displays)
    {
        foreach (var d in displays)
        {
            bool across = X >= d.X - Width + Reachable && X <= d.X + d.Width - Reachable;
            bool down = Y >= d.Y && Y <= d.Y + d.Height - Reachable;
            if (across && down) return d;
        }
        return null;
    }

    /// <summary>The same window made no larger than a display, and centred on it.</summary>
    public WindowPlacement CentredOn(DisplayArea d)
    {
        int width = Math.Min(Width, d.Width), height = Math.Min(Height, d.Height);
        return this with { X = d.X + (d.Width - width) / 2, Y = d.Y + (d.Height - height) / 2, Width = width, Height = height };
    }

    private static int Whole(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)
            ? n
            : throw new FormatException($"\"{name}\" is not a whole number");

    private static bool Flag(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? v.GetBoolean()
            : throw new FormatException($"\"{name}\" is not true or false");
}
