using System.Numerics;
using System.Text.Json.Nodes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>
/// The program's picture of the demo, checked at the pixels the engine's own projection names: if the
/// renderer's matrices, winding, texture rows or UI flip disagreed with the engine, these points would miss.
/// </summary>
public sealed class RenderTests
{
    private static readonly Color Background = Color.Hex(0x1F2233);

    [DisplayFact]
    public void DemoObjectsAreDrawnWhereTheEngineProjectsThem()
    {
        using var temp = new TempFolder();
        var shot = temp.File("demo.png");
        var (code, _, err) = FacetProcess.Run(["--scene", DemoScene.Name, "--data-dir", temp.Path, "--frames", "30", "--screenshot", shot, "--width", "540", "--height", "960"],
            withDisplay: true);
        Assert.True(code == 0, $"exit {code}: {err}");
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        var world = DemoWorld.Create();
        var failures = new List<string>();
        void Expect(string what, Vector2 at, Func<(int R, int G, int B), bool> test)
        {
            var px = picture.At(at.X, at.Y);
            if (!test(px)) failures.Add($"{what}: {px} at ({at.X:0.#}, {at.Y:0.#})");
        }
        void ExpectNear(string what, Vector2 at, Color color, int tolerance = 14)
        {
            if (!picture.Near(at.X, at.Y, color, tolerance, out var seen)) failures.Add($"{what}: expected {color}, saw {seen}");
        }

        // The solids' centres: the red cube, and the green sphere lit on the face toward the camera
        // (culling the wrong faces would show its unlit far side here).
        Expect("cube", DemoWorld.Screen(world, DemoScene.CubePosition), p => p.R > p.G + 50 && p.R > p.B + 50);
        Expect("sphere", DemoWorld.Screen(world, DemoScene.SpherePosition), p => p.G > 110 && p.G > p.R + 40 && p.G > p.B + 40);
        Expect("glass", DemoWorld.Screen(world, DemoScene.GlassPosition), p => p.B > p.R + 25 && p.B > p.G + 10);

        // The canvas texture: texel row 0 is the bottom, so the warm half must show below the cool one.
        var canvas = DemoWorld.Object(world, "Canvas").Transform;
        ExpectNear("canvas below", DemoWorld.Screen(world, canvas.TransformPoint(new Vector3(-0.6f, -0.65f, 0f))), DemoArt.CanvasLow);
        ExpectNear("canvas above", DemoWorld.Screen(world, canvas.TransformPoint(new Vector3(0.6f, 0.65f, 0f))), DemoArt.CanvasHigh);

        // The badge sprite: the atlas's right cell only, right way up.
        var badge = DemoWorld.Object(world, "UI/Badge").GetComponent<Widget>()!.ScreenRect;
        var badgeCentre = new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2);
        ExpectNear("badge top", badgeCentre + new Vector2(0, badge.Height / 4), DemoArt.BadgeTop);
        ExpectNear("badge bottom", badgeCentre - new Vector2(0, badge.Height / 4), DemoArt.BadgeBottom);

        // The button face, beside its label, and plain background where nothing is.
        var button = DemoWorld.Object(world, "UI/DemoButton").GetComponent<Widget>()!.ScreenRect;
        ExpectNear("button", new Vector2(button.X + 24, button.Y + button.Height / 2), Color.Hex(0xF2A541));
        ExpectNear("background", new Vector2(20, 20), Background, 4);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [DisplayFact]
    public void AWindowWiderThanPortraitShowsTheGameInAStripBetweenBars()
    {
        using var temp = new TempFolder();
        var shot = temp.File("wide.png");
        var (code, _, err) = FacetProcess.Run(["--scene", DemoScene.Name, "--data-dir", temp.Path, "--width", "960", "--height", "540",
            "--frames", "30", "--screenshot", shot], withDisplay: true);
        Assert.True(code == 0, $"exit {code}: {err}");
        var picture = Picture.Load(shot);
        Assert.Equal((960, 540), (picture.Width, picture.Height));

        // The game is laid out 304 x 540 (9:16) and drawn in the middle of the window.
        var world = DemoWorld.Create();
        world.Screen.Resize(304, 540);
        world.LoadSceneNow(DemoScene.Name);
        var offset = new Vector2((960 - 304) / 2f, 0f);
        var cube = DemoWorld.Screen(world, DemoScene.CubePosition) + offset;
        var px = picture.At(cube.X, cube.Y);
        Assert.True(px.R > px.G + 50 && px.R > px.B + 50, $"cube: {px} at {cube}");
        Assert.True(picture.Near(20, 270, Color.Hex(0x1C1624), 6, out var left), $"left bar: {left}");
        Assert.True(picture.Near(940, 270, Color.Hex(0x1C1624), 6, out var right), $"right bar: {right}");
    }

    [DisplayFact]
    public void PaintUnderTheFingerReachesTheScreen()
    {
        using var temp = new TempFolder();
        var world = DemoWorld.Create();
        var canvas = DemoWorld.Object(world, "Canvas").Transform;
        var first = DemoWorld.Screen(world, canvas.TransformPoint(new Vector3(-0.9f, 0.5f, 0f)));
        var second = DemoWorld.Screen(world, canvas.TransformPoint(new Vector3(0.9f, -0.5f, 0f)));
        var untouched = DemoWorld.Screen(world, canvas.TransformPoint(new Vector3(0.6f, 0.65f, 0f)));
        var paint = new DemoPainter().Paint;

        using var program = FacetProcess.Start(["--scene", DemoScene.Name, "--data-dir", temp.Path, "--automation", "--width", "540", "--height", "960"], withDisplay: true);
        // Two separate dabs: each reaches the GPU as its own small rectangle after the canvas's first full upload.
        Ok(program.Send("""{"cmd":"step","frames":2}"""));
        Ok(program.Send($$"""{"cmd":"pointer","action":"down","x":{{first.X}},"y":{{first.Y}}}"""));
        Ok(program.Send("""{"cmd":"step","frames":2}"""));
        Ok(program.Send($$"""{"cmd":"pointer","action":"up","x":{{first.X}},"y":{{first.Y}}}"""));
        Ok(program.Send("""{"cmd":"step","frames":2}"""));
        Ok(program.Send($$"""{"cmd":"tap","x":{{second.X}},"y":{{second.Y}}}"""));
        var shot = temp.File("painted.png");
        Ok(program.Send($$"""{"cmd":"screenshot","file":{{JsonValue.Create(shot).ToJsonString()}}}"""));
        Ok(program.Send("""{"cmd":"quit"}"""));
        Assert.Equal(0, program.WaitForExit());

        var picture = Picture.Load(shot);
        Assert.True(picture.Near(first.X, first.Y, paint, 14, out var a), $"first dab: {a}");
        Assert.True(picture.Near(second.X, second.Y, paint, 14, out var b), $"second dab: {b}");
        Assert.True(picture.Near(untouched.X, untouched.Y, DemoArt.CanvasHigh, 14, out var c), $"unpainted canvas: {c}");
    }

    private static void Ok(string reply)
    {
        var node = JsonNode.Parse(reply)!;
        Assert.True(node["ok"]!.GetValue<bool>(), reply);
    }
}
