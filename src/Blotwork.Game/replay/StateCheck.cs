using Blotwork.Engine.Core;

namespace Blotwork.Game.Replay;

/// <summary>
/// A cheap number for the state of a run, taken between frames: every random draw, every component made, every pending call
/// and routine and the clocks feed it, so a replay that went another way shows here within seconds.
/// </summary>
public static class StateCheck
{
    public static ulong Of(Runtime rt)
    {
        ulong h = 0xCBF29CE484222325UL;
        Mix(ref h, (ulong)rt.Frame);
        Mix(ref h, rt.Random.Fingerprint);
        Mix(ref h, BitConverter.DoubleToUInt64Bits(rt.GameTime));
        Mix(ref h, BitConverter.DoubleToUInt64Bits(rt.RealTime));
        Mix(ref h, (ulong)rt.ComponentsCreated);
        Mix(ref h, (ulong)rt.Roots.Count);
        Mix(ref h, (ulong)rt.PendingCallCount);
        Mix(ref h, (ulong)rt.RunningRoutineCount);
        Mix(ref h, (ulong)(long)rt.SceneIndex);
        return h;
    }

    private static void Mix(ref ulong h, ulong v)
    {
        h = (h ^ v) * 0x100000001B3UL;
        h ^= h >> 29;
    }
}
