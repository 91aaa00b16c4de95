/*
 * Builds the shop scene in a new world with in-memory preferences and checks the table of objects
 * that the scene builder hands back. One test walks the table by reflection for missing
 * references, one pins array lengths to the number of ids, and one checks which figures start
 * active and where the glasses and bead hang. The tests go through Build, so none sees another's
 * world.
 */
using System.Reflection;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests;

[Collection("shop")]
public sealed class ShopSceneObjectsTests
{
    private static ShopSceneObjects Build()
    {
        // The callback fills this local, so the null-forgiving return holds only if BuildScene
        // runs the callback before it returns.
        ShopSceneObjects? objects = null;
        var world = new World(new MemoryPreferences(), seed: 2) { RethrowErrors = true };
        world.BuildScene(w => objects = ShopScene.Create(w), ShopScene.Name);
        return objects!;
    }

    [Fact]
    public void EveryReferenceTheComponentsAreWiredToIsBuilt()
    {
        var o = Build();

        // Reflection picks up a newly added public field by itself; properties and non-public
        // fields are not looked at.
        foreach (var field in typeof(ShopSceneObjects).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(o);
            Assert.True(value is not null, field.Name);
            if (value is Array array)
            {
                Assert.True(array.Length > 0, $"{field.Name} is empty");
                Assert.All(array.Cast<object?>(), item => Assert.True(item is not null, $"{field.Name} has a hole"));
            }
        }
    }

    [Fact]
    public void ThePictureAndMaterialArraysAreAsLongAsTheirIdsRun()
    {
        var o = Build();

        var art = o.art;
        Assert.Equal(14, art.StickerSprites.Length);
        Assert.Equal(14, art.StickerTextures.Length);
        Assert.Equal(16, art.GemSprites.Length);
        // Array is the common base that lets sprites, materials and buttons share one length
        // check.
        foreach (var four in new Array[] { art.ColorSprites, art.ShapeSprites, art.Portraits, art.Heads, o.mats, o.mat, art.ColorTextures, o.colorButtons, o.shapeButtons, o.stickerButtons })
            Assert.Equal(4, four.Length);
        Assert.Equal(3, art.BeadTextures.Length);
        Assert.Equal(3, art.BeadSprites.Length);
        Assert.Equal(o.money.Length, o.movePoints.Length);
        // The carving copies the lower-left 512 x 512 texels of these.
        Assert.All(art.ColorTextures, t => Assert.True(t.Width >= 512 && t.Height >= 512));
        // Four distinct colours among four materials means that no two of them share one.
        Assert.Equal(4, o.mat.Select(m => m.Color).Distinct().Count());
    }

    [Fact]
    public void TheFiguresWaitInactiveUntilTheOrderShowsOneAndBothCustomerSetsHaveAPairOfGlasses()
    {
        var o = Build();

        // The load routine has shown the previous customer (0 in a fresh store); the intro shows the new one.
        Assert.All(o.boyStartFigures, f => Assert.False(f.ActiveSelf));
        Assert.Equal([true, false, false, false], o.girlEndFigures.Select(f => f.ActiveSelf));
        Assert.Equal(o.boyStart.Transform, o.glasses.Transform.Parent);
        Assert.Equal(o.girlEnd.Transform, o.oldGlasses.Transform.Parent);
        Assert.NotNull(o.glasses.GetComponent<MeshRenderer>()?.Mesh);
        Assert.Same(o.girlEnd.Transform, o.oldBead.Transform.Parent);
    }
}
