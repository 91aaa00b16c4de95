using Facet.Engine;

namespace Facet.Game;

/// <summary>A component that shows the carving hint: its own hint fields, reached by <see cref="HintCycle"/>.</summary>
internal interface IHintHost
{
    /// <summary>The hint hand.</summary>
    GameObject Hand { get; }

    ref bool CanStartTutorial { get; }
    ref float Timer { get; }
    ref bool TutorialGoing { get; }

    /// <summary>The running hint cycle, so a press can stop it.</summary>
    ref Sequence? Running { get; }

    /// <summary>The gem the next cycle points at, kept as the component's last target; null shows nothing.</summary>
    GameObject? ChooseTarget();

    /// <summary>One hint cycle.</summary>
    IEnumerator<Wait> Tutorial();
}
