using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The head-pivot stage, the workbench's polishing: the tool follows a point above the finger and leans
/// to the gem it rubs, the touched surface swells, and every physics step with the finger down paints a
/// small disc of pure colour on it. A release over more than 2000 painted texels finishes that surface;
/// when every gem in the cells is finished the sticker pieces slide in and the sticker stage takes over.
/// </summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class headPivot : FingerTool
{
    private const int FinishTexels = 2000;
    private const float ExitX = -50f;
    private const float SlideTime = 1f;
    private const float HintStroke = 2f;

    private static readonly Vector3 SparksOffset = new(0f, 0f, -20f);

    /// <summary>Off the gem the pad faces the camera; with the finger up it tips back.</summary>
    private static readonly Quaternion FacingPose = Rotations.Euler(-10f, 0f, 0f);
    private static readonly Quaternion RestPose = Rotations.Euler(-85f, 0f, 0f);

    public GameObject[] cells = [];
    public Material[] mat = [];
    public int countOfColoredShapes;
    public GameObject stickerController = null!;
    public GameObject? current;
    public GameObject stickers = null!;
    public Vector3 maxScale;
    public Vector3 minScale;
    public GameObject? g;

    protected override void Start()
    {
        canStartTutorial = true;
        startScale = true;
        cells = GamePlay.c;
        particleEffects = effects.GetComponent<Effects>()!;
    }

    private protected override bool TakesFinger => Effects.start;
    private protected override float IdleTime => 3f;
    private protected override Quaternion FollowPose => FacingPose;

    /// <summary>With the finger up the pad tips back.</summary>
    private protected override void Lifted() =>
        Transform.Rotation = Rotations.Lerp(Transform.Rotation, RestPose, ToolMotion.Smoothing(Time.DeltaTime));

    /// <summary>The painting routine of a physics step: a disc of the gem's paint where the contact point meets its surface.</summary>
    protected override void FixedUpdate() => Paint();

    /// <summary>One physics step's painting; the engine calls it through the fixed steps.</summary>
    public void Paint()
    {
        if (!Effects.start || !Pointer.Held || World.MainCamera is not { } camera) return;
        if (!World.Physics.Raycast(camera.ScreenPointToRay(ToolMotion.ContactPoint(Pointer, Screen)), out hit)) return;
        // Anything but a diamond surface on a gem is passed over.
        if (!DiamondSurface.TryResolve(hit.GameObject, out var d, out var gem, out var renderer, out var tex) || !d.calculateOnce) return;
        var material = renderer.Material;

        int x = (int)(hit.TextureCoord.X * tex.Width);
        int y = (int)(hit.TextureCoord.Y * tex.Height);
        d.coloredCells += HeadPivotPaint.Disc(tex, x, y, gem.colorID);
        tex.Apply();
        material.MainTexture = tex;
    }

    /// <summary>Ends the contact: the surface settles back and the sparkle dies down.</summary>
    public override void EndScale()
    {
        if (startScale) return;
        startScale = true;
        if (current is not null)
        {
            current.Transform.KillTweens();
            current.Transform.TweenScale(minScale, SwellTime).SetUnscaled();
        }
        PolishParticles.StopAll(particleEffects);
        GameSounds.Of(World).StopLoop(GameSound.Polishing);
    }

    /// <summary>Every gem is polished: the tool goes, the stickers come, and a second later the sticker stage takes the finger.</summary>
    public IEnumerator<Wait> End()
    {
        Transform.TweenMoveX(ExitX, SlideTime).SetUnscaled();
        stickers.Transform.TweenMoveX(0f, SlideTime).SetUnscaled();
        foreach (var wait in InputGate.HandOver()) yield return wait;

        stickerController.SetActive(true);
        // Switched on only now, so each sticker records where it rests after the slide.
        var pieces = stickers.Transform;
        for (int i = 0; i < pieces.ChildCount; i++)
            if (pieces.GetChild(i).GameObject.GetComponent<StickerScript>() is { } sticker) sticker.Enabled = true;
        GameObject.SetActive(false);
    }

    /// <summary>One hint cycle of 1.7 s: the hand rubs up and down beside the first gem still to polish, as far out to each side as up and down.</summary>
    public override IEnumerator<Wait> Tutorial() => HintCycle.Stroke(this, HintStroke, HintStroke);

    /// <summary>Only a diamond surface on a gem takes the tool (a polished one too); anything else it just passes over.</summary>
    private protected override bool TryContact()
    {
        if (!IsSurface(hit.GameObject, out var gem)) return false;
        var sparks = PolishParticles.Workbench(particleEffects, gem.colorID);
        FollowContact(Vector3.Zero, sparks, SparksOffset);

        var surface = hit.GameObject;
        if (current != surface) EndScale();
        if (StartContact(surface, sparks, maxScale, polishing: true)) current = surface;
        return true;
    }

    /// <summary>The release that ends a stroke: finishes the surface if enough of it took the polish, and the stage once all have.</summary>
    private protected override void StrokeEnd()
    {
        if (!Pointer.Released || current is null) return;
        EndScale();
        var gem = current.Transform.Parent?.GameObject.GetComponent<GemScript>();
        var d = current.GetComponent<DiamondScripts>();
        if (gem is not null && d is not null && d.coloredCells > FinishTexels && d.calculateOnce && (uint)gem.colorID < (uint)mat.Length)
        {
            if (current.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = mat[gem.colorID];
            d.calculateOnce = false;
            countOfColoredShapes++;
            gem.colorAll = true;
            World.PlaySound(GameSound.PolishFinished);
        }
        // The end closes the gate at once, so it starts only once.
        if (countOfColoredShapes == cells.Length) StartSequence(End());
    }

    private static bool IsSurface(GameObject touched, [NotNullWhen(true)] out GemScript? gem)
    {
        gem = touched.Transform.Parent?.GameObject.GetComponent<GemScript>();
        return gem is not null && touched.GetComponent<DiamondScripts>() is not null;
    }

    /// <summary>The first gem, in cell order, whose surface is not polished yet.</summary>
    private GameObject? FirstUnpolished()
    {
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i].Transform;
            if (cell.ChildCount <= SlotCellLayout.PlacedGem) continue;
            var gem = cell.GetChild(SlotCellLayout.PlacedGem).GameObject;
            if (gem.GetComponent<GemScript>() is { colorAll: false }) return gem;
        }
        return null;
    }

    /// <summary>The workbench's colour order: 0 green, 1 blue, 2 red, 3 yellow.</summary>
    private protected override GameObject? HintTarget() => g = FirstUnpolished() ?? g;
}
