using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The shop's carving tool. It follows a point above the finger; where it touches the worked gem the front
/// pieces wear away, and a release with enough of them gone finishes the gem and hands over to the polisher.
/// </summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class TazeIge : FingerTool
{
    /// <summary>A release finishes the gem once more than this share of its covering is gone.</summary>
    private const float FinishShare = 0.8f;

    private const float FadeStep = 0.2f;
    private const float HintStroke = 5f;
    private const int CopySize = 512;
    private const int CopyPace = 64;
    private const float ExitX = -80f;
    private const float ExitTime = 0.5f;
    private const float HandOverTime = 1f;

    /// <summary>The tool hovers 10 units in front of the hit point.</summary>
    private static readonly Vector3 Hover = new(0f, 0f, -10f);

    private static readonly Vector3 SparksOnFront = new(0f, 0f, -5f);

    /// <summary>On the bare body the sparks fly off to the right.</summary>
    private static readonly Vector3 SparksOnBody = new(100f, 0f, -5f);

    private static readonly Quaternion RestPose = Rotations.Euler(-20f, 25f, -50f);

    public List<GameObject> visibleShapes = new();
    public GameObject polisher = null!;
    public int countOfDeletedGems;
    public GameObject? currentGem;
    public Texture2D[] texture2Ds = [];
    public UIManager UIManager = null!;
    public GameObject? g;

    /// <summary>The tool takes the finger; cleared for good when it hands over.</summary>
    public bool en = true;

    /// <summary>The shape buttons have been sent away.</summary>
    public bool disableButtons;

    private Texture2D? _preparedCopy;

    protected override void Start()
    {
        particleEffects = effects.GetComponent<Effects>()!;
        canStartTutorial = true;
        startScale = true;
        if (currentGem is { } gem)
        {
            // Only the chosen cut's body is showing.
            for (int s = 0; s < GemLayout.Shapes && GemLayout.Body(s) < gem.Transform.ChildCount; s++)
            {
                var body = GemLayout.BodyOf(gem, s);
                if (body.ActiveInHierarchy) visibleShapes.Add(body);
            }
        }
        StartSequence(ColorShape());
    }

    private protected override bool TakesFinger => en;
    private protected override float IdleTime => 2f;
    private protected override bool InWorkBandOnly => true;
    private protected override Vector3 FollowOffset => new(0f, 0f, 20f);
    private protected override Quaternion FollowPose => RestPose;

    /// <summary>The first press in the band sends the shape buttons away.</summary>
    private protected override void Pressing()
    {
        if (disableButtons) return;
        disableButtons = true;
        UIManager.disableButton();
    }

    /// <summary>Wears the front piece under the tool by a step.</summary>
    protected override void LateUpdate()
    {
        if (!en || !Pointer.Held || !WorkBand.Contains(Pointer, Screen)) return;
        if (FrontFade.Under(this, out var piece, out _, out _)) FrontFade.WearAway(piece, FadeStep, currentGem?.GetComponent<GemScript>());
    }

    /// <summary>Ends the contact with the gem: its tweens stop where they are and the sparks die down.</summary>
    public override void EndScale()
    {
        if (startScale) return;
        startScale = true;
        currentGem?.Transform.KillTweens();
        CutParticles.StopAll(particleEffects);
    }

    /// <summary>Closes the stage: the carved body takes rays for the polisher, and the tool slides out.</summary>
    public void CheckWin()
    {
        CarvedGem.EnableBodyColliders(visibleShapes);
        Transform.TweenMoveX(ExitX, ExitTime).SetUnscaled();
        StartSequence(End());
    }

    /// <summary>The hand-over to the polisher, on real time so a paused game still gets there.</summary>
    public IEnumerator<Wait> End()
    {
        en = false;
        polisher.SetActive(true);
        yield return Wait.RealSeconds(HandOverTime);
        GameObject.SetActive(false);
    }

    public IEnumerator<Wait> ColorShape()
    {
        // Handed over once: a second run makes copies of its own rather than share the first body's.
        var prepared = _preparedCopy;
        _preparedCopy = null;
        return ColourCopy.Run(visibleShapes, texture2Ds, CopySize, CopyPace, prepared);
    }

    /// <summary>Makes the chosen body's colour copy with the scene, so the carving's first and last frames stay light.</summary>
    internal void PrepareCopy() => _preparedCopy = ColourCopy.Prepare(World, CopySize);

    public override IEnumerator<Wait> Tutorial() => HintCycle.Stroke(this, HintStroke, HintCycle.CarvingSide);

    private protected override bool TryContact()
    {
        if (!CarvedGem.TryResolve(hit.GameObject, out var gem, out var script)) return false;
        var sparks = CutParticles.Shop(particleEffects, script.colorID);
        FollowContact(Hover, sparks, hit.GameObject.CompareTag(SceneTags.Front) ? SparksOnFront : SparksOnBody);

        // The finger moved on to another gem.
        if (!CarvedGem.IsPartOf(hit.GameObject, currentGem)) EndScale();
        if (StartContact(gem, sparks)) currentGem = gem;
        return true;
    }

    /// <summary>The release that ends a stroke: finishes the gem once enough of its covering is gone.</summary>
    private protected override void StrokeEnd()
    {
        if (!Pointer.Released || currentGem is null) return;
        EndScale();
        var script = currentGem.GetComponent<GemScript>();
        if (script is null || !(script.countOfDeletedFront / (float)GemLayout.FrontPieces > FinishShare) || !script.deleteAllOnce) return;

        CarvedGem.HideFront(currentGem);
        particleEffects.GlowStars();
        particleEffects.Glow.Play();
        World.PlaySound(GameSound.GemFinished);
        CheckWin();
        script.deleteAllOnce = false;
        countOfDeletedGems++;
        UIManager.instance?.EndShape();
        EndScale();
    }

    private protected override GameObject? HintTarget() => g = CarvedGem.FirstOpenGem(visibleShapes) ?? g;
}
