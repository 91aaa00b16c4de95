using System.Numerics;
using Facet.Engine;
using Facet.Game;
using Raylib_cs;

namespace Facet.Desktop.Tests;

/// <summary>A language chosen in play: kept for the next runs, and the scene drawn again in its texts and its letters.</summary>
[Collection(nameof(InProcessWindow))]
public sealed class LanguageSwitchTests
{
    [DisplayFact]
    public void AChosenLanguageIsKeptAndTheSceneIsDrawnAgainInItsTextsAndLetters()
    {
        using var window = new TestWindow(ShopPlay.Width, ShopPlay.Height);
        using var data = new TempFolder();
        var shop = new ShopPlay();
        using var renderer = new Renderer(_ => { });
        var settings = SettingsFile.Load(data.Path, shop.World.Log);
        var choices = new LanguageSwitch(shop.World, settings, renderer);
        shop.World.Services.Set<ILanguageChoices>(choices);
        // The choice as a card will carry it, over the shop.
        LanguageChoiceList.Build(shop.World, shop.World.Find("Canvas")!.Transform, new Vector2(270f, 480f), ShopScene.SharedArt);
        void Draw()
        {
            Raylib.BeginDrawing();
            renderer.Draw(shop.World, ShopPlay.Height);
            Raylib.EndDrawing();
        }
        shop.Step(3, Draw);
        Assert.EndsWith("DejaVuSans-Bold.ttf", renderer.FontPath);

        shop.TapAt($"Canvas/{LanguageChoiceList.Name}/ja");
        shop.Step(3, Draw);

        Assert.Equal("ja", choices.Current.Code);
        Assert.Equal("タップしてスタート！", shop.World.Find("Canvas")!.Transform.Find("startPanel")!.Find("tapToStart")!.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.EndsWith("NotoSansCJK-Bold-ja.otf", renderer.FontPath);
        Assert.Equal("ja", SettingsFile.Load(data.Path, shop.World.Log)[LanguagePick.Key]!.GetValue<string>());
        // The same language again changes nothing: no second write, no reload.
        int built = shop.World.ScenesBuilt;
        choices.Choose(Language.Find("ja")!);
        shop.Step(1, Draw);
        Assert.Equal(built, shop.World.ScenesBuilt);
    }
}
