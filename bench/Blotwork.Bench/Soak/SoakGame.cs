using System.Globalization;
using Blotwork.Desktop;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Store;
using Blotwork.Platform.Desktop;
using Blotwork.Platform.Store;

namespace Blotwork.Bench.Soak;

/// <summary>The game headless with the bot playing, over a real store file, with the bench's own layer between the game's store and the file.</summary>
internal static class SoakGame
{
    public static GameRun Open(string prefsPath, ulong seed, Func<SqlitePreferenceStore, IPreferenceStore> disk)
    {
        var options = Blotwork.Desktop.Cli.CommandLine.Parse(
            ["--prefs", prefsPath, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--autoplay", "--online", "--headless", "--frames", "1"])!;
        var log = new DebugLog();
        var store = new RetryingPreferenceStore(disk(new SqlitePreferenceStore(options.PrefsPath, log.Write)), log.Write);
        return new GameRun(options, store, log, new DesktopDevice("English", online: true, log, opener: null));
    }
}
