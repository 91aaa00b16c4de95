using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The workbench's carving tool, <see cref="Ige"/> and its twin <see cref="Ige1"/>: carves every gem in the
/// slots, each swelling while it is touched, and slides the head-pivot stage in when the last one is done.
/// It takes the finger only while the input gate is open.
/// </summary>
public abstract class SlotCarver : FingerTool
{
    /// <summary>A release finishes the touched gem once more than this share of its covering is gone: one piece.</summary>
    private const float FinishShare = 0.01f;

    private const float CoveringPieces = 40f;
    private const float FadeStep = 0.15f;
    private const float HintStroke = 3f;
    private const int CopySize = 256;
    private const int CopyPace = 32;
    private const float ExitX = -40f;
    private const float SlideTime = 1f;

    private static readonly Vector3 SparksOffset = new(0f, 0f, -20f);
    private static readonly Quaternion RestPose = Rotations.Euler(-20f, 10f, -40f);

    public List<GameObject> visibleShapes = new();
    public GameObject polisher = null!;
    public int countOfDeletedGems;
    public GameObject? currentGem;

    /// <summary>The slots, taken from the placement stage at set-up.</summary>
    public GameObject[] cells = [];

    /// <summary>The gem's scale while it is touched.</summary>
    public Vector3 maxScale;

    /// <summary>The gem's scale once it is let go.</summary>
    public Vector3 minScale;

    public Texture2D[] texture2Ds = [];
    public GameObject? g;

    private protected SlotCarver()
    {
    }

    /// <summary>Shows each slotted gem's chosen body, ready to take rays, and starts colouring them.</summary>
    protected override void Start()
    {
        particleEffects = effects.GetComponent<Effects>()!;
        cells = GamePlay.c;
        canStartTutorial = true;
        startScale = true;
        for (int i = 0; i < cells.Length; i++)
        {
            var gem = cells[i]?.GetComponent<CellScript>()?.currentGem;
            var script = gem?.GetComponent<GemScript>();
            if (gem is null || script is null) continue;
            int index = GemLayout.Body(script.shapeID);
            if ((uint)index >= (uint)gem.Transform.ChildCount) continue;

            var body = gem.Transform.GetChild(index).GameObject;
            body.SetActive(true);
            if (body.GetComponent<MeshCollider>() is { } collider) collider.Enabled = true;
            else body.AddComponent<MeshCollider>();
            // The sticker plane lies over the body; rays go through it while carving.
            if (GemLayout.StickerPlane < gem.Transform.ChildCount && GemLayout.StickerPlaneOf(gem).GetComponent<Collider>() is { } plane)
                plane.Enabled = false;
            visibleShapes.Add(body);
        }
        StartSequence(ColorShape());
    }

    private protected override bool TakesFinger => Effects.start;
    private protected override float IdleTime => 3f;
    private protected override Vector3 FollowOffset => new(0f, 0f, 10f);
    private protected override Quaternion FollowPose => RestPose;

    /// <summary>Wears the front piece under the tool by a step, counting it on its own gem.</summary>
    protected override void LateUpdate()
    {
        if (!Effects.start || !Pointer.Held) return;
        if (!FrontFade.Under(this, out var piece, out var gem, out var script)) return;
        currentGem = gem;
        FrontFade.WearAway(piece, FadeStep, script);
    }

    /// <summary>Ends the contact: the gem shrinks back and the sparks die down.</summary>
    public override void EndScale()
    {
        if (startScale) return;
        startScale = true;
        if (currentGem is not null)
        {
            currentGem.Transform.KillTweens();
            currentGem.Transform.TweenScale(minScale, SwellTime).SetUnscaled();
        }
        CutParticles.StopAll(particleEffects);
    }

    /// <summary>Every slotted gem is carved: the gate closes and the tool slides out.</summary>
    public void CheckWin()
    {
        CarvedGem.EnableBodyColliders(visibleShapes);
        Transform.TweenMoveX(ExitX, SlideTime).SetUnscaled();
        StartSequence(End());
    }

    /// <summary>The head-pivot stage slides in; a second of real time later the gate opens for it.</summary>
    public IEnumerator<Wait> End()
    {
        polisher.Transform.TweenMoveX(0f, SlideTime).SetUnscaled();
        polisher.SetActive(true);
        foreach (var wait in InputGate.HandOver()) yield return wait;
        GameObject.SetActive(false);
    }

    public IEnumerator<Wait> ColorShape() => ColourCopy.Run(visibleShapes, texture2Ds, CopySize, CopyPace);

    public override IEnumerator<Wait> Tutorial() => HintCycle.Stroke(this, HintStroke, HintCycle.CarvingSide);

    private protected override bool TryContact()
    {
        if (!CarvedGem.TryResolve(hit.GameObject, out var gem, out var script)) return false;
        var sparks = CutParticles.Workbench(particleEffects, script.colorID);
        FollowContact(Vector3.Zero, sparks, SparksOffset);

        // The finger moved on to another gem.
        if (!CarvedGem.IsPartOf(hit.GameObject, currentGem)) EndScale();
        if (StartContact(gem, sparks, maxScale)) currentGem = gem;
        return true;
    }

    /// <summary>The release that ends a stroke: finishes the touched gem, and the stage once every gem is done.</summary>
    private protected override void StrokeEnd()
    {
        if (!Pointer.Released || currentGem is null) return;
        EndScale();
        var script = currentGem.GetComponent<GemScript>();
        if (script is not null && script.countOfDeletedFront / CoveringPieces > FinishShare && script.deleteAllOnce)
        {
            CarvedGem.HideFront(currentGem);
            script.shapeObj?.SetActive(false);
            script.deleteAllOnce = false;
            countOfDeletedGems++;
            World.PlaySound(GameSound.GemFinished);
            EndScale();
        }
        if (countOfDeletedGems == visibleShapes.Count) CheckWin();
    }

    private protected override GameObject? HintTarget() => g = CarvedGem.FirstOpenGem(visibleShapes) ?? g;
}
