namespace Blotwork.Game.Services;

/// <summary>The player's own files of the game that are not progress: $XDG_CONFIG_HOME/blotwork-shapes, else ~/.config/blotwork-shapes.</summary>
public static class ConfigFolder
{
    public static string File(string name)
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config)) config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".config");
        return Path.Combine(config, "blotwork-shapes", name);
    }
}
