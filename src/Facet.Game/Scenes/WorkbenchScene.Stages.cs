/*
 * Creates the stage objects and gives each stage's component the references it works with.
 * BuildStages makes four of the six objects; the carving and polishing stages sit on the tool
 * objects from BuildTools. WireStages runs once all builders are done, because it reads their
 * results from the shared WorkbenchSceneObjects and a field filled later would be passed on as
 * null or empty.
 */
using Facet.Engine;

namespace Facet.Game;

// The stages of the slot chain, each on its own object, and their wiring: each one's end switches on the
// next one's object. The gem placement stage is on from the start, so loading the workbench starts the chain.
public static partial class WorkbenchScene
{
    private static void BuildStages(World world, WorkbenchSceneObjects o)
    {
        o.gamePlay = new GameObject(world, "gamePlay");
        // Inactive until the stage before it hands over; one left active would run alongside the
        // gem placement.
        o.shapeController = new GameObject(world, "shapeController").Inactive();
        o.stickerController = new GameObject(world, "stickerController").Inactive();
        o.collectorController = new GameObject(world, "collectorController").Inactive();
    }

    private static void WireStages(WorkbenchSceneObjects o)
    {
        var gems = o.gamePlay.AddComponent<GamePlay>();
        gems.shapeController = o.shapeController;
        // The shapes tray goes to this stage as well as to the next, just as the polisher also
        // receives the stickers tray.
        gems.shapes = o.shapes;
        gems.gems = o.gems;
        gems.pointer = o.pointer;
        gems.allCells = o.allCells;

        var shapes = o.shapeController.AddComponent<ShapeController>();
        shapes.ige = o.ige;
        shapes.shapes = o.shapes;
        shapes.pointer = o.pointer;

        var carver = o.ige.AddComponent<Ige>();
        carver.polisher = o.polisher;
        carver.effects = o.effects;
        carver.texture2Ds = o.texture2Ds;
        carver.pointer = o.pointer;
        // These are scales of a whole gem, 0.15 to 0.17 in x and z. The polisher's pair below is
        // for a gem's part, 3.4 to 3.672, so the two are not interchangeable.
        carver.maxScale = GemTouched;
        carver.minScale = GemRest;

        var polish = o.polisher.AddComponent<headPivot>();
        polish.mat = o.mat;
        polish.stickerController = o.stickerController;
        polish.stickers = o.stickers;
        polish.maxScale = SurfaceTouched;
        polish.minScale = SurfaceRest;
        polish.effects = o.effects;
        polish.pointer = o.pointer;

        var stickers = o.stickerController.AddComponent<StickerController>();
        stickers.cellsToPut = o.cellsToPut;
        stickers.stickers = o.stickers;
        stickers.collectorController = o.collectorController;
        stickers.pointer = o.pointer;

        // Last in the chain, so it gets no next stage. Its givenRing is set afterwards in WireHud.
        var collect = o.collectorController.AddComponent<CollectGems>();
        collect.allGems = o.allGems;
        collect.oldCells = o.oldCells;
        collect.bead = o.bead;
        collect.beadCreator = o.beadCreator;
        collect.pointer = o.pointer;
    }
}
