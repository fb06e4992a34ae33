using Blotwork.Engine.Core;

namespace Blotwork.Game.Play;

/// <summary>
/// The shape just brought in: the newest shape not on its way out. Right after a clone the old shape may still be in the
/// scene until the end of the frame, and the counters must show the new one.
/// </summary>
public static class CurrentShape
{
    public static CheckMyChild? Of(Runtime rt)
    {
        var shapes = new List<CheckMyChild>();
        rt.FindAll(shapes);
        for (int i = shapes.Count - 1; i >= 0; i--)
            if (!shapes[i].Object.Root.DestroyPending) return shapes[i];
        return null;
    }
}
