/*
 * Drives the game by keys alone where it can, and checks where the focus stands, which card is on
 * top and what the level recorded. The pause card tests build that card by itself, with Actions
 * standing in for the host, and the other two run the shop. Keys feeds each key in a frame of its
 * own, and Top reads the focus of the uppermost open card, so it must be asked again after a card
 * opens or closes.
 */
using Facet.Engine;
using Facet.Game.Tests.Hud;
using Facet.Game.Tests.Sound;
using Facet.Game.Tests.Stages;

namespace Facet.Game.Tests.Settings;

/// <summary>The keyboard: through the pause card, the settings and the questions, and through a level's choices.</summary>
[Collection("shop")]
public sealed class KeyboardTests
{
    /// <summary>
    /// Records resume and quit in the order they come. ToggleFullscreen only flips the property and
    /// adds nothing to Calls.
    /// </summary>
    private sealed class Actions : IPauseActions
    {
        public bool Fullscreen { get; set; }
        public bool LevelUnderWay { get; set; }
        public List<string> Calls { get; } = new();
        public void ResumePlay() => Calls.Add("resume");
        public void ToggleFullscreen() => Fullscreen = !Fullscreen;
        public void Quit() => Calls.Add("quit");
    }

    /// <summary>
    /// One tick follows each key, so the next key meets the state the last one left, such as a
    /// moved focus or a closed card.
    /// </summary>
    private static void Keys(World world, params Key[] keys)
    {
        foreach (var key in keys)
        {
            world.Keys.Feed(key);
            world.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// The sounds and the actions are registered before the scene is built, and one tick runs
    /// before the card is handed out.
    /// </summary>
    private static (World World, PauseCard Card, Actions Actions) PauseCardWorld(bool levelUnderWay = false)
    {
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        var actions = new Actions { LevelUnderWay = levelUnderWay };
        world.Services.Set<IGameSounds>(new RecordingSounds());
        world.Services.Set<IPauseActions>(actions);
        world.BuildScene(PauseCardScene.Build, PauseCardScene.Name);
        world.Tick(1f / 60f);
        return (world, world.Find(PauseCardScene.RootName)!.GetComponent<PauseCard>()!, actions);
    }

    /// <summary>
    /// The result changes as cards open and close, so tests keep an earlier one to compare by
    /// reference. The null is waved away: a card must be open.
    /// </summary>
    private static CardFocus Top(World world) => OpenCards.Of(world).Top!;

    [Fact]
    public void TheFocusWalksThePauseCardIntoTheSettingsAndEscGoesBackOneCardAtATime()
    {
        var (world, card, actions) = PauseCardWorld();
        var pause = Top(world);
        Assert.False(pause.focusFrame.ActiveSelf); // no focus before a key

        Keys(world, Key.Tab);
        Assert.Same(card.resumeButton, pause.Focused);
        Assert.True(pause.focusFrame.ActiveSelf);
        Assert.Equal(card.resumeButton.Transform.Position, pause.focusFrame.Transform.Position);
        // The Up is undone by the Down after it, so the focus ends where the three Downs took it,
        // and both directions are tried.
        Keys(world, Key.Down, Key.Down, Key.Down, Key.Up, Key.Down);
        Assert.Same(card.settingsButton, pause.Focused);

        Keys(world, Key.Enter);
        // After a key that opens a card, one more tick runs before the new card's focus is read or
        // used.
        world.Tick(1f / 60f);
        Assert.True(card.settingsCard.IsOpen);
        var settings = Top(world);
        Assert.NotSame(pause, settings);
        Assert.Same(card.settingsCard.effectsVolume.track, settings.Focused); // opened by a key: its focus shows at once
        // The preferences start empty, so 0.8 is two steps below the default. Three decimals are
        // compared because the steps are floats.
        Keys(world, Key.Left, Key.Left);
        Assert.Equal(0.8f, GameSettings.Of(world).EffectsVolume, 3);
        // Two Tabs go from the effects slider past the music to the colour marks, which Space
        // switches on. The BackTab below returns to the music slider.
        Keys(world, Key.Tab, Key.Tab, Key.Space);
        Assert.True(GameSettings.Of(world).ColourMarks);
        Keys(world, Key.BackTab, Key.Right);
        Assert.Equal(0.6f, GameSettings.Of(world).MusicVolume, 3);

        // Start over asks; Esc on the question goes back to the settings, Esc there to the pause card.
        Keys(world, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Enter);
        world.Tick(1f / 60f);
        Assert.True(card.settingsCard.startOverCard.ActiveSelf);
        Assert.Same(card.settingsCard.startOverCancel, Top(world).Focused); // the safe choice first
        Keys(world, Key.Escape);
        Assert.False(card.settingsCard.startOverCard.ActiveSelf);
        Assert.True(card.settingsCard.IsOpen);
        Keys(world, Key.Escape);
        Assert.False(card.settingsCard.IsOpen);
        Assert.Same(pause, Top(world));
        // Each Esc so far closed just the top card. Only one pressed with the pause card on top
        // resumes play.
        Assert.Empty(actions.Calls);
        Keys(world, Key.Escape);
        Assert.Equal(["resume"], actions.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void QuittingAsksFirstOnlyWhileALevelIsUnderWay(bool underWay)
    {
        var (world, card, actions) = PauseCardWorld(underWay);
        Keys(world, Key.BackTab, Key.Enter); // round from the top to Quit
        if (!underWay)
        {
            Assert.Equal(["quit"], actions.Calls);
            return;
        }
        // With a level under way, Enter on Quit opens the question and reaches the host only after
        // the confirming choice.
        Assert.Empty(actions.Calls);
        Assert.True(card.quitCard.ActiveSelf);
        world.Tick(1f / 60f);
        Keys(world, Key.Enter); // the focus starts on Cancel
        Assert.False(card.quitCard.ActiveSelf);
        Assert.Empty(actions.Calls);
        Keys(world, Key.Enter); // back on the pause card, still on Quit: it asks again
        world.Tick(1f / 60f);
        // Tab moves from Cancel to the confirming button. The single entry in Calls shows that the
        // cancelled round added none.
        Keys(world, Key.Tab, Key.Enter);
        Assert.Equal(["quit"], actions.Calls);
    }

    [Fact]
    public void TheKeysPlayALevelsChoicesThroughTheirControls()
    {
        HudFixture.SetOrder(colour: 2, shape: 1, sticker: 0);
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        var f = HudFixture.Build(world).Started();
        var t = new WorkTable(f);
        f.Step(3.3f);
        Keys(world, Key.Digit1); // no panel on screen yet: nothing
        Assert.False(CameraScript.LevelUnderWay(world)); // quitting now would lose nothing
        Keys(world, Key.Space);
        Assert.True(f.Intro.workStarted);
        Assert.True(CameraScript.LevelUnderWay(world));
        f.Step(0.6f);

        // A digit picks the button one below it in index, so 3 gives colour 2, and the later key
        // replaces the choice made by 4.
        Keys(world, Key.Digit4, Key.Digit3);
        Assert.Equal(2, f.Worked.colorID);
        Keys(world, Key.Enter); // the colour panel's Next
        f.Step(0.6f);
        Keys(world, Key.Digit2);
        Assert.Equal(1, f.Worked.shapeID);
        t.TapGem();
        t.CarveAndPolish();
        f.Step(0.6f);

        // The ordered sticker's button can stand at any place, so its key is worked out: index 2
        // gives Digit3. This needs the digit keys to be consecutive in Key.
        int ordered = t.StickerButton(ordered: true);
        Keys(world, Key.Digit1 + ordered);
        Assert.Equal(0, f.Worked.stickerID);
        Keys(world, Key.Digit5); // the sticker panel's Next
        f.Step(4.2f);
        Assert.True(t.ContinueButton().ActiveInHierarchy);
        Keys(world, Key.Space); // Continue: the level is saved and the next one loads
        f.Step(0.1f);
        // The preferences began empty, so one finished level saves 1.
        Assert.Equal(1, world.Prefs.GetInt(SaveKeys.Level));
        Assert.False(CameraScript.LevelUnderWay(world)); // between levels
    }

    [Fact]
    public void ACardOverTheStartScreenKeepsTheKeysAndTheFingerFromTheShop()
    {
        var run = ShopRun.Load();
        var world = run.World;
        var intro = world.MainCamera!.GetComponent<CameraScript>()!;
        // 200 frames of 1/60 s are about 3.3 s, the same wait as in the level test above.
        for (int i = 0; i < 200; i++) world.Tick(1f / 60f);
        Assert.True(intro.start);
        HudFixture.Tap(world, run.Named("settingsButton"));
        var card = run.Named(SettingsCardScene.RootName).GetComponent<SettingsCard>()!;
        Assert.True(card.IsOpen);

        // Space would start the work if the card let it through; the same key does so at the end,
        // once Esc has closed the card.
        Keys(world, Key.Space, Key.Digit1);
        // On the card's line about the colour marks, which is no control.
        HudFixture.Tap(world, world.Screen.Width / 2f, world.Screen.Height / 2f + 32f * LayoutUnit.Of(world.Screen));
        Assert.True(intro.start);
        Assert.False(intro.workStarted);
        Keys(world, Key.Escape);
        Assert.False(card.IsOpen);
        Keys(world, Key.Space);
        Assert.True(intro.workStarted);
    }
}
