using System.Buffers;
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

    /// <summary>The GPU's copy of a texture; <paramref name="repeat"/> tiles it beyond 0..1 (mesh surfaces), otherwise edges clamp.</summary>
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

    /// <summary>Keeps a texture already uploaded to the GPU there, drawn or not (see <see cref="CardEntry.Kept"/>).</summary>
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
        int width = texture.Width, height = texture.Height, size = texture.Rgba.Length;
        bool mipmaps = width >= MipmapFrom && height >= MipmapFrom;
        var buffer = RentBled(texture, mipmaps ? MipmapChain.Bytes(width, height) : size);
        try
        {
            if (mipmaps) MipmapChain.Build(buffer, width, height);
            Texture2D gpu;
            fixed (byte* data = buffer)
            {
                var image = new Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps ? MipmapChain.LevelCount(width, height) : 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(gpu, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static void Refresh(Entry entry, EngineTexture texture)
    {
        if (entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height && entry.Gpu.Mipmaps == 1)
        {
            var buffer = RentBled(texture, texture.Rgba.Length);
            try
            {
                fixed (byte* data = buffer) Raylib.UpdateTexture(entry.Gpu, data);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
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

    /// <summary>
    /// A borrowed buffer of at least <paramref name="bytes"/> starting with the picture's bled pixels, to give back to the shared
    /// pool: a level pass uploads pictures of hundreds of kilobytes.
    /// </summary>
    private static byte[] RentBled(EngineTexture texture, int bytes)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(bytes);
        texture.Rgba.CopyTo(buffer, 0);
        AlphaBleed.Apply(buffer.AsSpan(0, texture.Rgba.Length), texture.Width, texture.Height);
        return buffer;
    }

    public void Dispose() => _entries.Dispose();
}
