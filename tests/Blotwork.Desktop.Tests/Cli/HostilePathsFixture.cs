using System.Diagnostics;

namespace Blotwork.Desktop.Tests.Cli;

/// <summary>
/// A folder of things a path can name besides a good file: a folder, a pipe, a plain file in the way of a folder,
/// a dangling link, stores whose journal names are folders, a file too large to read. "{dir}" in a case stands for it.
/// </summary>
public sealed class HostilePathsFixture : IDisposable
{
    public HostilePathsFixture()
    {
        Dir = Directory.CreateTempSubdirectory("blotwork-hostile-").FullName;
        Directory.CreateDirectory(At("folder"));
        Process.Start("mkfifo", [At("pipe")])!.WaitForExit();
        File.WriteAllText(At("file"), "");
        File.CreateSymbolicLink(At("dangling"), At("nowhere"));
        Directory.CreateDirectory(At("wal/prefs.db-wal"));
        Directory.CreateDirectory(At("journal/prefs.db-journal"));
        using (var huge = File.Create(At("huge.txt"))) huge.SetLength(16 * 1024 * 1024 + 1);
    }

    public string Dir { get; }

    public string At(string name) => Path.Combine(Dir, name);

    public string[] Expand(string[] args) => args.Select(a => a.Replace("{dir}", Dir)).ToArray();

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}
