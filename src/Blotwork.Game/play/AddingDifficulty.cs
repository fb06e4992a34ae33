using Blotwork.Engine.Core;

namespace Blotwork.Game.Play;

/// <summary>A layout entry point that starts a difficulty pattern on the shape in play.</summary>
public sealed class AddingDifficulty : Component
{
    /// <summary>Starts pattern <paramref name="no"/> on the first shape motion in the scene; with no shape in play, nothing.</summary>
    public void FindAndSet_Diff(int no) => Runtime.FindFirst<Crazy_Surface>()?.SetDiff(no);
}
