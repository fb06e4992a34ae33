using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.Core;

public sealed class SeedMixerTests
{
    // The published SplitMix64 outputs from a state of 0: a changed constant would quietly change every seeded run and
    // every generated picture and sound.
    [Fact]
    public void The_mixer_gives_the_published_splitmix64_values()
    {
        ulong state = 0;

        ulong[] values = [SeedMixer.Next(ref state), SeedMixer.Next(ref state), SeedMixer.Next(ref state)];

        Assert.Equal([0xE220A8397B1DCDAFUL, 0x6E789E6AA1B965F4UL, 0x06C45D188009454FUL], values);
        Assert.Equal(unchecked(3 * 0x9E3779B97F4A7C15UL), state);
    }
}
