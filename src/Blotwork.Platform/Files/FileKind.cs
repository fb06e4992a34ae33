namespace Blotwork.Platform.Files;

/// <summary>What a path names once symbolic links are followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A named pipe: reading waits for a writer, maybe for ever.</summary>
    Pipe,
    /// <summary>A device or socket: it may never end, or never answer.</summary>
    Device,
    /// <summary>A symbolic link whose target does not exist.</summary>
    DanglingLink,
}
