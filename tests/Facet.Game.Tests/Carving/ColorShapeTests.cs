using Facet.Engine;
using static Facet.Game.Tests.Carving.CarvingFixture;

namespace Facet.Game.Tests.Carving;

[Collection("shop")]
public sealed class ColorShapeTests
{
    [Theory]
    [InlineData(typeof(Ige))]
    [InlineData(typeof(Ige1))]
    public void EachSlottedBodyGetsItsOwnCopyEightFramesAfterTheOneBefore(Type tool)
    {
        var f = Workbench(tool);
        var sources = f.Colours.Select(t => t.Texels.ToArray()).ToArray();
        var bodies = SlotOrder.Select(f.Body).ToArray();
        var shown = new int[bodies.Length];

        // The set-up frame was the first.
        Assert.All(bodies, b => Assert.True(b.ActiveSelf));
        for (int frame = 2; frame <= 30; frame++)
        {
            f.Step(false);
            for (int i = 0; i < bodies.Length; i++)
                if (shown[i] == 0 && TextureOf(bodies[i]) != f.SceneTexture) shown[i] = frame;
        }
        Assert.Equal([9, 17, 25], shown);

        var copies = bodies.Select(TextureOf).ToArray();
        Assert.All(copies, c => Assert.Equal((256, 256), (c.Width, c.Height)));
        // Uploaded once, when complete.
        Assert.All(copies, c => Assert.Equal(2, c.Version));
        for (int s = 0; s < sources.Length; s++) Assert.Equal(sources[s], f.Colours[s].Texels.ToArray());

        // B and A are both colour 0; C's colour texture is larger and gives its lower-left corner.
        foreach (var (gem, copy) in SlotOrder.Zip(copies))
            foreach (var (i, j) in new[] { (0, 0), (37, 200), (255, 255), (128, 3) })
                Assert.Equal(f.Colours[f.Script(gem).colorID].GetPixel(i, j), copy.GetPixel(i, j));

        // Painting one copy leaves its twin of the same colour alone.
        copies[0].SetPixel32(10, 10, 1, 2, 3);
        Assert.NotEqual(copies[0].GetPixel(10, 10), copies[1].GetPixel(10, 10));
        // Bodies of other shapes keep the scene's texture.
        Assert.Same(f.SceneTexture, TextureOf(GemLayout.BodyOf(f.Gems[A], 0)));
    }

    private static Texture2D TextureOf(GameObject body) => body.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
}
