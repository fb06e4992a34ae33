namespace Blotwork.Engine.Tests.House;

/// <summary>The repository's source folders, found from where the tests run.</summary>
internal static class SourceTree
{
    public static string Project(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Blotwork.slnx"))) return Path.Combine(dir.FullName, "src", name);
        throw new DirectoryNotFoundException("no Blotwork.slnx above " + AppContext.BaseDirectory);
    }
}
