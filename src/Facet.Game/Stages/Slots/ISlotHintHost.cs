using Facet.Engine;

namespace Facet.Game;

/// <summary>A slot stage's idle hint: the hand goes from a piece to a free cell. The target is <see cref="IHintHost.ChooseTarget"/>.</summary>
internal interface ISlotHintHost : IHintHost
{
    /// <summary>Where the hand appears; null leaves it where it last was.</summary>
    GameObject? HintStart();
}
