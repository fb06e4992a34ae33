/*
 * Checks which addresses AddressCheck.TryNormalise accepts and the exact text it hands on, which
 * is the normalised form and not the raw input.
 */
using Blotwork.Engine.Platform;

namespace Blotwork.Engine.Tests.Platform;

public sealed class AddressCheckTests
{
    /// <summary>
    /// Outer spaces are trimmed, while an inner space, quotes and angle brackets are
    /// percent-encoded. Scheme and host become lower case, and a bare host gains its closing slash.
    /// </summary>
    [Theory]
    [InlineData("https://blotwork.example/store", "https://blotwork.example/store")]
    [InlineData("  https://blotwork.example/store  ", "https://blotwork.example/store")]
    [InlineData("https://blotwork.example/rate us", "https://blotwork.example/rate%20us")]
    [InlineData("HTTP://Blotwork.Example", "http://blotwork.example/")]
    [InlineData("https://blotwork.example/a\"b<c>", "https://blotwork.example/a%22b%3Cc%3E")]
    public void An_address_is_handed_on_as_the_absolute_form_that_was_checked(string raw, string normalised)
    {
        Assert.True(AddressCheck.TryNormalise(raw, out var handed));
        Assert.Equal(normalised, handed);
    }

    /// <summary>
    /// These rows cover blank text, control characters, a backslash, schemes other than http and
    /// https, and text with no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("https://blotwork.example/a\nb")]
    [InlineData("https://blotwork.example/a\rX-Forged: 1")]
    [InlineData("https://blotwork.example\\evil.example")]
    [InlineData("https://blotwork.example/\u001b]8;;")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("blotwork.example/store")]
    [InlineData("--help")]
    public void Anything_else_is_refused(string raw)
    {
        Assert.False(AddressCheck.TryNormalise(raw, out var handed));
        Assert.Equal("", handed);
    }
}
