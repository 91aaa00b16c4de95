using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The shop's polisher. It follows a point above the finger like the carving tool; while the finger rubs the
/// carved body, every frame paints a disc of its colour copy in the polish colour, and a release with enough
/// of it polished gives the body its finished look and hands over to the sticker choice.
/// </summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class NewPolisher : FingerTool
{
    /// <summary>Changed texels a round or heart cut needs; the square and hexagon cuts have more face to rub.</summary>
    private const int SmallCutCells = 14001;

    private const int LargeCutCells = 22501;

    private const float HintStroke = 4f;
    private const float ExitX = -50f;
    private const float ExitTime = 1f;

    /// <summary>The tool hovers 10 units in front of the surface.</summary>
    private static readonly Vector3 Hover = new(0f, 0f, -10f);

    private static readonly Vector3 ShimmerOffset = new(0f, 0f, -5f);
    private static readonly Quaternion RestPose = Rotations.Euler(-50f, 30f, 0f);

    /// <summary>The finished material by colour id; its colour is also that colour's polish.</summary>
    public Material[] mat = [];

    public GameObject? current;
    public bool en;
    public GameObject currentGem = null!;
    public GameObject? shape;
    public GameObject polishText = null!;

    protected override void Start()
    {
        var g = currentGem.Transform;
        for (int s = 0; s < GemLayout.Shapes && GemLayout.Body(s) < g.ChildCount; s++)
        {
            var body = GemLayout.BodyOf(currentGem, s);
            if (body.ActiveInHierarchy) shape = body;
        }
        // The hint shows at once; started before the idle timer is armed, so a press in this first cycle does not end the loop.
        HintCycle.Begin(this);
        en = true;
        canStartTutorial = true;
        startScale = true;
        particleEffects = effects.GetComponent<Effects>()!;
    }

    private protected override bool TakesFinger => en && Effects.start;
    private protected override float IdleTime => 2f;
    private protected override bool InWorkBandOnly => true;
    private protected override Vector3 FollowOffset => new(0f, 0f, 10f);
    private protected override Quaternion FollowPose => RestPose;

    /// <summary>The first press in the band takes the rubbing prompt away.</summary>
    private protected override void Pressing()
    {
        if (polishText.ActiveInHierarchy) polishText.SetActive(false);
    }

    private protected override void Lifted() => EndScale();

    /// <summary>Paints the polish under the tool, after every component has moved this frame; the paint reaches any distance.</summary>
    protected override void LateUpdate()
    {
        if (!en || !Pointer.Held || !WorkBand.Contains(Pointer, Screen)) return;
        var through = World.MainCamera!.ScreenPointToRay(ToolMotion.ContactPoint(Pointer, Screen));
        if (!World.Physics.Raycast(through, out hit)) return;
        if (!DiamondSurface.TryResolve(hit.GameObject, out var surface, out var gem, out var renderer, out var texture)) return;
        if (!surface.calculateOnce) return;

        int x = (int)(hit.TextureCoord.X * texture.Width);
        int y = (int)(hit.TextureCoord.Y * texture.Height);
        int c = gem.colorID;
        if (c is >= 0 and <= 3 && c < mat.Length && mat[c] is { } polished)
            surface.coloredCells += PolishDisc.Paint(texture, x, y, polished.Color);
        // Uploads only what changed since the last apply: nothing on a frame that painted nothing new.
        texture.Apply();
        renderer.Material.MainTexture = texture;
    }

    /// <summary>Ends the contact with the surface: its tweens stop where they are and the shimmer dies down.</summary>
    public override void EndScale()
    {
        if (startScale) return;
        startScale = true;
        current?.Transform.KillTweens();
        PolishParticles.StopAll(particleEffects);
        GameSounds.Of(World).StopLoop(GameSound.Polishing);
    }

    /// <summary>The hand-over to the sticker choice, a frame after the finishing release.</summary>
    public IEnumerator<Wait> End()
    {
        yield return Wait.Seconds(0f);
        // The tool goes inactive in this same step, so the slide is never seen.
        Transform.TweenMoveX(ExitX, ExitTime);
        UIManager.instance?.EndPolisher();
        en = false;
        GameObject.SetActive(false);
    }

    public override IEnumerator<Wait> Tutorial() => HintCycle.Stroke(this, HintStroke, HintCycle.CarvingSide);

    private protected override bool TryContact()
    {
        if (!DiamondSurface.TryResolve(hit.GameObject, out _, out var gem, out _, out _)) return false;
        var shimmer = PolishParticles.Shop(particleEffects, gem.colorID);
        FollowContact(Hover, shimmer, ShimmerOffset);

        // The finger moved on to another surface.
        if (current != hit.GameObject) EndScale();
        if (StartContact(hit.GameObject, shimmer, polishing: true)) current = hit.GameObject;
        return true;
    }

    /// <summary>The release that ends a stroke: finishes the surface once enough of it is polished.</summary>
    private protected override void StrokeEnd()
    {
        if (!Pointer.Released || current is null) return;
        EndScale();
        var gem = current.Transform.Parent?.GameObject.GetComponent<GemScript>();
        var surface = current.GetComponent<DiamondScripts>();
        if (gem is null || surface is null || !surface.calculateOnce) return;
        if (surface.coloredCells < (gem.shapeID <= 1 ? SmallCutCells : LargeCutCells)) return;
        // A gem of no known colour never took any polish, so it has no finished look either.
        if ((uint)gem.colorID >= (uint)mat.Length || current.GetComponent<MeshRenderer>() is not { } renderer) return;

        // Shared, not owned: the finished look is the material itself, and a later change to this body stays on its own copy.
        renderer.SharedMaterial = mat[gem.colorID];
        surface.calculateOnce = false;
        gem.colorAll = true;
        StartSequence(End());
        particleEffects.Glow.Play();
        particleEffects.StartStarBurst();
        World.PlaySound(GameSound.PolishFinished);
    }

    /// <summary>The hint always points at the body being polished.</summary>
    private protected override GameObject? HintTarget() => shape;
}
