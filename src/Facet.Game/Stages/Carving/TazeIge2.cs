using Facet.Engine;

namespace Facet.Game;

/// <summary>A stand-alone carving hint: the hand traces the carving stroke over one gem from the start, until a press.</summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class TazeIge2 : HintedStage
{
    private const float IdleTime = 2f;
    private const float HintStroke = 5f;

    /// <summary>The gem the hand points at.</summary>
    public GameObject? currentGem;

    public GameObject? g;

    /// <summary>The first cycle starts at once; the timer runs alongside it, so a press during it doesn't end the loop.</summary>
    protected override void Start()
    {
        HintCycle.Begin(this);
        canStartTutorial = true;
    }

    protected override void Update() => HintCycle.Idle(this, IdleTime);

    // Whoever switches the hint off takes the hand with it, so it never hangs mid-stroke over the next stage.
    protected override void OnDisable()
    {
        if (tutorialGoing && pointer is not null) pointer.SetActive(false);
    }

    public override IEnumerator<Wait> Tutorial() => HintCycle.Stroke(this, HintStroke, HintCycle.CarvingSide);

    private protected override GameObject? HintTarget() => g = currentGem;
}
