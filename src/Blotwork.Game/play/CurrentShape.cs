using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Play;

/// <summary>
/// The shape just brought in: the newest shape not on its way out. Right after a clone the old shape may still be in the
/// scene until the end of the frame, and the counters are to show the new one.
/// </summary>
public static class CurrentShape
{
    public static CheckMyChild? Of(Runtime rt)
    {
        var found = rt.Session().ShapeScratch;
        try
        {
            rt.FindAll(found);
            for (int i = found.Count - 1; i >= 0; i--)
                if (!found[i].Object.Root.DestroyPending) return found[i];
            return null;
        }
        finally
        {
            found.Clear();
        }
    }
}
