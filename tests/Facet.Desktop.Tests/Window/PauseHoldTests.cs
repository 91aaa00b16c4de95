using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The pause card over a real shop: its settings keep the game's choices, its Quit asks mid-level, and start over reaches the game.</summary>
[Collection("shop")]
public sealed class PauseHoldTests
{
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
        File.WriteAllText(data.File(FilePreferences.FileName), """{"Level":4}""");
        var log = new DebugLog(new CaptureLogSink());
        var game = new World(new FilePreferences(data.File(FilePreferences.FileName), log), log, seed: 1) { DataDirectory = data.Path, RethrowErrors = true };
        GameScenes.RegisterAll(game.Scenes);
        game.LoadSceneNow(ShopScene.Name);
        game.Tick(1f / 60f);
        bool quit = false;
        var hold = new PauseHold(log, () => false, () => { }, () => quit = true);

        hold.Open(game, sounds: null, fingerHeld: false);
        hold.CardFrame(false, Vector2.Zero, 1f / 60f);
        var card = hold.Card!.Find(PauseCardScene.RootName)!.GetComponent<PauseCard>()!;
        Assert.Same(GameSettings.Of(game), GameSettings.Of(hold.Card));
        Press(hold, card.quitButton);
        Assert.True(quit); // at the start screen nothing is lost: no question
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
        Assert.False(hold.Paused);
        game.Tick(1f / 60f);
        Assert.Equal(0, NewBead.level);
        Assert.Single(Directory.GetFiles(data.Path, "prefs.json.old-*"));
        Assert.False(quit);
    }
}

/// <summary>Loads the shop in this process: its order lives in statics, so nothing else runs meanwhile.</summary>
[CollectionDefinition("shop", DisableParallelization = true)]
public sealed class ShopInProcess;
