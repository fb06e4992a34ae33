/*
 * Checks which addresses the desktop device agrees to open, what exactly it hands to the opener
 * and what it logs. A delegate that collects addresses stands in for the opener, so no browser
 * starts, and the log goes to a real file in a temporary folder.
 */
using Blotwork.Engine.Platform;
using Blotwork.Platform.Desktop;
using Blotwork.Platform.Files;

namespace Blotwork.Platform.Tests.Desktop;

public sealed class DesktopDeviceTests
{
    [Theory]
    [InlineData("https://blotwork.example/store", "https://blotwork.example/store")]
    [InlineData(" https://blotwork.example/rate us ", "https://blotwork.example/rate%20us")]
    [InlineData("https://blotwork.example/store\n--new-window file:///etc/passwd", null)]
    [InlineData("https://blotwork.example\\evil.example", null)]
    [InlineData("--help", null)]
    [InlineData("file:///etc/passwd", null)]
    public void The_opener_gets_the_checked_address_never_the_raw_text_and_the_log_one_line_for_it(string raw, string? opened)
    {
        var folder = Directory.CreateTempSubdirectory("blotwork-device-");
        var logPath = Path.Combine(folder.FullName, "debug.log");
        var handed = new List<string>();
        try
        {
            using (var log = LogFile.Open(logPath, terminal: null))
            {
                var device = new DesktopDevice("English", online: true, log, (address, _) => handed.Add(address));

                Assert.Equal(opened is not null, device.OpenAddress(raw));
            }

            // A refused address must not reach the opener at all, so the list stays empty.
            Assert.Equal(opened is null ? [] : [opened], handed);
            // Read after the using block has closed the log. The raw text with a newline in it
            // must still give a single line, hence the escaping.
            var line = Assert.Single(File.ReadAllLines(logPath));
            Assert.Equal(opened is null ? $"open address refused (not an http or https address): {LogText.Escape(raw)}" : $"open address: {opened}", line);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
