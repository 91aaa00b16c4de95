using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The opening of a level: the previous customer walks off, the new one walks in, waves and shows the
/// order; the player's tap moves the camera to the work position and turns the view orthographic.
/// Sits on the camera's object, whose position it sets.
/// </summary>
public sealed class CameraScript : Behaviour
{
    // Taps in the top tenth of the screen don't start the work.
    private const float TapLimit = 0.9f;

    /// <summary>Where the intro looks from, along +z; the shop scene puts the camera here too.</summary>
    public static readonly Vector3 ShopView = new(-150, 50, -30);
    private static readonly Vector3 WorkView = new(0, 50, -50);

    public GameObject scene = null!;
    public GameObject lightning = null!;
    public GameObject boyStart = null!;
    public GameObject boyEnd = null!;
    public GameObject tapToStart = null!;
    public GameObject opinion = null!;
    public GameObject startPanel = null!;
    public GameObject gamePlayPanel = null!;

    /// <summary>The starting tap is accepted.</summary>
    public bool start;

    /// <summary>The starting tap was taken: the level is under way until the next one loads.</summary>
    public bool workStarted;

    /// <summary>Whether a level of the shop is being played in the world and not yet saved: quitting now would lose its gem.</summary>
    public static bool LevelUnderWay(World world) =>
        world.MainCamera?.GetComponent<CameraScript>() is { workStarted: true } && world.Find("UIManager")?.GetComponent<UIManager>() is not { progressSaved: true };

    public GameObject glasses = null!;
    public Texture2D glassToChange = null!;

    protected override void Start()
    {
        StartSequence(Departure());
        GlassesRule.Apply(NewBead.customerID, glasses, glassToChange);
        // One figure per customer id.
        boyStart.Transform.GetChild(NewBead.customerID).GameObject.SetActive(true);
        StartSequence(Arrival());
        Transform.Position = ShopView;
        if (World.MainCamera is { } camera) camera.Orthographic = false;
    }

    protected override void Update()
    {
        // A press on a card over the shop (the settings) is the card's.
        if (!start || !Pointer.Pressed || Pointer.Position.Y / Screen.Height >= TapLimit || OpenCards.Holds(World)) return;
        StartWork();
    }

    /// <summary>The starting tap, from the finger or the keyboard: the work view comes in.</summary>
    public void StartWork()
    {
        if (!start) return;
        start = false;
        workStarted = true;
        gamePlayPanel.Transform.GetChild(WorkPanelLayout.ColourPanel).TweenScale(1f, 0.1f);
        Transform.TweenMove(WorkView, 0.5f);
        StartSequence(SwitchToWork());
        tapToStart.SetActive(false);
        boyEnd.SetActive(false);
    }

    /// <summary>The previous customer turns and walks out to the left.</summary>
    private IEnumerator<Wait> Departure()
    {
        yield return Wait.Seconds(0.8f);
        boyEnd.Transform.TweenRotate(new Vector3(0, -90, 0), 0.5f);
        yield return Wait.Seconds(0.25f);
        boyEnd.Transform.TweenMoveX(-164, 2f);
    }

    /// <summary>The new customer walks in, faces the camera, waves and asks for the order.</summary>
    private IEnumerator<Wait> Arrival()
    {
        var animator = boyStart.GetComponent<Animator>();
        yield return Wait.Seconds(2.2f);
        animator?.SetBool(AnimatorParameters.StartMove, true);
        boyStart.Transform.TweenMoveX(-150, 1.2f);
        yield return Wait.Seconds(0.5f);
        boyStart.Transform.TweenRotate(new Vector3(0, -180, 0), 1f);
        yield return Wait.Seconds(0.2f);
        animator?.SetBool(AnimatorParameters.StartWave, true);
        yield return Wait.Seconds(0.3f);
        opinion.SetActive(true);
        opinion.Transform.TweenScale(0.8f, 0.25f);
        tapToStart.SetActive(true);
        start = true;
    }

    /// <summary>The start panel leaves, the work panel comes in, and the shop set gives way to the work view.</summary>
    private IEnumerator<Wait> SwitchToWork()
    {
        int w = Screen.Width;
        startPanel.Transform.TweenMoveX(-w - UiMotion.PastEdge * LayoutUnit.Of(Screen), 0.5f);
        gamePlayPanel.Transform.TweenMoveX(w / 2, 0.5f);
        yield return Wait.Seconds(0.25f);
        if (World.MainCamera is { } camera) camera.Orthographic = true;
        scene.SetActive(false);
        lightning.SetActive(true);
    }
}
