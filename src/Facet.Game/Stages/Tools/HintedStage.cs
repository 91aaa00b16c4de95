using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// A stage that shows the idle hint: the hand, the idle timer and the flags <see cref="HintCycle"/> runs on.
/// The fields are public because the scene wires <see cref="pointer"/> and the automation driver reads them all
/// by these names on the stage itself.
/// </summary>
public abstract class HintedStage : Behaviour, IHintHost
{
    /// <summary>The hint hand.</summary>
    public GameObject pointer = null!;

    /// <summary>The idle timer runs while true; false while a hint cycle runs.</summary>
    public bool canStartTutorial;

    /// <summary>Seconds without a finger on the screen.</summary>
    public float timer;

    /// <summary>A hint cycle is running and starts the next one when it ends.</summary>
    public bool tutorialGoing;

    private Sequence? _tutorial;

    private protected HintedStage()
    {
    }

    /// <summary>One hint cycle.</summary>
    public abstract IEnumerator<Wait> Tutorial();

    /// <summary>The object the next cycle points at, kept by the stage as its last target; null shows nothing.</summary>
    private protected abstract GameObject? HintTarget();

    GameObject IHintHost.Hand => pointer;
    ref bool IHintHost.CanStartTutorial => ref canStartTutorial;
    ref float IHintHost.Timer => ref timer;
    ref bool IHintHost.TutorialGoing => ref tutorialGoing;
    ref Sequence? IHintHost.Running => ref _tutorial;

    GameObject? IHintHost.ChooseTarget() => HintTarget();
}
