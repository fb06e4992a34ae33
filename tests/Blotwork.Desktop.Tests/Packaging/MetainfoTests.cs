/*
 * Checks the AppStream metainfo file in the packaging folder, once with the external appstreamcli
 * validator and once by reading its XML against the desktop entry, the README and the game's
 * version. Both tests find the file through RepositoryRoot, so they must run from a build folder
 * inside the repository.
 */
using System.Diagnostics;
using System.Xml.Linq;

namespace Blotwork.Desktop.Tests.Packaging;

/// <summary>The software centre's page for the game: what the Linux archive installs under share/metainfo.</summary>
public sealed class MetainfoTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so this one must stay above Metainfo,
    /// which is built from it.
    /// </summary>
    private static readonly string Packaging = Path.Combine(RepositoryRoot(), "packaging");
    private static readonly string Metainfo = Path.Combine(Packaging, "org.blotwork.shapes.metainfo.xml");

    [ValidatorFact]
    public void The_validator_finds_no_warning_or_error()
    {
        var start = new ProcessStartInfo("appstreamcli") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "validate", "--no-net", Metainfo }) start.ArgumentList.Add(a);
        using var validator = Process.Start(start)!;
        var output = validator.StandardOutput.ReadToEnd() + validator.StandardError.ReadToEnd();
        validator.WaitForExit();

        Assert.True(validator.ExitCode == 0, output);
        // The output is searched as well as the exit code, so a warning fails the test too; (?m)
        // lets ^ match at the start of each line.
        Assert.DoesNotMatch(@"(?m)^(W|E):", output);
    }

    [Fact]
    public void It_launches_the_shipped_desktop_entry_shows_the_readmes_pictures_and_names_this_release()
    {
        var component = XDocument.Load(Metainfo).Root!;

        Assert.True(File.Exists(Path.Combine(Packaging, component.Element("launchable")!.Value)));
        var pictures = component.Descendants("image").Select(image => new Uri(image.Value).AbsolutePath).ToList();
        Assert.NotEmpty(pictures);
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // A picture whose address has the path /docs/a.png must stand in the README as
        // ](docs/a.png), a link relative to the repository's root.
        Assert.All(pictures, picture => Assert.Contains($"]({picture.TrimStart('/')})", readme));
        Assert.Equal("moderate", component.Descendants("content_attribute").Single(a => (string?)a.Attribute("id") == "money-advertising").Value);
        // Only the first release element is compared, so the entry for a new version has to go on
        // top of the list.
        Assert.Equal(Blotwork.Game.Replay.GameVersion.Text, (string?)component.Element("releases")!.Elements("release").First().Attribute("version"));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries towards the root until a folder holds the solution file;
        // Parent is null above the root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Blotwork.slnx"))) return folder.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
