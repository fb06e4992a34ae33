namespace Blotwork.Engine.Tests;

/// <summary>Routines the tests start: one that acts once after a wait, one that acts on every frame.</summary>
internal static class TestRoutines
{
    public static IEnumerator<float> WaitThen(float wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>Resumes every frame, <paramref name="step"/> each time, and never finishes.</summary>
    public static IEnumerator<float> Forever(Action step)
    {
        while (true)
        {
            yield return 0f;
            step();
        }
    }
}
