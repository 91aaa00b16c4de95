/*
 * Checks the start-up of the piece components by building tiny worlds with one object per
 * component and reading public fields after a tick. Scene building only creates the components,
 * and their start values are expected from the next World.Tick, so every test ticks before it
 * asserts on them. Objects made inside the BuildScene callback are kept in locals declared outside
 * it, which is how the asserts reach them.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests;

public sealed class PieceComponentsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void TheGivenRingIsFiveGemsEachDrawnFromZeroToThree(int seed)
    {
        var world = new World(seed: seed) { RethrowErrors = true };
        RandomBead ring = null!;
        world.BuildScene(w => ring = new GameObject(w, "ring").AddComponent<RandomBead>());

        world.Tick(1f / 60f);

        foreach (var ids in new[] { ring.colorIDs, ring.shapeIDs, ring.stickerIDs })
        {
            Assert.Equal(RandomBead.RingSize, ids.Length);
            Assert.All(ids, id => Assert.InRange(id, 0, 3));
        }
    }

    [Fact]
    public void TheRingUsesEveryValueFromZeroToThreeOverAFewLevels()
    {
        var seen = new HashSet<int>();
        // One ring may miss a value, so the sticker ids of ten fixed seeds are pooled. The seeds
        // are constants, which makes the outcome the same on every run.
        for (int seed = 1; seed <= 10; seed++)
        {
            var world = new World(seed: seed);
            RandomBead ring = null!;
            world.BuildScene(w => ring = new GameObject(w, "ring").AddComponent<RandomBead>());
            world.Tick(1f / 60f);
            seen.UnionWith(ring.stickerIDs);
        }

        // A HashSet promises no order, so the values are sorted before they are compared with the
        // sequence 0 to 3.
        Assert.Equal([0, 1, 2, 3], seen.Order());
    }

    [Fact]
    public void GemsCellsAndSurfacesTakeTheirStartValuesBeforeTheirFirstFrame()
    {
        var world = new World() { RethrowErrors = true };
        GemScript gem = null!;
        CellScript cell = null!;
        DiamondScripts surface = null!;
        world.BuildScene(w =>
        {
            gem = new GameObject(w, "gem").AddComponent<GemScript>();
            cell = new GameObject(w, "cell").AddComponent<CellScript>();
            surface = new GameObject(w, "surface").AddComponent<DiamondScripts>();
        });
        // Before the first tick the flags must still be false; otherwise the checks after it would
        // prove nothing.
        Assert.False(gem.deleteAllOnce || cell.empty || surface.calculateOnce);

        world.Tick(1f / 60f);

        Assert.True(gem.deleteAllOnce);
        Assert.True(cell.empty && cell.hasEmptyShape && cell.hasEmptySticker);
        Assert.True(surface.calculateOnce);
        Assert.Equal((0, false, 0), (gem.countOfDeletedFront, gem.colorAll, surface.coloredCells));
    }

    [Fact]
    public void PiecesSwitchedOnAfterASlideRememberWhereTheyRestThen()
    {
        var world = new World() { RethrowErrors = true };
        ShapeScripts shape = null!;
        StickerScript sticker = null!;
        world.BuildScene(w =>
        {
            shape = new GameObject(w, "shape").AddComponent<ShapeScripts>();
            sticker = new GameObject(w, "sticker").AddComponent<StickerScript>();
            // Switched off inside the build callback, before any tick, so the first tick passes
            // without these two starting.
            shape.Enabled = false;
            sticker.Enabled = false;
        });
        world.Tick(1f / 60f);

        // Moved while still disabled. A startPos taken at the build or at the first tick would
        // hold the earlier position and fail the comparison with (4, 5, 6).
        shape.Transform.Position = new Vector3(4f, 5f, 6f);
        sticker.Transform.Position = new Vector3(-1f, 2f, 0f);
        shape.Enabled = true;
        sticker.Enabled = true;
        world.Tick(1f / 60f);

        Assert.Equal(new Vector3(4f, 5f, 6f), shape.startPos);
        Assert.Equal(new Vector3(-1f, 2f, 0f), sticker.startPos);
    }
}
