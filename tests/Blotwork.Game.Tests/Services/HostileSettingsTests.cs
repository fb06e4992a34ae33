/*
 * Each case names one kind of bad settings file, which Make creates in a temporary folder. The
 * test loads it through DeploymentSettings with the BoundedTextFile reader, then checks the first
 * logged line and which services are still on. xUnit builds a new instance of the class for each
 * case, so each has its own folder, and Dispose deletes it afterwards. The pipe and device cases
 * need a system that has mkfifo and /dev/zero.
 */
using System.Diagnostics;
using System.Text;
using Blotwork.Game.Services;
using Blotwork.Platform.Files;

namespace Blotwork.Game.Tests.Services;

/// <summary>A settings file that is hostile turns services off with a line naming the file and why; it never hangs or crashes the start.</summary>
public sealed class HostileSettingsTests : IDisposable
{
    /// <summary>
    /// Only the word STORE keeps this from being valid, so a case that replaces it has a single
    /// fault. The empty bannerUnitId and clientToken are accepted: the store address cases expect
    /// advertising and social network to stay on.
    /// </summary>
    private const string Good = """
        {
          "ads": { "appId": "a", "bannerUnitId": "", "interstitialUnitId": "i", "rewardedUnitId": "r" },
          "social": { "appId": "s", "clientToken": "", "sharePicture": "https://x.example/p.png", "inviteImage": "https://x.example/i.png", "shareLinkFallback": "https://x.example/play" },
          "links": { "storePage": "STORE", "ratingPage": "https://x.example/rate", "moreGamesPage": "https://x.example/games", "privacyPage": "https://x.example/privacy" }
        }
        """;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("blotwork-settings-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Each row gives the kind of file, a part of the first logged line, and the services left on
    /// in the order ads, social, links, or none. The "deep" row stops at the bracket, so the reason
    /// given there is not pinned down.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "folder", "cannot be read (it is a folder, not a file); advertising, social network and links are off", "none" },
        { "pipe", "cannot be read (it is a pipe, not a regular file); advertising, social network and links are off", "none" },
        { "/dev/zero", "cannot be read (it is a device, not a regular file)", "none" },
        { "huge", "cannot be read (it is larger than 16 MB)", "none" },
        { "deep", "cannot be read (", "none" },
        { "array", "\"ads\" is missing or not an object; that service is off", "none" },
        { "number-for-text", "\"ads.appId\" must be a string; that service is off", "social links" },
        { "store-address-with-line-break", "\"links.storePage\" must be an http or https address; that service is off", "ads social" },
        { "store-address-with-backslash", "\"links.storePage\" must be an http or https address", "ads social" },
        { "store-address-with-backslashes-for-slashes", "\"links.storePage\" must be an http or https address", "ads social" },
        { "store-address-behind-a-name", "\"links.storePage\" must be an http or https address", "ads social" },
        { "store-address-javascript", "\"links.storePage\" must be an http or https address", "ads social" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_settings_file_turns_services_off_with_a_line_naming_it(string hostile, string message, string left)
    {
        var path = Make(hostile);
        var log = new List<string>();

        var settings = DeploymentSettings.Load(DeploymentSettings.ShippedPath, path, log.Add, BoundedTextFile.Read);

        Assert.All(log, line => Assert.StartsWith($"settings: {path}", line));
        // Indexing the first line also demands that there is one, since the check over all lines
        // passes on an empty log.
        Assert.Contains(message, log[0]);
        // OfType drops the nulls of services that are off, so the number-for-text case, which
        // loses only advertising, gives "social links".
        var on = string.Join(" ", new[] { settings.Ads is null ? null : "ads", settings.Social is null ? null : "social", settings.Links is null ? null : "links" }.OfType<string>());
        Assert.Equal(left, on.Length == 0 ? "none" : on);
    }

    private string Make(string hostile)
    {
        var path = Path.Combine(_folder.FullName, "settings.json");
        switch (hostile)
        {
            case "/dev/zero": return hostile;
            case "folder": Directory.CreateDirectory(path); break;
            // Waits for mkfifo to end, so the pipe exists before it is loaded. Nothing ever writes
            // to it, so a reader that simply opened it would block.
            case "pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            // SetLength makes the file one byte longer than 16 MB without writing any content.
            case "huge": using (var f = File.Create(path)) f.SetLength(16 * 1024 * 1024 + 1); break;
            case "deep": File.WriteAllText(path, new string('[', 100_000)); break;
            case "array": File.WriteAllText(path, "[1, 2]"); break;
            // STORE is replaced by a good address here as well; otherwise the links would be
            // turned off too and the case would have two faults.
            case "number-for-text": File.WriteAllText(path, Good.Replace("\"appId\": \"a\"", "\"appId\": 5").Replace("STORE", "https://x.example/store")); break;
            // The C# text puts a backslash and an n in the file, which is a JSON escape, so the
            // line break appears only in the parsed value and the file itself is valid JSON.
            case "store-address-with-line-break": File.WriteAllText(path, Good.Replace("STORE", "https://x.example/store\\nforged")); break;
            case "store-address-with-backslash": File.WriteAllText(path, Good.Replace("STORE", "https://x.example\\\\evil.example")); break;
            // Backslashes are halved twice, by C# and by JSON: eight here become four in the file
            // and two in the parsed address. The four in the case above end as one.
            case "store-address-with-backslashes-for-slashes": File.WriteAllText(path, Good.Replace("STORE", "https:\\\\\\\\x.example")); break;
            case "store-address-behind-a-name": File.WriteAllText(path, Good.Replace("STORE", "https://store.example@x.example/")); break;
            // Passing Encoding.UTF8 writes a byte order mark first, so this case also relies on
            // the loader accepting a file that begins with one.
            case "store-address-javascript": File.WriteAllText(path, Good.Replace("STORE", "javascript:alert(1)"), Encoding.UTF8); break;
        }
        return path;
    }
}
