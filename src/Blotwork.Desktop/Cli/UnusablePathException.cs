namespace Blotwork.Desktop.Cli;

/// <summary>A path names something that exists but cannot be used (a folder, a pipe, a read-only file). Exit code 1.</summary>
public sealed class UnusablePathException : Exception
{
    public UnusablePathException(string message) : base(message) { }
}
