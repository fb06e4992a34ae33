/*
 * Feeds made-up brightness curves, sampled as two seconds of frames, to Flashes.MostInOneSecond
 * and compares the busiest second's count with the one expected.
 */
namespace Blotwork.Desktop.Tests.Window;

public sealed class FlashesTests
{
    /// <summary>Two seconds at 60 frames a second of a dark screen with <paramref name="light"/> added at each frame's time.</summary>
    private static List<(double, double)> Frames(Func<double, double> light) =>
        Enumerable.Range(0, 120).Select(i => i / 60.0).Select(t => (t, 0.05 + light(t))).ToList();

    /// <summary>
    /// Dark for the first half of each period, then lit: at 4 hertz, 0 until t = 0.125, then height
    /// until 0.25.
    /// </summary>
    private static double Square(double t, double hertz, double height) => (t * hertz) % 1.0 < 0.5 ? 0 : height;

    /// <summary>
    /// Two changes make one flash: the burst falls from 0.20 to 0.05 and rises again, giving 1,
    /// while the fade only rises, one change, and 1 / 2 rounds down to 0.
    /// </summary>
    public static TheoryData<string, Func<double, double>, int> Runs => new()
    {
        { "steady", _ => 0, 0 },
        { "a shape bursting and the next arriving half a second later", t => t is > 0.5 and < 1.0 ? 0 : 0.15, 1 },
        { "white at a fifth, four times a second", t => Square(t, 4, 0.2), 4 },
        { "white at a fifth, ten times a second", t => Square(t, 10, 0.2), 10 },
        { "a slow pulse, twice a second", t => 0.1 + 0.1 * Math.Sin(t * 2 * Math.PI * 2), 2 },
        { "flicker below a tenth, ten times a second", t => Square(t, 10, 0.08), 0 },
        { "a fade from black to white", t => t / 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Flashes_are_counted_as_pairs_of_opposing_changes_in_the_busiest_second(string what, Func<double, double> light, int expected) =>
        Assert.True(Flashes.MostInOneSecond(Frames(light)) == expected, $"{what}: {Flashes.MostInOneSecond(Frames(light))} flashes");
}
