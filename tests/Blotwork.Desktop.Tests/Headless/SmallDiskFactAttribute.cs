namespace Blotwork.Desktop.Tests.Headless;

/// <summary>A test on a small disk of its own, which only root may mount; skipped, with the reason, for anyone else.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (Environment.UserName != "root") Skip = "needs root, to mount a small tmpfs";
    }
}
