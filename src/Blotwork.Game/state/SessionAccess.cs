using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>From a component or a runtime to the game's state of its session.</summary>
public static class SessionAccess
{
    public static SessionState Session(this Component c) => SessionState.Of(c.Runtime);

    public static SessionState Session(this Runtime rt) => SessionState.Of(rt);
}
