using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The intro camera on the main camera, and a few shoppers in the background who keep the shop lively.
public static partial class ShopScene
{
    private static void WireIntro(ShopSceneObjects o)
    {
        var intro = o.mainCamera.AddComponent<CameraScript>();
        intro.scene = o.scene;
        intro.lightning = o.lightning;
        intro.boyStart = o.boyStart;
        intro.boyEnd = o.boyEnd;
        intro.tapToStart = o.tapToStart;
        intro.opinion = o.opinion;
        intro.startPanel = o.startPanel;
        intro.gamePlayPanel = o.gamePlayPanel;
        intro.glasses = o.glasses;
        intro.glassToChange = o.art.GlassesAltTexture;

        BuildShoppers(o);
    }

    // Where each shopper stands between the plants and the counter, which way it faces (0: the camera),
    // its pose (0: any), whether it stops after a moment as if lost in thought over the shelves, and the
    // shirt and hair it wears, so it never looks like the customer being served.
    private static readonly Shopper[] Shoppers =
    {
        new(3, new Vector3(-160.5f, FloorY, 30f), 150f, 0, true, Color.Hex(0x6A994E), Color.Hex(0x4A2C1A)),
        new(1, new Vector3(-140.5f, FloorY, 32f), -140f, 0, false, Palette.Coral, Color.Hex(0xB08D57)),
    };

    private readonly record struct Shopper(int Customer, Vector3 Position, float Facing, int Pose, bool Settles, Color Shirt, Color Hair);

    private static void BuildShoppers(ShopSceneObjects o)
    {
        var crowd = new GameObject(o.world, "Shoppers", o.scene.Transform);
        foreach (var s in Shoppers)
        {
            var figure = CustomerFigures.Build(o.world, crowd.Transform, s.Customer).Root;
            figure.Transform.Position = s.Position;
            figure.Transform.EulerAngles = new Vector3(0, s.Facing, 0);
            Dress(figure, s.Shirt, s.Hair);
            figure.AddComponent<poses>().pose = s.Pose;
            if (s.Settles) figure.AddComponent<RagDoll>();
        }
    }

    // Each figure has its own materials, so recolouring them leaves the customers alone.
    private static void Dress(GameObject figure, Color shirt, Color hair)
    {
        var renderers = new List<MeshRenderer>();
        figure.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (r.SharedMaterial is not { } m) continue;
            if (m.Name.EndsWith("-shirt", StringComparison.Ordinal)) m.Color = shirt;
            else if (m.Name.EndsWith("-hair", StringComparison.Ordinal)) m.Color = hair;
        }
    }
}
