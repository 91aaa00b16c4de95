namespace Facet.Engine.Tests;

/// <summary>A text is kept to a length a screen can show, however long the string handed to it.</summary>
public sealed class TextLengthTests
{
    [Theory]
    [InlineData(5, "short", "short")]
    [InlineData(5, "longer", "long…")]
    [InlineData(3, "a😀b", "a…")]
    public void ATextPastItsCapIsCutWithAnEllipsisNeverInsideACharacter(int max, string value, string kept) =>
        Assert.Equal(kept, Text.Capped(value, max));

    [Fact]
    public void AHugeValueSetOnATextIsKeptToItsMaximum()
    {
        var text = new Text { Value = new string('x', 900_000) };
        Assert.Equal(Text.MaxLength, text.Value.Length);
        Assert.EndsWith("…", text.Value);
    }
}
