using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// At scene load: shows the gem the player made last time with its customer, and draws the order of
/// the new level into the static fields every stage reads.
/// </summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class NewBead : Behaviour
{
    // The order of the level being played; rewritten at every scene load.
    public static int colorID;
    public static int shapeID;
    public static int stickerID;
    public static int customerID;
    public static int level;
    public static int beadID;

    public Material[] mats = Array.Empty<Material>();
    public GameObject oldBead = null!;
    public GameObject girlEnd = null!;
    public GameObject glasses = null!;
    public Texture2D glassToChange = null!;
    public Texture2D[] beadTextures = Array.Empty<Texture2D>();
    public Texture2D[] stickerTextures = Array.Empty<Texture2D>();

    // Awake runs for the whole scene before any Start, so the order is ready for every set-up.
    protected override void Awake()
    {
        var prefs = World.Prefs;
        if (SavedProgress.Read(prefs, Log, SaveKeys.Start, 0) == 0) girlEnd.SetActive(false);

        // The BeadID default is drawn whether or not the key is there, so every level takes the same draws.
        int beadDefault = Random.Range(0, OrderTable.Beads);
        colorID = SavedProgress.Read(prefs, Log, SaveKeys.Color, 0);
        shapeID = SavedProgress.Read(prefs, Log, SaveKeys.Shape, 0);
        stickerID = SavedProgress.Read(prefs, Log, SaveKeys.Sticker, 0);
        int previousCustomer = SavedProgress.Read(prefs, Log, SaveKeys.Customer, 0);
        customerID = previousCustomer;
        beadID = SavedProgress.Read(prefs, Log, SaveKeys.BeadID, beadDefault);

        ShowPreviousGem();

        level = SavedProgress.Read(prefs, Log, SaveKeys.Level, 0);

        colorID = Random.Range(0, OrderTable.Colors);
        shapeID = Random.Range(0, OrderTable.Shapes);
        stickerID = Random.Range(0, OrderTable.Stickers);
        customerID = Random.Range(0, OrderTable.Customers);
        Log.Write(customerID.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The same customer never comes twice in a row, except customer 0.
        if (previousCustomer == customerID && customerID > 0) customerID--;

        beadID = Random.Range(0, OrderTable.Beads);

        if (OrderTable.TryGet(level, out var row))
        {
            colorID = row.Color;
            shapeID = row.Shape;
            stickerID = row.Sticker;
        }
    }

    protected override void Start()
    {
        PublisherSetup.Install(World).LevelStarted(level);
    }

    private void ShowPreviousGem()
    {
        var body = oldBead.Transform.GetChild(OldBeadLayout.GemBody(shapeID)).GameObject;
        body.SetActive(true);
        RendererOf(body).Material.Color = mats[colorID].Color;

        // One figure per customer id.
        girlEnd.Transform.GetChild(customerID).GameObject.SetActive(true);

        GlassesRule.Apply(customerID, glasses, glassToChange);

        if (beadID != 0)
            RendererOf(oldBead.Transform.GetChild(OldBeadLayout.Body).GameObject).Material.MainTexture = beadTextures[beadID - 1];

        RendererOf(oldBead.Transform.GetChild(OldBeadLayout.Sticker).GameObject).Material.MainTexture = stickerTextures[stickerID];
    }

    private static MeshRenderer RendererOf(GameObject go) =>
        go.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"{go.Name} has no renderer");
}
