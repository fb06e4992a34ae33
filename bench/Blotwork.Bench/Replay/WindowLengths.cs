namespace Blotwork.Bench.Replay;

/// <summary>Frame lengths as the window measures them: whole microseconds around 1/60 s, now and then a slow one.</summary>
public static class WindowLengths
{
    public static double Of(int frame)
    {
        uint h = (uint)frame * 2654435761u;
        int jitter = (int)(h >> 22) - 512;
        return frame % 97 == 0 ? (33_000 + jitter) / 1e6 : (16_667 + jitter) / 1e6;
    }
}
