namespace Blotwork.Engine.Tests.Platform;

/// <summary>A log file on a full disk: every write and every flush fails, as on /dev/full.</summary>
internal sealed class FullDiskWriter : TextWriter
{
    public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
    public override void Write(char value) => throw new IOException("No space left on device");
    public override void WriteLine(string? value) => throw new IOException("No space left on device");
    protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
}
