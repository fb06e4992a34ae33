/*
 * Checks that LogText.Escape turns an entry into a single line from which the original text can
 * still be told.
 */
using Blotwork.Engine.Platform;

namespace Blotwork.Engine.Tests.Platform;

public sealed class LogTextTests
{
    /// <summary>
    /// A backslash is doubled, so a typed \n cannot be confused with an escaped line break. U+2028,
    /// U+2029 and U+0085 are escaped because they also break lines, while a whole surrogate pair
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData("FB is not logged in", "FB is not logged in")]
    [InlineData("***\n***\nREQUESTING REWARDED", @"***\n***\nREQUESTING REWARDED")]
    [InlineData("open address: https://x.example/a\r\nSet-Cookie: 1", @"open address: https://x.example/a\r\nSet-Cookie: 1")]
    [InlineData("a\tb", @"a\tb")]
    [InlineData(@"C:\games\prefs.db", @"C:\\games\\prefs.db")]
    [InlineData("\u001b[2Jcleared", @"\u001b[2Jcleared")]
    [InlineData("one\u2028two\u2029three\u0085", @"one\u2028two\u2029three\u0085")]
    [InlineData("pair \ud83d\ude00 kept, 日本語 kept", "pair \ud83d\ude00 kept, 日本語 kept")]
    public void An_entry_is_one_line_that_reads_back_unambiguously(string entry, string written)
    {
        Assert.Equal(written, LogText.Escape(entry));
    }

    // Attribute data cannot carry a lone surrogate, so these are built here.
    [Fact]
    public void A_lone_surrogate_is_written_as_its_code_rather_than_lost()
    {
        Assert.Equal(@"lone \ud800 high", LogText.Escape("lone " + (char)0xD800 + " high"));
        Assert.Equal(@"lone \udc00 low", LogText.Escape("lone " + (char)0xDC00 + " low"));
        // Low before high forms no pair, so both halves are escaped.
        Assert.Equal(@"reversed \udc00\ud800", LogText.Escape("reversed " + (char)0xDC00 + (char)0xD800));
    }
}
