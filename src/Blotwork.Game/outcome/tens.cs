using Blotwork.Engine.Core;

namespace Blotwork.Game.Outcome;

#pragma warning disable CS8981 // the marker keeps the lower-case name the layout and the other components use
/// <summary>A marker: objects carrying it are cleaned up while the game-over screen shows and when the sequence jumps.</summary>
public sealed class tens : Component
{
}
#pragma warning restore CS8981
