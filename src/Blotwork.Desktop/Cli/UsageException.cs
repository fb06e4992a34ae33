namespace Blotwork.Desktop.Cli;

/// <summary>A bad argument or script line: the message names the option, or the file and line. Exit code 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
