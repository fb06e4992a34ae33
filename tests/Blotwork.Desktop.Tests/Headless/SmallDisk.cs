using System.Diagnostics;

namespace Blotwork.Desktop.Tests.Headless;

/// <summary>A small memory-backed disk (tmpfs) of its own, nearly filled with one file; disposing unmounts and removes it.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Mounts a disk of <paramref name="kilobytes"/> and fills it until <paramref name="freeKilobytes"/> are left.</summary>
    public static SmallDisk Mount(int kilobytes, int freeKilobytes)
    {
        var path = Directory.CreateTempSubdirectory("blotwork-small-disk-").FullName;
        var (code, said) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0700", "tmpfs", path);
        Assert.True(code == 0, $"cannot mount a {kilobytes} kB tmpfs: {said}");
        var disk = new SmallDisk(path);
        // Written out: a file with holes would take no room.
        using (var filler = File.Create(System.IO.Path.Combine(path, "filler")))
        {
            var block = new byte[1024];
            Array.Fill(block, (byte)0x5A);
            for (int i = 0; i < kilobytes - freeKilobytes; i++) filler.Write(block);
        }
        return disk;
    }

    /// <summary>Room left on the disk, in bytes.</summary>
    public long Free => new DriveInfo(Path).AvailableFreeSpace;

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static (int Code, string Said) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var said = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, said.Trim());
    }
}
