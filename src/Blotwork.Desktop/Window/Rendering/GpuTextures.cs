using Raylib_cs;
using EngineTexture = Blotwork.Engine.Rendering.Texture;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Textures on the graphics card, uploaded once per texture <see cref="EngineTexture.Version"/> and freed when they have not been drawn for a while.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>Smaller textures are drawn near their own size and get no mipmaps.</summary>
    private const int MipmapFrom = 64;

    private sealed class Entry : CardEntry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;
        public bool Opaque;
    }

    private readonly CardCache<Entry> _entries = new(static entry => Raylib.UnloadTexture(entry.Gpu));

    public GpuTextures()
    {
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The window library's own 1 x 1 white texture, for untextured surfaces.</summary>
    public Texture2D White { get; }
    public int Count => _entries.Count;
    public long Uploaded => _entries.Added;

    /// <summary>The card's copy of a texture; <paramref name="repeat"/> tiles it beyond 0..1 (mesh surfaces), otherwise edges clamp.</summary>
    public Texture2D Get(EngineTexture texture, long frame, bool repeat = false) => Get(texture, frame, out _, repeat);

    /// <summary>As <see cref="Get(EngineTexture, long, bool)"/>, and whether every pixel is fully opaque (it may then be drawn without blending).</summary>
    public Texture2D Get(EngineTexture texture, long frame, out bool opaque, bool repeat = false)
    {
        var entry = _entries.Use(texture.Id, frame);
        if (entry is null)
            entry = _entries.Add(texture.Id, new Entry { Gpu = Upload(texture), Version = texture.Version, Opaque = IsOpaque(texture) }, frame);
        else if (entry.Version != texture.Version)
            Refresh(entry, texture);
        if (repeat != entry.Repeat)
        {
            Raylib.SetTextureWrap(entry.Gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            entry.Repeat = repeat;
        }
        opaque = entry.Opaque;
        return entry.Gpu;
    }

    /// <summary>Keeps a texture already on the card there, drawn or not (see <see cref="CardEntry.Kept"/>).</summary>
    public void Keep(EngineTexture texture) => _entries.Keep(texture.Id);

    private static bool IsOpaque(EngineTexture texture)
    {
        var rgba = texture.Rgba;
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>Frees every texture not drawn since <paramref name="frame"/>.</summary>
    public void FreeUnusedSince(long frame) => _entries.FreeUnusedSince(frame);

    private static Texture2D Upload(EngineTexture texture)
    {
        var pixels = AlphaBleed.Apply(texture.Rgba, texture.Width, texture.Height) ?? texture.Rgba;
        bool mipmaps = texture.Width >= MipmapFrom && texture.Height >= MipmapFrom;
        int levels = mipmaps ? MipmapChain.LevelCount(texture.Width, texture.Height) : 1;
        if (mipmaps) pixels = MipmapChain.Build(pixels, texture.Width, texture.Height);
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private static void Refresh(Entry entry, EngineTexture texture)
    {
        if (entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height && entry.Gpu.Mipmaps == 1)
        {
            var pixels = AlphaBleed.Apply(texture.Rgba, texture.Width, texture.Height) ?? texture.Rgba;
            fixed (byte* data = pixels) Raylib.UpdateTexture(entry.Gpu, data);
        }
        else
        {
            // Every level changes: upload the whole chain anew.
            Raylib.UnloadTexture(entry.Gpu);
            entry.Gpu = Upload(texture);
            entry.Repeat = false;
        }
        entry.Opaque = IsOpaque(texture);
        entry.Version = texture.Version;
    }

    public void Dispose() => _entries.Dispose();
}
