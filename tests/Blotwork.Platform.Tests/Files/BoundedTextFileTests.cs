/*
 * Checks that the bounded text reader refuses paths that are not plain files of limited size, and
 * that it decodes what it does read without failing on bad bytes. Each refused case is named by a
 * word that Make turns into a real path in a temporary folder, which Dispose deletes.
 */
using System.Diagnostics;
using Blotwork.Platform.Files;

namespace Blotwork.Platform.Tests.Files;

public sealed class BoundedTextFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("blotwork-text-");

    public void Dispose() => _folder.Delete(recursive: true);

    public static TheoryData<string, string> Refused => new()
    {
        { "missing", "no such file" },
        { "folder", "folder" },
        { "pipe", "pipe" },
        { "/dev/zero", "device" },
        { "huge", "larger than 16 MB" },
        { "dangling", "symbolic link to nothing" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_could_read_for_ever_or_fill_memory_is_refused_with_a_reason(string what, string reason)
    {
        var path = Make(what);

        var error = Assert.ThrowsAny<IOException>(() => BoundedTextFile.Read(path));

        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Invalid_UTF8_reads_as_replacement_characters_and_a_byte_order_mark_is_dropped()
    {
        var path = Path.Combine(_folder.FullName, "script.txt");
        // The first three bytes are the byte order mark. 0xFF is never valid in UTF-8, and 0xC3
        // needs a continuation byte that the newline is not, so each becomes one U+FFFD and the
        // newline survives.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'1', (byte)' ', 0xFF, 0xC3, (byte)'\n']);

        Assert.Equal("1 \uFFFD\uFFFD\n", BoundedTextFile.Read(path));
    }

    [Fact]
    public void A_file_of_exactly_the_limit_is_read()
    {
        var path = Path.Combine(_folder.FullName, "limit.txt");
        using (var f = File.Create(path)) f.SetLength(BoundedTextFile.MaxBytes);

        // SetLength fills the file with zero bytes, and each decodes to one character, so the
        // length equals the byte count.
        Assert.Equal(BoundedTextFile.MaxBytes, BoundedTextFile.Read(path).Length);
    }

    private string Make(string what)
    {
        var path = Path.Combine(_folder.FullName, what);
        // "missing" matches no case, so its path is returned with nothing there.
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "huge": using (var f = File.Create(path)) f.SetLength(BoundedTextFile.MaxBytes + 1); break;
            case "dangling": File.CreateSymbolicLink(path, Path.Combine(_folder.FullName, "nowhere")); break;
            case "/dev/zero": return what;
        }
        return path;
    }
}
