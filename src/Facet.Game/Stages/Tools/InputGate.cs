using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The hand-over between two stages of the slot chain: the input gate (<see cref="Effects.start"/>) shuts
/// while the pieces slide and opens again a second of real time later, whatever the time scale.
/// </summary>
internal static class InputGate
{
    public const float HandOverTime = 1f;

    /// <summary>Shuts the gate now and opens it after the hand-over; a stage's end yields each of these waits.</summary>
    public static IEnumerable<Wait> HandOver()
    {
        Effects.start = false;
        yield return Wait.RealSeconds(HandOverTime);
        Effects.start = true;
    }
}
