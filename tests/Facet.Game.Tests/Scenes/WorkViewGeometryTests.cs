/*
 * Checks the layout of the shop by projecting gem points to the screen, reading widget rectangles,
 * measuring the gem meshes and casting rays at the gem's colliders. The tests load the shop
 * without running frames and place the camera or panel by hand, so they see positions as built.
 * FacesCamera and the texel count use the same winding rule, a negative normal Z, to decide which
 * triangles the tools can see.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests;

/// <summary>Where things sit in the orthographic work view on a 540 x 960 screen, and what the gem offers the tools.</summary>
[Collection("shop")]
public sealed class WorkViewGeometryTests
{
    /// <summary>
    /// Screen positions are compared with these directly, so they must match the screen size
    /// ShopRun loads with.
    /// </summary>
    private const int W = 540, H = 960;

    /// <summary>
    /// Moves the main camera into the orthographic work view by hand, instead of playing the level
    /// up to it.
    /// </summary>
    private static ShopRun WorkView()
    {
        var run = ShopRun.Load(frames: 0);
        var camera = run.World.MainCamera!;
        camera.Transform.Position = new Vector3(0f, 50f, -50f);
        camera.Orthographic = true;
        return run;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(3.5f)]
    public void TheGemSitsInTheMiddleThirdWhereTheContactPointReachesItFromAboveTheButtons(float scale)
    {
        var run = WorkView();
        var gem = run.Named("gem").Transform;
        gem.LocalScale = new Vector3(scale);

        // The corners of the gem's local 2 x 2 square go through its transform, so the scale under
        // test spreads them on the screen.
        var corners = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0) }
            .Select(c => run.World.MainCamera!.WorldToScreenPoint(gem.TransformPoint(c))).ToList();

        // The finger stays above the bottom fifth, the contact point is 200 px above it.
        float lowestReach = H / 5f + 200f;
        // With H = 960 the lower bound is the larger of 320 and 960 / 5 + 200 = 392, and the upper
        // bound is 640.
        Assert.All(corners, p =>
        {
            Assert.InRange(p.Y, Math.Max(H / 3f, lowestReach), 2f * H / 3f);
            Assert.InRange(p.X, 0f, W);
        });
    }

    [Fact]
    public void TheChoiceButtonsLieInTheBottomFifthAndTheLaterPanelsWaitOffScreen()
    {
        var run = ShopRun.Load(frames: 0);
        var panel = run.Named("gamePlayPanel").Transform;
        Assert.All(Widgets(panel), r => Assert.True(r.X > W, "the work panel starts beyond the right edge"));
        Assert.Equal(W / 2f, run.Named("startPanel").Transform.Position.X);

        // Puts the panel at the centre, x = 270, so that its holders are measured where the player
        // uses them.
        panel.Position = panel.Position with { X = W / 2 };
        foreach (var name in new[] { "colorHolder", "shapeHolder", "stickerHolder" })
        {
            var buttons = new List<Button>();
            run.Named(name).GetComponentsInChildren(buttons);
            // This bounds the bottom edge and the next check the top edge, so a whole button must
            // fit between 0 and 192 px.
            Assert.All(buttons, b => Assert.InRange(b.GameObject.GetComponent<Widget>()!.ScreenRect.Y, 0f, H / 5f));
            Assert.All(buttons, b => Assert.True(b.GameObject.GetComponent<Widget>()!.ScreenRect is var r && r.Y + r.Height <= H / 5f));
        }
        // Even with the panel in place, the shape and sticker choices stay past the right edge;
        // only the colours show.
        Assert.All(Widgets(run.Named("shapeHolder").Transform), r => Assert.True(r.X > W));
        Assert.All(Widgets(run.Named("stickerHolder").Transform), r => Assert.True(r.X > W));
        Assert.All(Widgets(run.Named("colorHolder").Transform), r => Assert.True(r.X >= 0f && r.X + r.Width <= W));
    }

    /// <summary>
    /// Sums the texture area of the camera-facing triangles on a 512 x 512 texture and compares it
    /// with a minimum for each shape.
    /// </summary>
    [Theory]
    [InlineData(0, 28002)]
    [InlineData(1, 28002)]
    [InlineData(2, 45002)]
    [InlineData(3, 45002)]
    public void EachShapeBodyOffersThePolisherEnoughCameraFacingTexels(int shape, int texels)
    {
        var mesh = GemMeshes.ShapeBody(shape);
        double area = 0;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            var normal = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The camera looks along +Z, so a face turned to it has a negative normal Z; edge-on
            // and degenerate triangles give 0 and are skipped.
            if (normal.Z >= 0f) continue;
            var ab = (mesh.Uvs[b] - mesh.Uvs[a]) * 512f;
            var ac = (mesh.Uvs[c] - mesh.Uvs[a]) * 512f;
            // Half the cross product is the triangle's area: UV legs of 0.5 and 0.5 at right
            // angles give 256 * 256 / 2 = 32768 texels.
            area += Math.Abs(ab.X * ac.Y - ab.Y * ac.X) / 2.0;
        }

        Assert.True(area >= texels, $"shape {shape}: {area:0} texels");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheFrontPiecesCoverEveryPartOfTheCutTheToolCanReach(int shape)
    {
        var run = ShopRun.Load(frames: 0);
        var gem = run.Named("gem").Transform;
        var mesh = GemMeshes.ShapeBody(shape);
        int samples = 0;
        for (float y = -0.98f; y <= 0.98f; y += 0.07f)
            for (float x = -0.98f; x <= 0.98f; x += 0.07f)
            {
                // Grid points outside the cut's outline have no surface to cover.
                if (!FacesCamera(mesh, new Vector2(x, y))) continue;
                samples++;
                // Both ends of the ray are set in gem space and then transformed, so it meets the
                // gem's face at (x, y) whatever the gem's scale.
                var from = gem.TransformPoint(new Vector3(x, y, -3f));
                var along = Vector3.Normalize(gem.TransformPoint(new Vector3(x, y, 0f)) - from);
                Assert.True(run.World.Physics.Raycast(new Ray(from, along), out var hit), $"nothing at ({x:0.00}, {y:0.00})");
                Assert.Equal("Front", hit.GameObject.Tag);
            }
        // Keeps the test from passing on an almost empty grid if FacesCamera rejects nearly all
        // points.
        Assert.True(samples > 100);
    }

    /// <summary>Whether a gem-space point lies under a camera-facing triangle of the body.</summary>
    private static bool FacesCamera(Mesh mesh, Vector2 p)
    {
        var v = mesh.Vertices;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = v[mesh.Triangles[t]], b = v[mesh.Triangles[t + 1]], c = v[mesh.Triangles[t + 2]];
            if (Vector3.Cross(b - a, c - a).Z >= 0f) continue;
            float d1 = Edge(p, a, b), d2 = Edge(p, b, c), d3 = Edge(p, c, a);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            // The point is outside only when the edge signs are mixed; a zero, on an edge, counts
            // as inside.
            if (!(neg && pos)) return true;
        }
        return false;
    }

    /// <summary>
    /// Twice the signed area of the triangle p, a, b: positive when p lies left of the line from a
    /// to b. For p (0, 0), a (1, 0), b (0, 1) it is 1.
    /// </summary>
    private static float Edge(Vector2 p, Vector3 a, Vector3 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    private static IEnumerable<ScreenRect> Widgets(Transform root)
    {
        var widgets = new List<Widget>();
        root.GameObject.GetComponentsInChildren(widgets);
        // Widgets at most one unit wide are left out. The query is lazy, so rectangles are read
        // when the caller enumerates it.
        return widgets.Where(w => w.Size.X > 1f).Select(w => w.ScreenRect);
    }
}
