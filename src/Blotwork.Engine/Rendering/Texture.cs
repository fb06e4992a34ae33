namespace Blotwork.Engine.Rendering;

/// <summary>Pixels made in memory (RGBA, 8 bits a channel, top row first). The window uploads each texture once per <see cref="Version"/>.</summary>
public sealed class Texture
{
    private static long _nextId;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes, got {rgba.Length}");
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    /// <summary>Unique for the process: the key under which the window caches the upload.</summary>
    public long Id { get; }
    /// <summary>Bumped by whoever changes the pixels.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
