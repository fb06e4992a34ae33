namespace Blotwork.Engine.Platform;

/// <summary>
/// Where the player's files go on each system: the progress (the store, its log and replays) and the configuration (the
/// window's placement, the settings override). Linux keeps the XDG layout; Windows and macOS keep both in the one folder each
/// system gives applications for their files.
/// </summary>
/// <remarks>
/// On Windows, %APPDATA% rather than Saved Games: every Windows and Wine has it and .NET names it, these are a game's
/// settings as much as its saves, and neither folder is in what OneDrive backs up by default.
/// </remarks>
public sealed record SaveFolders(string Data, string Config)
{
    public const string LinuxName = "blotwork-shapes", OwnName = "Blotwork Shapes", StoreName = "prefs.db";

    public enum Os { Linux, Windows, MacOS }

    public static Os ThisOs => OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsMacOS() ? Os.MacOS : Os.Linux;

    /// <summary>This system's folders, for the player running the game.</summary>
    public static SaveFolders Current => For(ThisOs, Environment.GetEnvironmentVariable, Home());

    /// <summary>Where this system's saves were kept before they moved to its own folder; null where they never moved.</summary>
    public static SaveFolders? Former => Before(ThisOs, Environment.GetEnvironmentVariable, Home());

    /// <param name="variable">Reads an environment variable; an empty one counts as unset.</param>
    public static SaveFolders For(Os os, Func<string, string?> variable, string home) => os switch
    {
        Os.Windows => Both(Join(os, Given(variable("APPDATA")) ?? Join(os, home, "AppData", "Roaming"), OwnName)),
        Os.MacOS => Both(Join(os, home, "Library", "Application Support", OwnName)),
        _ => Xdg(os, variable, home),
    };

    /// <summary>The XDG layout that Windows and macOS used too, before each had its own folder.</summary>
    public static SaveFolders? Before(Os os, Func<string, string?> variable, string home) =>
        os == Os.Linux ? null : Xdg(os, variable, home);

    public string StorePath => Path.Combine(Data, StoreName);

    public string ConfigFile(string name) => Path.Combine(Config, name);

    private static SaveFolders Xdg(Os os, Func<string, string?> variable, string home) => new(
        Join(os, Given(variable("XDG_DATA_HOME")) ?? Join(os, home, ".local", "share"), LinuxName),
        Join(os, Given(variable("XDG_CONFIG_HOME")) ?? Join(os, home, ".config"), LinuxName));

    private static SaveFolders Both(string folder) => new(folder, folder);

    // The system's own separator, so a test on one system sees the folders of another as that system would.
    private static string Join(Os os, params string[] parts) =>
        string.Join(os == Os.Windows ? '\\' : '/', parts.Select((part, i) => i == 0 ? part.TrimEnd('/', '\\') : part));

    private static string? Given(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
}
