using Blotwork.Engine.Core;

namespace Blotwork.Game.Outcome;

/// <summary>A marker: objects carrying it are cleaned up while the game-over screen shows and when the sequence jumps.</summary>
public sealed class tens : Component
{
}
