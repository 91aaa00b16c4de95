/*
 * Drives a PauseHold over a World running the real shop scene, in process and without a window.
 * Each test ticks the game, opens the hold on it, then plays frames into the card with CardFrame
 * and reads the results from both the card's world and the game's. Buttons are found through
 * hold.Card, so the hold must be open and have had a frame before anything is pressed.
 * NewBead.level is static and outlives a World, which is why the class belongs to a collection
 * that runs alone.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The pause card over a real shop: its settings keep the game's choices, its Quit asks mid-level, and start over reaches the game.</summary>
[Collection("shop")]
public sealed class PauseHoldTests
{
    /// <summary>
    /// A click takes two frames at the button's centre, one held and one lifted, so the finger is
    /// up again when the next press begins. A rectangle at X 100 with width 40 is pressed at X 120.
    /// </summary>
    private static void Press(PauseHold hold, Button button)
    {
        var r = button.GetComponent<Widget>()!.ScreenRect;
        var at = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        hold.CardFrame(true, at, 1f / 60f);
        hold.CardFrame(false, at, 1f / 60f);
    }

    [Fact]
    public void TheCardsSettingsAreTheGamesQuitAsksOnlyMidLevelAndStartOverBeginsTheGameAgain()
    {
        using var data = new TempFolder();
        // Saved before the preferences are opened on it; a level other than 0 lets the last
        // assertions tell a real start over from a game that was at 0 all along.
        File.WriteAllText(data.File(FilePreferences.FileName), """{"Level":4}""");
        var log = new DebugLog(new CaptureLogSink());
        var game = new World(new FilePreferences(data.File(FilePreferences.FileName), log), log, seed: 1) { DataDirectory = data.Path, RethrowErrors = true };
        GameScenes.RegisterAll(game.Scenes);
        game.LoadSceneNow(ShopScene.Name);
        game.Tick(1f / 60f);
        bool quit = false;
        // The quit callback only raises a flag, so the test can see a quit without ending its own
        // process.
        var hold = new PauseHold(log, () => false, () => { }, () => quit = true);

        hold.Open(game, sounds: null, fingerHeld: false);
        hold.CardFrame(false, Vector2.Zero, 1f / 60f);
        var card = hold.Card!.Find(PauseCardScene.RootName)!.GetComponent<PauseCard>()!;
        // One settings object serves both worlds, so a change made on the card needs no copying
        // back.
        Assert.Same(GameSettings.Of(game), GameSettings.Of(hold.Card));
        Press(hold, card.quitButton);
        Assert.True(quit); // at the start screen nothing is lost: no question
        // The callback captured this same variable; left true, it would fail the mid-level check
        // below.
        quit = false;
        hold.ResumePlay();

        // Mid-level the question comes first.
        for (int i = 0; i < 200; i++) game.Tick(1f / 60f);
        game.MainCamera!.GetComponent<CameraScript>()!.StartWork();
        hold.Open(game, sounds: null, fingerHeld: false);
        hold.CardFrame(false, Vector2.Zero, 1f / 60f);
        card = hold.Card!.Find(PauseCardScene.RootName)!.GetComponent<PauseCard>()!;
        Press(hold, card.quitButton);
        Assert.False(quit);
        Assert.True(card.quitCard.ActiveSelf);
        Press(hold, card.quitCancel);
        Assert.False(card.quitCard.ActiveSelf);

        Press(hold, card.settingsButton);
        Assert.True(card.settingsCard.IsOpen);
        Press(hold, card.settingsCard.startOver);
        Press(hold, card.settingsCard.startOverConfirm);
        // Confirming closes the hold by itself, with no ResumePlay here; the game then gets one
        // tick before its level is read.
        Assert.False(hold.Paused);
        game.Tick(1f / 60f);
        Assert.Equal(0, NewBead.level);
        Assert.Single(Directory.GetFiles(data.Path, "prefs.json.old-*"));
        Assert.False(quit);
    }

    /// <summary>The game's side of the choice, as the window's switch is without its letters: the texts changed, the scene built again.</summary>
    private sealed class GameLanguages(World game) : ILanguageChoices
    {
        public Language Current => game.Texts().Language;

        public void Choose(Language language)
        {
            // The new texts go in before the reload, so the rebuilt scene reads them.
            game.Services.Set(TextTable.For(language));
            game.ReloadScene();
        }
    }

    [Fact]
    public void ALanguageChosenOnTheSettingsOverThePauseCardIsTheGamesAndTheCardShowsAgainInIt()
    {
        var log = new DebugLog(new CaptureLogSink());
        var game = new World(new MemoryPreferences(), log, seed: 1) { RethrowErrors = true };
        GameScenes.RegisterAll(game.Scenes);
        game.LoadSceneNow(ShopScene.Name);
        game.Tick(1f / 60f);
        game.Services.Set<ILanguageChoices>(new GameLanguages(game));
        var hold = new PauseHold(log, () => false, () => { }, () => { });
        hold.Open(game, sounds: null, fingerHeld: false);
        hold.CardFrame(false, Vector2.Zero, 1f / 60f);
        var settings = hold.Card!.Find(PauseCardScene.RootName)!.GetComponent<PauseCard>()!.settingsCard;
        Press(hold, hold.Card.Find(PauseCardScene.RootName)!.GetComponent<PauseCard>()!.settingsButton);
        Press(hold, settings.languageButton);
        // The buttons stand in the order of Language.All, so a language's index there picks its
        // button.
        Press(hold, settings.languageChoice.buttons[Language.All.ToList().IndexOf(Language.Find("ru")!)]);
        hold.CardFrame(false, Vector2.Zero, 1f / 60f);

        Assert.Equal("ru", game.Texts().Language.Code);
        Assert.Equal("ru", hold.Card.Texts().Language.Code);
        // Looked up afresh, since the card was shown again after the choice and the earlier
        // reference may not be the one now open.
        var again = hold.Card.Find(SettingsCardScene.RootName)!.GetComponent<SettingsCard>()!;
        Assert.True(again.IsOpen);
        Assert.Equal("Русский", again.languageLabel.Value);
        Assert.True(hold.Paused);
        // The game is built again in it once play goes on.
        hold.ResumePlay();
        game.Tick(1f / 60f);
        Assert.Equal("Нажми, чтобы начать!", game.Find("Canvas")!.Transform.Find("startPanel")!.Find("tapToStart")!.GetChild(0).GameObject.GetComponent<Text>()!.Value);
    }
}

/// <summary>Loads the shop in this process: its order lives in statics, so nothing else runs meanwhile.</summary>
[CollectionDefinition("shop", DisableParallelization = true)]
public sealed class ShopInProcess;
