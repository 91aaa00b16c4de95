using Facet.Game;
using Raylib_cs;

namespace Facet.Desktop.Tests;

/// <summary>What the renderer keeps on the GPU as the real shop reloads for a level and opens the workbench.</summary>
[Collection(nameof(InProcessWindow))]
public sealed class SceneChangeGpuCopiesTests
{
    [DisplayFact]
    public void AReloadKeepsTheShopsCopiesAndTheWorkbenchLetsThemGoAtOnce()
    {
        using var window = new TestWindow(ShopPlay.Width, ShopPlay.Height);
        var shop = new ShopPlay();
        using var renderer = new Renderer(_ => { });
        void Draw()
        {
            Raylib.BeginDrawing();
            renderer.Draw(shop.World, ShopPlay.Height);
            Raylib.EndDrawing();
        }
        shop.Step(30, Draw);
        var inShop = renderer.OnGpu;

        // A level's reload finds the shop's meshes on the GPU: its first frames send none of them again.
        shop.World.LoadSceneNow(ShopScene.Name);
        shop.Step(5, Draw);
        Assert.True(renderer.OnGpu.Meshes >= inShop.Meshes, $"{renderer.OnGpu} on the GPU after the reload, {inShop} before");

        shop.World.LoadSceneNow(WorkbenchScene.Name);
        shop.Step(1, Draw);
        var both = renderer.OnGpu;
        shop.Step(3, Draw);
        var workbench = renderer.OnGpu;
        // Without the shop's, well before the sweep's ten seconds.
        Assert.True(workbench.Meshes <= both.Meshes - inShop.Meshes / 2, $"{workbench} on the GPU in the workbench, {both} on its first frame, {inShop} in the shop");
        Assert.True(workbench.Textures < both.Textures, $"{workbench} on the GPU in the workbench, {both} on its first frame");
    }
}
