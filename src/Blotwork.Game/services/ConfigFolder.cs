using Blotwork.Engine.Platform;

namespace Blotwork.Game.Services;

/// <summary>The player's own files of the game that are not progress, in this system's folder for them (<see cref="SaveFolders"/>).</summary>
public static class ConfigFolder
{
    public static string File(string name) => SaveFolders.Current.ConfigFile(name);
}
