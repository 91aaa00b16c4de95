using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The gem shop, the game's main scene: the shop set with the customers for the intro, the work table
/// that the orthographic work view looks at, the shared effects and the screen panels.
/// Area builders live in the partial files beside this one; the HUD and intro wiring in theirs.
/// </summary>
public static partial class ShopScene
{
    public const string Name = "shop";

    /// <summary>Half the height of the work view in world units: the bead finale (up to y 120, 120 across) fits in it.</summary>
    public const float WorkViewSize = 140f;

    // Drawn once per run: a level's reload shouldn't redraw every picture, and no code writes into them
    // (the carving and polishing work on their own copies).
    private static readonly Lazy<GameArt> Art = new(GameArt.Create);

    public static void Build(World world) => Create(world);

    /// <summary>Builds the shop into the world and returns what its components were wired to.</summary>
    public static ShopSceneObjects Create(World world)
    {
        var art = Art.Value;
        var o = new ShopSceneObjects { world = world, art = art };
        BuildMaterials(o);

        // The roots are created in this order and the engine wakes and sets up components in hierarchy order, so
        // this is also the order of set-up and of the seeded random draws: moving a root changes what a seed plays.
        BuildCamera(world, o);
        BuildLight(world);
        var order = new GameObject(world, "NewBead");
        BuildSet(world, o, art);
        DressSet(world, o);
        BuildCustomers(world, o, art);
        BuildWorkTable(world, o, art);
        BuildEffects(world, o, art);
        BuildCanvas(world, o, art);

        WireOrder(order, o);
        WireHud(o);
        WireCarving(o);
        WirePolishing(o);
        WireIntro(o);
        BuildSettingsButton(o);
        WireAlbum(o);
        WireDecor(o);
        WireLevel(o);
        WireWorkbench(o);
        WirePicture(o, SoundControl.Build(world));
        AddColourMarks(o);
        BuildSettingsCard(o);
        WireKeys(o);
        return o;
    }

    private static void BuildMaterials(ShopSceneObjects o)
    {
        o.mats = new Material[4];
        o.mat = new Material[4];
        for (int c = 0; c < 4; c++)
        {
            o.mats[c] = SceneKit.Lit($"gem {Palette.GemNames[c]}", Palette.Gem[c], gloss: 0.8f);
            // The polished look, and the paint colour of the polisher: a cleaner, lighter tint than the cut's
            // mottled colour. Whole 8-bit steps, so the colour copy stores it exactly and each texel counts once.
            o.mat[c] = SceneKit.Lit($"polished {Palette.GemNames[c]}", Exact(Color.Lerp(Palette.Gem[c], Color.White, 0.3f)), gloss: 1f);
        }
    }

    private static Color Exact(Color c) =>
        Color.FromBytes(Texture2D.Quantise(c.R), Texture2D.Quantise(c.G), Texture2D.Quantise(c.B), Texture2D.Quantise(c.A));

    private static void BuildCamera(World world, ShopSceneObjects o)
    {
        o.mainCamera = SceneKit.Empty(world, "Main Camera", null, CameraScript.ShopView);
        o.camera = o.mainCamera.AddComponent<Camera>();
        o.camera.FieldOfView = 60f;
        o.camera.OrthographicSize = WorkViewSize;
        o.camera.NearClip = 0.5f;
        o.camera.FarClip = 600f;
        o.camera.Background = Color.Hex(0x3B2F4A);
        world.MainCamera = o.camera;
    }

    private static void BuildLight(World world)
    {
        // Warm light from above, over the camera's right shoulder.
        var light = SceneKit.Empty(world, "Directional Light", null, new Vector3(0f, 120f, -60f), new Vector3(42f, -28f, 0f));
        var sun = light.AddComponent<DirectionalLight>();
        sun.Color = Color.Hex(0xFFF1DC);
        sun.Intensity = 1.05f;
        world.Lighting.Ambient = new Color(0.52f, 0.47f, 0.5f);
    }

    private static void WireOrder(GameObject order, ShopSceneObjects o)
    {
        var newBead = order.AddComponent<NewBead>();
        newBead.mats = o.mats;
        newBead.oldBead = o.oldBead;
        newBead.girlEnd = o.girlEnd;
        newBead.glasses = o.oldGlasses;
        newBead.glassToChange = o.art.GlassesAltTexture;
        // Bead type 0 keeps the body's own texture; entry k is bead type k + 1.
        newBead.beadTextures = o.art.BeadTextures[1..];
        newBead.stickerTextures = o.art.StickerTextures;
    }
}
