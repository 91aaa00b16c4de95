using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>
/// Every screen of the game laid out at the window sizes players get (a laptop's, the design's, a 4K screen's): each
/// text inside its box and its pill, with a margin, and each control clear of its neighbours, stage by stage.
/// </summary>
[Collection(nameof(InProcessWindow))]
public sealed class ScreenLayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 357, 635 }, { 540, 960 }, { 1005, 1786 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryStageOfALevelShowsItsTextsInsideTheirPillsAndItsControlsApart(int width, int height)
    {
        var shop = new ShopPlay(width, height);
        var probe = new LayoutProbe(shop.World);
        shop.ToIntro();
        probe.Check("intro");
        shop.Tap(new(width / 2f, height / 2f));
        shop.Step(40);
        probe.Check("colours");
        shop.TapAt($"Canvas/gamePlayPanel/colorHolder/#{NewBead.colorID}");
        shop.Step(20); // the colours make room for the next control
        probe.Check("colour chosen");
        shop.TapAt("Canvas/gamePlayPanel/colorHolder/nextLevelButton");
        shop.Step(40);
        shop.TapAt($"Canvas/gamePlayPanel/shapeHolder/#{NewBead.shapeID}");
        shop.Step(2);
        probe.Check("carve prompt");
        shop.TapAt("workTable/gem");
        float u = LayoutUnit.Of(shop.World.Screen);
        shop.Rub(118f * u, 6f * u, 14f * u);
        shop.Step(70);
        probe.Check("polish prompt");
        shop.Rub(118f * u, 6f * u, 14f * u);
        shop.Step(40);
        probe.Check("stickers");
        var offer = UIManager.instance!.randomintegers;
        shop.TapAt($"Canvas/gamePlayPanel/stickerHolder/#{Array.IndexOf(offer, NewBead.stickerID)}");
        shop.Step(20);
        probe.Check("sticker chosen");
        shop.TapAt("Canvas/gamePlayPanel/stickerHolder/stickerNextButton");
        shop.Step(250);
        probe.Check("win panel");
        shop.World.Find("Canvas")!.Transform.Find("winPanel")!.GetChild(WinPanelLayout.Reaction).GetChild(WinPanelLayout.ReactionText)
            .GameObject.GetComponent<Text>()!.Value = "This is wonderful!";
        probe.Check("win panel, the other reaction");
        // The camera's note, with a long picture folder in it.
        shop.World.Find("toast")!.GetComponent<Toast>()!.Show("Picture saved to\n~/Pictures/Screenshots/Facet/facet-20270103-201500-2.png");
        probe.Check("picture note");
        Assert.True(probe.Faults.Count == 0, string.Join('\n', probe.Faults));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheWorkbenchTheAlbumThePauseCardAndItsCardsShowTheirTextsInsideTheirPillsAndTheirControlsApart(int width, int height)
    {
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        world.Screen.Resize(width, height);
        GameScenes.RegisterAll(world.Scenes);
        var probe = new LayoutProbe(world);

        world.LoadSceneNow(WorkbenchScene.Name);
        world.Tick(1f / 60f);
        probe.Check("workbench");
        var result = world.Find("Canvas")!.Transform.Find("resultPanel")!.GameObject;
        result.SetActive(true);
        result.Transform.GetChild(ResultPanelLayout.Score).GameObject.GetComponent<Text>()!.Value = "3 of 4 match";
        probe.Check("workbench result");

        var entries = Enumerable.Range(1, 400).Select(level => new AlbumEntry(level, DateTimeOffset.UnixEpoch,
            new GemChoice(level % 4, level % 3, level % 14), new GemChoice(level % 4, level % 3, level % 14), level % 3, level % 4, 200));
        world.Services.Set(new Album(entries: entries));
        world.LoadSceneNow(AlbumScene.Name);
        world.Tick(1f / 60f);
        probe.Check("album");

        world.BuildScene(PauseCardScene.Build, PauseCardScene.Name);
        world.Tick(1f / 60f);
        probe.Check("pause card");
        var pause = world.Find(PauseCardScene.RootName)!.GetComponent<PauseCard>()!;
        pause.quitCard.SetActive(true);
        world.Tick(1f / 60f);
        probe.Check("the question before quitting", pause.quitCard);
        pause.quitCard.SetActive(false);
        var settings = pause.settingsCard;
        settings.Open();
        world.Tick(1f / 60f);
        // Each card alone, as it shows over the ones it hides.
        probe.Check("settings card", settings.GameObject);
        settings.startOverCard.SetActive(true);
        world.Tick(1f / 60f);
        probe.Check("start over's question", settings.startOverCard);
        settings.startOverCard.SetActive(false);
        world.Services.Set(new AboutInfo("1.0.0", "/home/a-player-with-a-long-name/.local/share/facet"));
        settings.about.Click();
        world.Tick(1f / 60f);
        probe.Check("about", settings.aboutCard);
        Assert.True(probe.Faults.Count == 0, string.Join('\n', probe.Faults));
    }
}
