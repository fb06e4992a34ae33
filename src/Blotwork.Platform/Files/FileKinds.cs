using System.Runtime.InteropServices;

namespace Blotwork.Platform.Files;

/// <summary>Tells regular files from pipes and devices, which the runtime's file API shows alike.</summary>
public static class FileKinds
{
    private const uint TypeMask = 0xF000, PipeType = 0x1000, DirectoryType = 0x4000, RegularType = 0x8000;

    public static FileKind Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return Portable(path);
        uint? found;
        try { found = Mode(path); }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException) { return Portable(path); }
        // stat follows links: a link it cannot follow is dangling, whatever its target's name looks like (/proc/self/fd/1).
        if (found is not { } mode) return new FileInfo(path).LinkTarget is null ? FileKind.Missing : FileKind.DanglingLink;
        return (mode & TypeMask) switch
        {
            PipeType => FileKind.Pipe,
            DirectoryType => FileKind.Directory,
            RegularType => FileKind.Regular,
            _ => FileKind.Device,
        };
    }

    // Without stat (an older C library), only what the runtime can tell.
    private static FileKind Portable(string path) =>
        Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;

    // st_mode sits after st_dev and st_ino; on x86-64 st_nlink (8 bytes) comes first, on the generic layout (arm64) after.
    private static uint? Mode(string path)
    {
        var buffer = new byte[256];
        if (Stat(path, buffer) != 0) return null;
        int offset = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        return BitConverter.ToUInt32(buffer, offset);
    }

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
