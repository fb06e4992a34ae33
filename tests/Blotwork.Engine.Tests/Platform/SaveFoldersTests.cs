using Blotwork.Engine.Platform;
using Os = Blotwork.Engine.Platform.SaveFolders.Os;

namespace Blotwork.Engine.Tests.Platform;

public sealed class SaveFoldersTests
{
    /// <summary>Each system with the variables a player may have set: "-" is unset, "" set but empty.</summary>
    [Theory]
    [InlineData(Os.Linux, "-", "-", "-", "/home/ann", "/home/ann/.local/share/blotwork-shapes", "/home/ann/.config/blotwork-shapes")]
    [InlineData(Os.Linux, "/data", "/conf/", "-", "/home/ann", "/data/blotwork-shapes", "/conf/blotwork-shapes")]
    [InlineData(Os.Linux, "", "", @"C:\Roaming", "/home/ann", "/home/ann/.local/share/blotwork-shapes", "/home/ann/.config/blotwork-shapes")]
    [InlineData(Os.Windows, "-", "-", @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\Blotwork Shapes", @"C:\Users\ann\AppData\Roaming\Blotwork Shapes")]
    [InlineData(Os.Windows, @"D:\xdg", @"D:\conf", @"E:\Roaming\", @"C:\Users\ann", @"E:\Roaming\Blotwork Shapes", @"E:\Roaming\Blotwork Shapes")]
    [InlineData(Os.Windows, "-", "-", "", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming\Blotwork Shapes", @"C:\Users\ann\AppData\Roaming\Blotwork Shapes")]
    [InlineData(Os.MacOS, "-", "-", "-", "/Users/ann", "/Users/ann/Library/Application Support/Blotwork Shapes", "/Users/ann/Library/Application Support/Blotwork Shapes")]
    [InlineData(Os.MacOS, "/data", "/conf", "-", "/Users/ann", "/Users/ann/Library/Application Support/Blotwork Shapes", "/Users/ann/Library/Application Support/Blotwork Shapes")]
    public void Each_system_keeps_the_saves_and_the_configuration_in_its_own_folder(Os os, string xdgData, string xdgConfig, string appData, string home, string data, string config)
    {
        var variables = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdgData, ["XDG_CONFIG_HOME"] = xdgConfig, ["APPDATA"] = appData };

        var folders = SaveFolders.For(os, name => variables[name] == "-" ? null : variables[name], home);

        Assert.Equal(new SaveFolders(data, config), folders);
    }

    [Theory]
    [InlineData(Os.Linux, null, null)]
    [InlineData(Os.Windows, @"C:\Users\ann\.local\share\blotwork-shapes", @"C:\Users\ann\.config\blotwork-shapes")]
    [InlineData(Os.MacOS, "/Users/ann/.local/share/blotwork-shapes", "/Users/ann/.config/blotwork-shapes")]
    public void Windows_and_macOS_kept_them_in_the_XDG_layout_before(Os os, string? data, string? config)
    {
        var home = os == Os.Windows ? @"C:\Users\ann" : "/Users/ann";

        var before = SaveFolders.Before(os, _ => null, home);

        Assert.Equal(data is null ? null : new SaveFolders(data, config!), before);
    }
}
