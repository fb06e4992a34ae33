using System.Runtime.InteropServices;

namespace Blotwork.Engine.Platform;

/// <summary>Tells regular files from pipes and devices, which the runtime's file API shows alike.</summary>
public static class FileKinds
{
    private const uint TypeMask = 0xF000, PipeType = 0x1000, CharDeviceType = 0x2000, DirectoryType = 0x4000, BlockDeviceType = 0x6000, RegularType = 0x8000, SocketType = 0xC000;

    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (new FileInfo(path).LinkTarget is not null && File.ResolveLinkTarget(path, returnFinalTarget: true) is not { Exists: true })
            return FileKind.DanglingLink;
        if (!OperatingSystem.IsLinux()) return FileKind.Regular;
        return Mode(path) is not { } mode ? FileKind.Regular : (mode & TypeMask) switch
        {
            PipeType => FileKind.Pipe,
            CharDeviceType or BlockDeviceType or SocketType => FileKind.Device,
            DirectoryType => FileKind.Directory,
            RegularType => FileKind.Regular,
            _ => FileKind.Device,
        };
    }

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
