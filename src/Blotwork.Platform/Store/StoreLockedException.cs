namespace Blotwork.Platform.Store;

/// <summary>Another process holds the preference store; opening it anyway could interleave two games' writes.</summary>
public sealed class StoreLockedException : Exception
{
    public StoreLockedException(string path, Exception? inner = null)
        : base($"The preference store {path} is in use by another Blotwork Shapes process; close it and try again.", inner)
    {
        Path = path;
    }

    public string Path { get; }
}
