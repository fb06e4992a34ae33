/*
 * Passes --msaa through CommandLine.Parse and reads back Msaa: 0, 2 and 4 are kept, a missing
 * option gives null, and other values throw a UsageException.
 */
using Blotwork.Desktop.Cli;

namespace Blotwork.Desktop.Tests.Cli;

/// <summary>The window's anti-aliasing samples come from the command line, or are left to the renderer.</summary>
public class MsaaOptionTests
{
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--msaa", "0" }, 0)]
    [InlineData(new[] { "--msaa", "2" }, 2)]
    [InlineData(new[] { "--msaa", "4" }, 4)]
    public void Samples_are_read_or_left_open(string[] args, int? samples) =>
        Assert.Equal(samples, CommandLine.Parse(args)!.Msaa);

    /// <summary>
    /// The rows lie between, above and below the accepted counts, and one is not a number.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("8")]
    [InlineData("-2")]
    [InlineData("many")]
    public void Other_sample_counts_are_refused_naming_the_option(string value)
    {
        var ex = Assert.Throws<UsageException>(() => CommandLine.Parse(["--msaa", value]));
        Assert.Contains("--msaa", ex.Message);
    }
}
