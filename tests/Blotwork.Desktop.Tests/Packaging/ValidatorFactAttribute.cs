namespace Blotwork.Desktop.Tests.Packaging;

/// <summary>A test that runs the AppStream validator; skipped, with the reason, where it is missing.</summary>
public sealed class ValidatorFactAttribute : FactAttribute
{
    public ValidatorFactAttribute()
    {
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, "appstreamcli")));
        if (!onPath) Skip = "needs appstreamcli on the PATH (apt-get install appstream)";
    }
}
