using Blotwork.Engine;
using Blotwork.Engine.Core;
using Blotwork.Engine.Platform;
using Blotwork.Game.Presentation;
using Blotwork.Game.Session;
using Blotwork.Game.State;

namespace Blotwork.Game;

/// <summary>One run of the game: a runtime with the game's scenes, started at the loading scene.</summary>
public sealed class GameSession
{
    public GameSession(PlatformServices services, ulong seed)
    {
        if (services.Get<IClipRecord>() is null) services.Set<IClipRecord>(new ClipLog());
        Runtime = RuntimeFactory.Create(GameScenes.Catalog(), services, seed);
        State = Runtime.Session();
        Runtime.Start();
    }

    public Runtime Runtime { get; }

    /// <summary>What the game's components share in this session; nothing of it is the process's.</summary>
    public SessionState State { get; }

    /// <summary>
    /// The slowest game speed this run has been played at, in percent (100: full speed throughout). A run played slower
    /// is the same run stretched out, easier to time, so a contest between players counts only runs at 100.
    /// </summary>
    public int SlowestGameSpeed => GameSpeed.PercentOf(Runtime.SlowestGameSpeed);

    /// <summary>Runs frames of a fixed length, as the headless runner and the tests do.</summary>
    public void Run(int frames, double frameSeconds = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(frameSeconds);
    }
}
