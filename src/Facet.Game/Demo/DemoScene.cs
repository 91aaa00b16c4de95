/*
 * Builds the demo scene wholly in code. Build sets the frame rate, ambient light, camera and sun,
 * then hands the same World to four helpers that add the solids, the painted canvas, the sparks
 * and the UI. The class keeps no changing state: what it creates belongs to the World it is given.
 * The solids and canvas take their places and colours from the public fields, and the sparks are
 * placed relative to SpherePosition. Widget and Renderer hold the set-up that the UI elements and
 * the meshes share.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// A small scene that exercises the renderer: lit solids (one of glass), a canvas the finger paints,
/// sparks, a sprite cut from an atlas, texts, and a button whose label says when it was clicked.
/// Laid out for the 540 x 960 portrait window; the button sits in the bottom fifth.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static readonly Vector3 CubePosition = new(-1.0f, 2.0f, 0f);
    public static readonly Vector3 SpherePosition = new(1.0f, 2.0f, 0f);
    /// <summary>
    /// The camera stands at z -7, so a smaller z is nearer to it: the glass is 5.4 units away in
    /// depth against 7 for the cube and the sphere, and is seen in front of them.
    /// </summary>
    public static readonly Vector3 GlassPosition = new(0f, 1.15f, -1.6f);
    public static readonly Vector3 CanvasPosition = new(0f, -0.55f, 0f);
    public static readonly Color CubeColor = Color.Hex(0xD94F3D);
    public static readonly Color SphereColor = Color.Hex(0x3FA34D);
    /// <summary>
    /// The second argument is the opacity. It shows only because BuildSolids gives this material
    /// BlendMode.Transparent.
    /// </summary>
    public static readonly Color GlassColor = Color.Hex(0x3A7BD5, 0.45f);

    public static void Build(World world)
    {
        world.Time.TargetFrameRate = 60;
        world.Lighting.Ambient = new Color(0.38f, 0.38f, 0.45f);

        var camera = new GameObject(world, "Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -7f);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Background = Color.Hex(0x1F2233);
        world.MainCamera = cam;

        var sun = new GameObject(world, "Sun");
        sun.Transform.Rotation = Rotations.Euler(45f, 30f, 0f);
        // A directional light shines along its rotation, so the sun needs no position.
        sun.AddComponent<DirectionalLight>().Intensity = 0.9f;

        BuildSolids(world);
        BuildCanvas(world);
        BuildSparks(world);
        BuildUi(world);
    }

    private static void BuildSolids(World world)
    {
        var cube = new GameObject(world, "Cube");
        cube.Transform.Position = CubePosition;
        cube.Transform.Rotation = Rotations.Euler(20f, 30f, 0f);
        Renderer(cube, DemoMeshes.Cube("demo cube", 1.1f), new Material("demo red", CubeColor) { Gloss = 0.25f });
        // Replaces the spinner's default of 45 degrees a second. DemoSpinner multiplies onto the
        // local rotation, so the cube turns about its own tilted axis, once in 9 seconds (360 /
        // 40).
        cube.AddComponent<DemoSpinner>().DegreesPerSecond = new Vector3(0f, 40f, 0f);

        var sphere = new GameObject(world, "Sphere");
        sphere.Transform.Position = SpherePosition;
        Renderer(sphere, DemoMeshes.Sphere("demo sphere", 0.62f), new Material("demo green", SphereColor) { Gloss = 0.8f });

        var glass = new GameObject(world, "Glass");
        glass.Transform.Position = GlassPosition;
        Renderer(glass, DemoMeshes.Sphere("demo glass", 0.5f), new Material("demo glass", GlassColor, blend: BlendMode.Transparent) { Gloss = 0.9f });
    }

    private static void BuildCanvas(World world)
    {
        var canvas = new GameObject(world, "Canvas");
        canvas.Transform.Position = CanvasPosition;
        // One texture goes to both the material and the DemoPainter, so that what is painted is
        // what is shown. Giving either its own texture would break that link.
        var texture = DemoArt.Canvas();
        var mesh = DemoMeshes.Quad("demo canvas", 3.4f, 2.6f);
        // Unlit with a white tint shows the texture's colours as they are, untouched by the sun
        // and the ambient light.
        Renderer(canvas, mesh, new Material("demo canvas", Color.White, texture) { Unlit = true });
        // The collider takes the mesh that is drawn, so the area that can be hit matches the
        // visible canvas.
        canvas.AddComponent<MeshCollider>().Mesh = mesh;
        canvas.AddComponent<DemoPainter>().Canvas = texture;
    }

    private static void BuildSparks(World world)
    {
        var sparks = new GameObject(world, "Sparks");
        // Works out to (1, 2.6, 0), just over the sphere's centre. The object is not parented to
        // the sphere, so moving the sphere later leaves the sparks behind.
        sparks.Transform.Position = SpherePosition + new Vector3(0f, 0.6f, 0f);
        var particles = sparks.AddComponent<ParticleSystem>();
        // At 40 sparks a second, each living 1.1 seconds, about 44 are alive once the stream is
        // steady. The end colour has zero opacity, so they fade out instead of vanishing.
        particles.Look = new ParticleLook
        {
            EmissionRate = 40f,
            Lifetime = 1.1f,
            Speed = 2.2f,
            Spread = 28f,
            StartSize = 0.22f,
            EndSize = 0.04f,
            StartColor = Color.Hex(0xFFE08A),
            EndColor = Color.Hex(0xFF7A3D, 0f),
            Gravity = 3f,
            Additive = true,
        };
        particles.PlayOnAwake = true;
    }

    private static void BuildUi(World world)
    {
        var ui = new GameObject(world, "UI");

        var title = Widget(world, ui, "Title", new Vector2(300f, 905f), new Vector2(400f, 60f));
        var titleText = title.AddComponent<Text>();
        titleText.Value = "Facet demo";
        titleText.FontSize = 44f;
        titleText.Outline = Color.Hex(0x0B0C14);

        var badge = Widget(world, ui, "Badge", new Vector2(60f, 905f), new Vector2(64f, 64f));
        badge.AddComponent<Image>().Sprite = DemoArt.Badge();

        var hint = Widget(world, ui, "Hint", new Vector2(270f, 200f), new Vector2(500f, 40f));
        var hintText = hint.AddComponent<Text>();
        hintText.Value = "Paint the canvas with your finger";
        hintText.FontSize = 24f;
        hintText.Color = Color.Hex(0xC9CCE0);

        // Centred on x 270, half of the 540 width, and reaching from y 55 to 145, which stays
        // inside the bottom fifth (192 pixels).
        var button = Widget(world, ui, "DemoButton", new Vector2(270f, 100f), new Vector2(280f, 90f));
        var face = button.AddComponent<Image>();
        face.Sprite = DemoArt.RoundedPanel();
        face.Color = Color.Hex(0xF2A541);
        button.AddComponent<Button>();
        var clicker = button.AddComponent<DemoClickLabel>();

        // The label is a child of the button yet repeats its coordinates, because Widget sets the
        // world position and not an offset from the parent. Move the two together.
        var label = Widget(world, button, "Label", new Vector2(270f, 100f), new Vector2(280f, 90f));
        var labelText = label.AddComponent<Text>();
        labelText.Value = "Tap me";
        labelText.FontSize = 36f;
        labelText.Color = Color.Hex(0x2B1A05);
        // Wired last, since the text exists only once the label has been made under its button.
        clicker.Label = labelText;
    }

    private static GameObject Widget(World world, GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(world, name, parent.Transform);
        // Position is in world terms even under a parent, so callers pass window coordinates at
        // every depth.
        go.Transform.Position = new Vector3(position, 0f);
        go.AddComponent<Widget>().Size = size;
        return go;
    }

    private static void Renderer(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
