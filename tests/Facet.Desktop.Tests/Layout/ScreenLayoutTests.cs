/*
 * Drives the game's screens without a player and measures each one with a LayoutProbe, which
 * gathers faults along the way; each test asserts only at its end, so one run reports every bad
 * label of a language and size. The first test plays a level in order, since each stage is reached
 * only through the one before it. The second loads the other scenes into one world, swapping
 * services between loads, and opens their cards one at a time. Check measures what is showing, and
 * CheckEach puts other texts into one label and measures those.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>
/// Every screen of the game laid out at the window sizes players get (a laptop's, the design's, a 4K screen's), in
/// every language: each text inside its box and its pill, with a margin, and each control clear of its neighbours,
/// stage by stage; each label checked too with every other text it shows at some time.
/// </summary>
[Collection(nameof(InProcessWindow))]
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// All three are close to 9:16, so they vary the scale and hardly the shape: about 0.66, 1 and
    /// 1.86 times the 540 by 960 design.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(357, 635), (540, 960), (1005, 1786)];

    /// <summary>
    /// Gives one row per language and size, so a failing row names both.
    /// </summary>
    public static TheoryData<string, int, int> LanguagesAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in Language.All)
            foreach (var (width, height) in Sizes)
                data.Add(language.Code, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void EveryStageOfALevelShowsItsTextsInsideTheirPillsAndItsControlsApart(string code, int width, int height)
    {
        // The number of steps after each tap lets the next stage settle before it is measured;
        // with too few, the probe would see controls still on their way.
        var shop = new ShopPlay(width, height, Language.Find(code));
        var texts = shop.World.Texts();
        var probe = new LayoutProbe(shop.World);
        shop.ToIntro();
        probe.Check("intro");
        shop.Tap(new(width / 2f, height / 2f));
        shop.Step(40);
        probe.Check("colours");
        // Colour and shape buttons are named by the id itself, so the current NewBead id leads
        // straight to the one to tap.
        shop.TapAt($"Canvas/gamePlayPanel/colorHolder/#{NewBead.colorID}");
        shop.Step(20); // the colours make room for the next control
        probe.Check("colour chosen");
        shop.TapAt("Canvas/gamePlayPanel/colorHolder/nextLevelButton");
        shop.Step(40);
        shop.TapAt($"Canvas/gamePlayPanel/shapeHolder/#{NewBead.shapeID}");
        shop.Step(2);
        probe.Check("carve prompt");
        shop.TapAt("workTable/gem");
        // The rub's lengths are multiplied by this screen's layout unit; fixed pixels would cover
        // a different share of the gem at 357 wide than at 1005.
        float u = LayoutUnit.Of(shop.World.Screen);
        shop.Rub(118f * u, 6f * u, 14f * u);
        shop.Step(70);
        probe.Check("polish prompt");
        // The same rub does different work by stage: the first one ends the carving, this one ends
        // the polishing and brings up the stickers.
        shop.Rub(118f * u, 6f * u, 14f * u);
        shop.Step(40);
        probe.Check("stickers");
        var offer = UIManager.instance!.randomintegers;
        // Sticker buttons are named by their place in the offer, not by id. With an offer of 7, 2,
        // 11 and a wanted id of 2, the button is #1.
        shop.TapAt($"Canvas/gamePlayPanel/stickerHolder/#{Array.IndexOf(offer, NewBead.stickerID)}");
        shop.Step(20);
        probe.Check("sticker chosen");
        shop.TapAt("Canvas/gamePlayPanel/stickerHolder/stickerNextButton");
        shop.Step(250);
        probe.Check("win panel");
        var reaction = shop.World.Find("Canvas")!.Transform.Find("winPanel")!.GetChild(WinPanelLayout.Reaction).GetChild(WinPanelLayout.ReactionText)
            .GameObject.GetComponent<Text>()!;
        // A run shows only one reaction, so the other is put into the same label to be measured
        // too.
        probe.CheckEach("win panel, the other reaction", reaction, [texts["wonderful"]]);
        // The money counted up far, grouped as the language groups it.
        var money = shop.World.Find("Canvas")!.Transform.Find("winPanel")!.GetChild(WinPanelLayout.MoneyDisplay).GetChild(WinPanelLayout.MoneyText)
            .GameObject.GetComponent<Text>()!;
        probe.CheckEach("win panel, a large sum", money, [texts.Coins(1_234_567)]);
        // The camera's notes, one with a long picture folder in it (a name, which may shrink past the floor).
        var toast = shop.World.Find("toast")!.GetComponent<Toast>()!;
        toast.Show(texts.Format("pictureSaved", ("path", "~/Pictures/Screenshots/Facet/facet-20270103-201500-2.png")));
        probe.Check("picture note", names: true);
        toast.Show(texts.Format("pictureSaved", ("path", "~/Pictures/facet-20270103-201500.png")));
        // The shorter path is checked without the allowance for names, so an ordinary note has to
        // fit by the normal rules.
        probe.Check("picture note");
        toast.Show(texts["picturesOnlyInWindow"]);
        probe.Check("picture note, headless");
        foreach (var why in (string[])["reasonNoFolder", "reasonNotWritten", "reasonScreenChanged", "reasonScreenUnread", "noSpaceForPicture", "picturesFolderLocked"])
        {
            toast.Show(PictureFile.Toast(texts, why));
            // The reason's key goes into the stage name, so a fault tells which of the notes did
            // not fit.
            probe.Check($"picture note, not saved ({why})");
        }
        Assert.True(probe.Faults.Count == 0, string.Join('\n', probe.Faults));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void TheWorkbenchTheAlbumThePauseCardAndItsCardsShowTheirTextsInsideTheirPillsAndTheirControlsApart(string code, int width, int height)
    {
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        // Size and texts are set before any scene loads, so the first layout is already built with
        // them.
        world.Screen.Resize(width, height);
        world.Services.Set(TextTable.For(Language.Find(code)!));
        var texts = world.Texts();
        GameScenes.RegisterAll(world.Scenes);
        var probe = new LayoutProbe(world);

        world.LoadSceneNow(WorkbenchScene.Name);
        world.Tick(1f / 60f);
        probe.Check("workbench");
        var prompt = world.Find("Canvas")!.GetComponent<StagePrompt>()!;
        probe.CheckEach("workbench, each stage's prompt", prompt.text, prompt.captions);
        // The panel is switched on and its score filled in by hand, which spares the test from
        // playing a ring to its end.
        var result = world.Find("Canvas")!.Transform.Find("resultPanel")!.GameObject;
        result.SetActive(true);
        result.Transform.GetChild(ResultPanelLayout.Score).GameObject.GetComponent<Text>()!.Value =
            texts.Format("ringScore", ("matched", "3"), ("slots", "4"));
        probe.Check("workbench result");
        var title = result.Transform.GetChild(ResultPanelLayout.Title).GetChild(ResultPanelLayout.TitleText).GameObject.GetComponent<Text>()!;
        probe.CheckEach("workbench result, all matched", title, [texts["perfectMatch"]]);

        // The remainders cycle through the choices: level 400 gives 0, 1 and 8 for both gems. The
        // query is lazy, so entries.Last() further down builds a fresh entry for level 400 and
        // does not fetch the album's own.
        var entries = Enumerable.Range(1, 400).Select(level => new AlbumEntry(level, DateTimeOffset.UnixEpoch,
            new GemChoice(level % 4, level % 3, level % 14), new GemChoice(level % 4, level % 3, level % 14), level % 3, level % 4, 200));
        world.Services.Set(new Album(entries: entries));
        world.LoadSceneNow(AlbumScene.Name);
        world.Tick(1f / 60f);
        probe.Check("album");
        // The level captions of a long album, and the totals of a long play.
        var caption = world.Find("Canvas")!.Transform.Find("grid")!.Find("cell 0")!.GetChild(AlbumCellLayout.Caption).GameObject.GetComponent<Text>()!;
        probe.CheckEach("album, a late level", caption, [texts.Format("albumLevel", ("level", texts.Number(12_345)))]);
        var coins = world.Find("Canvas")!.Transform.Find("header")!.Find("totals")!.GetChild(AlbumPageLayout.Coins).GetChild(AlbumPageLayout.Number).GameObject.GetComponent<Text>()!;
        // Sums of five to thirteen digits, each measured as AlbumTotals.Shown writes it in this
        // language.
        probe.CheckEach("album, a fortune", coins,
            new long[] { 99_999, 999_499, 9_949_999, 99_949_999, 999_499_999_999, 9_999_499_999_999 }.Select(v => AlbumTotals.Shown(v, texts)).ToArray());
        // A gem's details, opened from its cell.
        var details = world.Find("Canvas")!.Transform.Find(AlbumDetailsPanel.Name)!.GameObject.GetComponent<AlbumDetails>()!;
        details.Open(entries.Last());
        world.Tick(1f / 60f);
        // Passing the panel limits the check to what is inside it, so the album cells behind do
        // not count as its neighbours.
        probe.Check("album, a gem's details", details.GameObject);
        // Every colour, cut and sticker a side may name, and the longest month's date.
        var side = details.Transform.GetChild(AlbumDetailsLayout.Card).GetChild(AlbumDetailsLayout.Made);
        // 4 x 4 x 14 gives 224 combinations; Distinct then drops repeated captions so that none is
        // measured twice.
        var gems = from c in Enumerable.Range(0, 4) from k in Enumerable.Range(0, 4) from s in Enumerable.Range(0, 14) select new GemChoice(c, k, s);
        probe.CheckEach("album, a gem's caption", side.GetChild(AlbumDetailsLayout.Caption).GameObject.GetComponent<Text>()!,
            gems.Select(g => AlbumDetails.Caption(texts, g)).Distinct().ToArray(), details.GameObject);
        // Month names differ in length from language to language, so all twelve are tried. Day 28
        // exists in every month and, like 23:59, takes two digits.
        probe.CheckEach("album, a gem's date", details.Transform.GetChild(AlbumDetailsLayout.Card).GetChild(AlbumDetailsLayout.Date).GameObject.GetComponent<Text>()!,
            Enumerable.Range(1, 12).Select(m => texts.Date(new DateTime(2026, m, 28, 23, 59, 0))).ToArray(), details.GameObject);
        details.GameObject.SetActive(false);

        // The empty album replaces the full one before the scene loads again, so the page is built
        // from it.
        world.Services.Set(new Album());
        world.LoadSceneNow(AlbumScene.Name);
        world.Tick(1f / 60f);
        probe.Check("album, empty");

        world.LoadSceneNow(DecorScene.Name);
        world.Tick(1f / 60f);
        probe.Check("decor");
        var note = world.Find("Canvas")!.Transform.Find("header")!.GetChild(DecorPageLayout.Note).GameObject.GetComponent<Text>()!;
        // The longest name by character count stands for the catalogue, as the note may include
        // the item's name.
        var item = DecorCatalog.Items.MaxBy(i => i.Name.Length)!;
        var decor = new DecorShop(world.Prefs, world.Log);
        // Each outcome is handed over directly, so no purchase has to be staged to get its
        // message.
        probe.CheckEach("decor, the note after a tap", note, Enum.GetValues<DecorOutcome>().Select(o => decor.Say(texts, item, o)));

        world.BuildScene(PauseCardScene.Build, PauseCardScene.Name);
        world.Tick(1f / 60f);
        probe.Check("pause card");
        var pause = world.Find(PauseCardScene.RootName)!.GetComponent<PauseCard>()!;
        probe.CheckEach("pause card, sound off", pause.soundLabel, [texts[PauseCard.SoundOffText]]);
        probe.CheckEach("pause card, in fullscreen", pause.fullscreenLabel, [texts[PauseCard.WindowText]]);

        pause.quitCard.SetActive(true);
        world.Tick(1f / 60f);
        probe.Check("the question before quitting", pause.quitCard);
        // Each card is closed before the next one opens, so only one question is up at a time.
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
        // Registered before the click that opens the about card, with a long folder path to strain
        // its label.
        world.Services.Set(new AboutInfo("1.0.0", "/home/a-player-with-a-long-name/.local/share/facet"));
        settings.about.Click();
        world.Tick(1f / 60f);
        probe.Check("about", settings.aboutCard);

        settings.CloseAbout();
        // The list of languages: every language's own name in this language's letters.
        settings.languageButton.Click();
        world.Tick(1f / 60f);
        probe.Check("language choice", settings.languageCard);
        settings.CloseLanguages();
        // With a window to go fullscreen from, and the colour marks on.
        world.Services.Set<IWindowControls>(new Window());
        GameSettings.Of(world).ColourMarks = true;
        world.Tick(1f / 60f);
        probe.Check("settings card, with a window and the colour marks on", settings.GameObject);
        probe.CheckEach("settings card, in fullscreen", settings.fullscreenLabel, [texts[PauseCard.WindowText]], settings.GameObject);
        Assert.True(probe.Faults.Count == 0, string.Join('\n', probe.Faults));
    }

    /// <summary>
    /// A window that is never fullscreen and ignores the toggle. The label's fullscreen wording is
    /// therefore tried through CheckEach and not by switching.
    /// </summary>
    private sealed class Window : IWindowControls
    {
        public bool Fullscreen => false;

        public void ToggleFullscreen()
        {
        }
    }
}
