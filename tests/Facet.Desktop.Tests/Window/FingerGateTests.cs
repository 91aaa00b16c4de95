namespace Facet.Desktop.Tests;

/// <summary>A press kept from what didn't see it begin, until the finger really lifts.</summary>
public sealed class FingerGateTests
{
    [Theory]
    // the finger frame by frame (1 held, 0 lifted), blocked before the first, -> what passes
    [InlineData("1101", false, "1101")]
    [InlineData("1101", true, "0001")]      // held on: not passed until lifted and pressed again
    [InlineData("0110", true, "0110")]      // lifted already: the next press passes
    public void AHeldFingerCountsAsLiftedUntilItLifts(string frames, bool blocked, string passed)
    {
        var gate = new FingerGate();
        if (blocked) gate.Block();
        Assert.Equal(passed, string.Concat(frames.Select(f => gate.Pass(f == '1') ? '1' : '0')));
    }
}
