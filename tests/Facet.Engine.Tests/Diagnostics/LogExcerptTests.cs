/*
 * Checks that LogExcerpt turns any value into one short line, escaping control characters and
 * giving the full length when it cuts.
 */
namespace Facet.Engine.Tests;

public sealed class LogExcerptTests
{
    /// <summary>
    /// The limit is 40 characters: 40 digits pass whole, 41 are cut. The emoji takes two UTF-16
    /// units after 39 digits, so only those 39 remain.
    /// </summary>
    [Theory]
    [InlineData("Level", "Level")]
    [InlineData("a line\nbreak, a\ttab and a bell\u0007", "a line\\nbreak, a\\ttab and a bell\\u0007")]
    [InlineData("0123456789012345678901234567890123456789", "0123456789012345678901234567890123456789")]
    [InlineData("01234567890123456789012345678901234567890", "0123456789012345678901234567890123456789… (41 characters)")]
    // A gem emoji straddling the cut goes whole or not at all.
    [InlineData("012345678901234567890123456789012345678💎", "012345678901234567890123456789012345678… (41 characters)")]
    public void AValueIsShownOnOneLineAndCutShort(string value, string shown) => Assert.Equal(shown, LogExcerpt.Of(value));

    [Fact]
    public void ATenMegabyteValueShowsAsItsPrefixAndItsLength()
    {
        var shown = LogExcerpt.Quoted(new string('x', 10 * 1024 * 1024));

        Assert.Equal($"\"{new string('x', LogExcerpt.Length)}… (10485760 characters)\"", shown);
    }
}
