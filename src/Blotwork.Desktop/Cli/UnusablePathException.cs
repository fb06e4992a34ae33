namespace Blotwork.Desktop.Cli;

/// <summary>A path names something that is there but cannot be used (a folder, a pipe, a read-only file), or an output cannot be written. Exit code 1.</summary>
public sealed class UnusablePathException : Exception
{
    public UnusablePathException(string message) : base(message) { }
}
