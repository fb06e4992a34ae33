using System.Reflection;

namespace Blotwork.Game.Replay;

/// <summary>The game's version as records carry it: a run plays again only under the version that made it.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString() ?? "0";
}
