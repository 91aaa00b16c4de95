using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The workbench: the slot chain played on its own. Loose gems are dragged into a row of cells, a cut and
/// later a sticker onto each; each gem is carved and polished in its cell; then the gems are collected into
/// the slots of a bead ring, which is judged against a ring drawn at random. Seen face on through an
/// orthographic camera; the area builders live in the partial files beside this one, the wiring in
/// WorkbenchScene.Stages.cs.
/// </summary>
public static partial class WorkbenchScene
{
    public const string Name = "workbench";

    /// <summary>Half the height of the view in world units: 64 units over 960 pixels, 15 pixels a unit.</summary>
    public const float ViewSize = 32f;

    public static readonly Vector3 CameraPosition = new(0f, 0f, -40f);

    // Drawn once per run, like the shop's; no code writes into them (the carving works on copies).
    private static readonly Lazy<WorkbenchArt> OwnArt = new(WorkbenchArt.Create);

    public static void Build(World world) => Create(world);

    /// <summary>Builds the workbench into the world and returns what its components were wired to.</summary>
    public static WorkbenchSceneObjects Create(World world)
    {
        var o = new WorkbenchSceneObjects { world = world, art = ShopScene.SharedArt, texture2Ds = OwnArt.Value.ColorTextures };
        BuildMaterials(o);

        BuildCamera(world, o);
        BuildLight(world);
        BuildBackdrop(world, o);
        BuildEffects(world, o);
        BuildCells(world, o);
        BuildTrays(world, o);
        BuildBead(world, o);
        BuildTools(world, o);
        BuildStages(world, o);
        AddColourMarks(world, o);
        BuildCanvas(world, o);

        WireStages(o);
        WireHud(o);
        SoundControl.Build(world);
        return o;
    }

    private static void BuildMaterials(WorkbenchSceneObjects o)
    {
        o.mat = new Material[WorkbenchColours.Count];
        for (int c = 0; c < o.mat.Length; c++)
            o.mat[c] = SceneKit.Lit($"polished {WorkbenchColours.NameOf(c)}", Color.Lerp(WorkbenchColours.Of(c), Color.White, 0.2f), gloss: 1f);
    }

    private static void BuildCamera(World world, WorkbenchSceneObjects o)
    {
        o.mainCamera = SceneKit.Empty(world, "Main Camera", null, CameraPosition);
        o.camera = o.mainCamera.AddComponent<Camera>();
        o.camera.Orthographic = true;
        o.camera.OrthographicSize = ViewSize;
        o.camera.NearClip = 0.5f;
        o.camera.FarClip = 200f;
        o.camera.Background = Color.Hex(0x3B2F4A);
        world.MainCamera = o.camera;
    }

    private static void BuildLight(World world)
    {
        // The shop's warm light from above, over the camera's right shoulder.
        var light = SceneKit.Empty(world, "Directional Light", null, new Vector3(0f, 40f, -30f), new Vector3(42f, -28f, 0f));
        var sun = light.AddComponent<DirectionalLight>();
        sun.Color = Color.Hex(0xFFF1DC);
        sun.Intensity = 1.05f;
        world.Lighting.Ambient = new Color(0.52f, 0.47f, 0.5f);
    }
}
