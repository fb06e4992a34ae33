using Blotwork.Desktop.Cli;
using Raylib_cs;

namespace Blotwork.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame (call before the end of drawing) as an opaque PNG at an exact path.</summary>
public static unsafe class Screenshot
{
    /// <exception cref="UnusablePathException">The file cannot be written.</exception>
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The window's alpha channel holds blending leftovers, not transparency.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null) throw new IOException("the frame could not be encoded as PNG");
            try
            {
                Write(path, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Write(string path, ReadOnlySpan<byte> png)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            file.Write(png);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException($"--screenshot: cannot write {Path.GetFullPath(path)}: {ex.Message}");
        }
    }
}
