/*
 * Loads the shop, opens the settings card by tapping its gear, and checks the layout, the sliders,
 * the switches, starting over and the change of language. Open does the shared set-up and hands
 * back the world, the card and the recorded sounds; the other helpers turn widgets into screen
 * rectangles and tap points. Tests that start over work on real files in a temporary folder,
 * deleted at the end even when an assertion fails. A scene built again has a new card, so it must
 * be found again afterwards.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game.Tests.Hud;
using Facet.Game.Tests.Sound;

namespace Facet.Game.Tests.Settings;

/// <summary>The settings card over the shop's start screen, opened by its gear and pressed where a player would.</summary>
[Collection("shop")]
public sealed class SettingsCardTests
{
    /// <summary>
    /// With no data directory the preferences live in memory and the world has no folder. With one
    /// they are read from the file there, so a test must write its files before calling this.
    /// </summary>
    private static (World World, SettingsCard Card, RecordingSounds Sounds) Open(int width = 540, int height = 960, string? dataDirectory = null)
    {
        var sounds = new RecordingSounds();
        var prefs = dataDirectory is null ? (IPreferences)new MemoryPreferences()
            : new FilePreferences(Path.Combine(dataDirectory, FilePreferences.FileName), new DebugLog(new CaptureLogSink()));
        var world = new World(prefs, seed: 1) { RethrowErrors = true, DataDirectory = dataDirectory };
        // The size and the sounds are set before the shop loads, so the scene is built with both
        // in place.
        world.Screen.Resize(width, height);
        world.Services.Set<IGameSounds>(sounds);
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(ShopScene.Name);
        // About 3.3 s of frames pass before the gear is tapped.
        for (int i = 0; i < 200; i++) world.Tick(1f / 60f);
        var gear = world.Find("Canvas")!.Transform.Find("startPanel")!.Find("settingsButton")!.GameObject;
        HudFixture.Tap(world, gear);
        var card = world.Find(SettingsCardScene.RootName)!.GetComponent<SettingsCard>()!;
        Assert.True(card.IsOpen);
        return (world, card, sounds);
    }

    /// <summary>
    /// Taps at a share of the track's width, halfway up it: for a track at x = 100 that is 200
    /// wide, 0.25 taps at x = 150.
    /// </summary>
    private static void TapAlong(World world, Slider slider, float fraction)
    {
        var r = slider.track.GetComponent<Widget>()!.ScreenRect;
        HudFixture.Tap(world, r.X + r.Width * fraction, r.Y + r.Height / 2f);
    }

    private static ScreenRect Rect(GameObject go) => go.GetComponent<Widget>()!.ScreenRect;

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: with the outer edge at 10, an inner
    /// edge at 9.6 passes and one at 9.4 fails.
    /// </summary>
    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    [Theory]
    [InlineData(357, 635)]
    [InlineData(1005, 1786)]
    public void EveryControlLiesOnThePanelOneUnderTheOtherAndTheGearOverlapsNothing(int width, int height)
    {
        var (world, card, _) = Open(width, height);
        var panel = Rect(card.Transform.GetChild(SettingsCardLayout.Panel).GameObject);
        // Listed from top to bottom, as the overlap check below compares each row with the one
        // before it.
        var rows = new[] { card.effectsVolume.GameObject, card.musicVolume.GameObject, card.colourMarks.GameObject, card.languageButton.GameObject, card.startOver.GameObject,
            card.about.GameObject, card.settingsBack.GameObject };
        foreach (var row in rows) Assert.True(Inside(panel, Rect(row)), $"{row.Name} at {Rect(row)} off the panel {panel}");
        // Y grows upwards, so a row's top edge, Y + Height, may not pass the bottom of the row
        // above by more than a pixel. A row at 250 that is 50 high fits under one at 300.
        for (int i = 1; i < rows.Length; i++) Assert.True(Rect(rows[i]).Y + Rect(rows[i]).Height <= Rect(rows[i - 1]).Y + 1f, $"{rows[i].Name} overlaps {rows[i - 1].Name}");

        var gear = Rect(world.Find("Canvas")!.Transform.Find("startPanel")!.Find("settingsButton")!.GameObject);
        var start = world.Find("Canvas")!.Transform.Find("startPanel")!;
        foreach (var other in new[] { start.GetChild(StartPanelLayout.Title), start.GetChild(StartPanelLayout.Money), start.Find("albumButton")!, start.Find("workbenchButton")!, world.Find(SoundControl.Name)!.Transform })
        {
            var r = Rect(other.GameObject);
            // Two rectangles are apart when a gap lies between them on either axis. Edges that
            // just touch count as apart.
            bool apart = gear.X >= r.X + r.Width || r.X >= gear.X + gear.Width || gear.Y >= r.Y + r.Height || r.Y >= gear.Y + gear.Height;
            Assert.True(apart, $"the gear {gear} overlaps {other.GameObject.Name} {r}");
        }
        // Above the band where the starting tap counts.
        Assert.True(gear.Y >= 0.9f * height);
    }

    [Fact]
    public void TheVolumeIsTappedOrDraggedWithATickAndAVolumeOfZeroShowsAsMuted()
    {
        var (world, card, sounds) = Open();
        var settings = GameSettings.Of(world);
        // The picture and the SoundButton sit on the same object, so the sprite shown can be
        // compared with the button's own two faces.
        var mute = world.Find(SoundControl.Name)!.GetComponent<Image>()!;
        var faces = world.Find(SoundControl.Name)!.GetComponent<SoundButton>()!;

        TapAlong(world, card.effectsVolume, 0.25f);
        Assert.Equal(0.25f, settings.EffectsVolume, 2);
        // A tap on the track gives one tick, not one for the press and another for the release.
        Assert.Equal(["Button"], sounds.Heard);
        Assert.Equal("25 %", card.effectsVolume.percent.Value);

        // A drag from 25 % to the far left: the level follows the finger and is kept on release.
        var r = card.effectsVolume.track.GetComponent<Widget>()!.ScreenRect;
        // Press, move and release each get a tick of their own, so the slider sees them as
        // separate frames of one drag.
        world.Pointer.Feed(true, r.X + r.Width * 0.25f, r.Y + r.Height / 2f);
        world.Tick(1f / 60f);
        // 40 pixels left of the track is beyond its end, so the level must stop at 0 and not go
        // negative.
        world.Pointer.Feed(true, r.X - 40f, r.Y + r.Height / 2f);
        world.Tick(1f / 60f);
        // Read while the finger is still down, which shows that the label follows the drag and
        // does not wait for the release.
        Assert.Equal("0 %", card.effectsVolume.percent.Value);
        world.Pointer.Feed(false, r.X - 40f, r.Y + r.Height / 2f);
        world.Tick(1f / 60f);
        Assert.Equal(0f, settings.EffectsVolume);
        Assert.True(SoundChoice.Silent(world));
        // One more frame runs before the mute control's picture is compared, as it has to follow
        // the changed volume.
        world.Tick(1f / 60f);
        Assert.Same(faces.soundOff, mute.Sprite);

        // The mute control on a volume of 0 turns the sound on at the default volume.
        HudFixture.Tap(world, card.settingsBack.GameObject);
        // The card was closed just before, since an open one keeps the finger from the shop behind
        // it.
        HudFixture.Tap(world, mute.GameObject);
        Assert.Equal(GameSettingKeys.DefaultEffectsVolume, settings.EffectsVolume);
        Assert.False(sounds.Muted);
        Assert.Same(faces.soundOn, mute.Sprite);

        // Mute keeps the volume; a level chosen while muted is one to hear.
        settings.EffectsVolume = 0.4f;
        // Muting is kept apart from the volume: sounds.Muted turns true while 0.4 stays, so the
        // second tap can bring the same level back.
        HudFixture.Tap(world, mute.GameObject);
        Assert.True(sounds.Muted);
        Assert.Equal(0.4f, settings.EffectsVolume);
        HudFixture.Tap(world, mute.GameObject);
        Assert.Equal(0.4f, settings.EffectsVolume);
        Assert.False(sounds.Muted);
    }

    [Fact]
    public void TheColourMarksAndTheMusicAreChosenAndTheCardClosesOnBack()
    {
        var (world, card, _) = Open();
        var settings = GameSettings.Of(world);
        var heard = new List<string>();
        // Changed passes the key of the setting, so the list holds both which settings changed and
        // in what order.
        settings.Changed += heard.Add;

        HudFixture.Tap(world, card.colourMarks.GameObject);
        Assert.True(settings.ColourMarks);
        Assert.Equal("On", card.colourMarksLabel.Value);
        TapAlong(world, card.musicVolume, 0.75f);
        Assert.Equal(0.75f, settings.MusicVolume, 2);
        // The exact list also shows that each tap raised one change and that nothing else was
        // altered.
        Assert.Equal([GameSettingKeys.ColourMarks, GameSettingKeys.MusicVolume], heard);
        Assert.False(card.fullscreen.GameObject.ActiveSelf); // no window here

        HudFixture.Tap(world, card.about.GameObject);
        Assert.True(card.aboutCard.ActiveSelf);
        // Open was called without a data directory, so there is no folder for the card to name.
        Assert.Contains("nothing is kept", card.aboutFolder.Value);
        HudFixture.Tap(world, card.aboutBack.GameObject);
        // The about card lies over the settings, so it is closed first by its own back control.
        HudFixture.Tap(world, card.settingsBack.GameObject);
        Assert.False(card.IsOpen);
    }

    [Fact]
    public void StartOverAsksThenKeepsBothFilesAsideAndTheNextLevelIsZero()
    {
        // A fresh folder per run, so the file counts and patterns below meet only this test's
        // files.
        var dir = Directory.CreateTempSubdirectory("facet-start-over-").FullName;
        try
        {
            // Level 5 is a value a new game does not have, so it shows both that the file was read
            // and that it is gone later.
            const string prefs = """{"Level":5,"Money":900}""";
            const string album = """{"entries":[{"level":1,"date":"2026-12-25T12:01:00Z","ordered":{"color":1,"cut":2,"sticker":3},"made":{"color":1,"cut":2,"sticker":3},"bead":2,"customer":3,"reward":200}]}""";
            File.WriteAllText(Path.Combine(dir, FilePreferences.FileName), prefs);
            File.WriteAllText(Path.Combine(dir, AlbumFile.FileName), album);
            var (world, card, _) = Open(dataDirectory: dir);
            Assert.Equal(5, NewBead.level);

            HudFixture.Tap(world, card.startOver.GameObject);
            Assert.True(card.startOverCard.ActiveSelf);
            HudFixture.Tap(world, card.startOverCancel.GameObject);
            Assert.False(card.startOverCard.ActiveSelf);
            // Cancelling must leave both files under their own names. A file set aside ends in its
            // time stamp, so this pattern would no longer count it.
            Assert.Equal(2, Directory.GetFiles(dir, "*.json").Length);

            HudFixture.Tap(world, card.startOver.GameObject);
            HudFixture.Tap(world, card.startOverConfirm.GameObject);
            world.Tick(1f / 60f);

            Assert.Equal(0, NewBead.level);
            Assert.Empty(Album.Of(world).Entries);
            // A new preferences file may or may not exist by now; what matters is that none still
            // holds level 5.
            Assert.False(File.Exists(Path.Combine(dir, FilePreferences.FileName)) && File.ReadAllText(Path.Combine(dir, FilePreferences.FileName)).Contains("\"Level\":5", StringComparison.Ordinal));
            // Assert.Single fails on no match as well as on two, and the text must equal what was
            // written, so the old save is moved aside unchanged.
            Assert.Equal(prefs, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "prefs.json.old-*"))));
            Assert.Equal(album, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "album.json.old-*"))));
            // Eight digits for the date and six for the time, with nothing after them: a first
            // set-aside gets no counter.
            Assert.Matches(@"prefs\.json\.old-\d{8}-\d{6}$", Directory.GetFiles(dir, "prefs.json.old-*")[0]);
            // The card is looked up anew, so the check holds for whichever one the scene has now.
            Assert.False(world.Find(SettingsCardScene.RootName)!.GetComponent<SettingsCard>()!.IsOpen);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void StartingOverTwiceInOneSecondKeepsBothFilesAside()
    {
        var dir = Directory.CreateTempSubdirectory("facet-start-over-").FullName;
        try
        {
            var log = new CaptureLogSink();
            var world = new World(new FilePreferences(Path.Combine(dir, FilePreferences.FileName), new DebugLog(log)), new DebugLog(log)) { DataDirectory = dir };
            GameScenes.RegisterAll(world.Scenes);
            // One fixed time is passed to both runs, which forces the clash of names without
            // depending on how fast the test runs.
            var now = new DateTime(2027, 1, 3, 20, 5, 9);
            foreach (var run in new[] { "1", "2" })
            {
                // The contents 1 and 2 tell the runs apart, so an overwritten or swapped file
                // would be noticed.
                File.WriteAllText(Path.Combine(dir, FilePreferences.FileName), run);
                Assert.True(StartOver.Run(world, now));
            }
            Assert.Equal("1", File.ReadAllText(Path.Combine(dir, "prefs.json.old-20270103-200509")));
            // The second file of the same second gets -2 after the stamp, and the first keeps its
            // name and its text.
            Assert.Equal("2", File.ReadAllText(Path.Combine(dir, "prefs.json.old-20270103-200509-2")));

            // The name with the counter must reach the log, so the line tells where the file
            // really went.
            Assert.Contains(log.Lines, l => l.Contains("prefs.json.old-20270103-200509-2", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A host that plays on in the chosen language as the program's does: the texts changed, the scene built again.</summary>
    private sealed class Languages(World world) : ILanguageChoices
    {
        public List<string> Chosen { get; } = new();

        /// <summary>
        /// Read from the world's texts and not stored here, so it cannot differ from what the
        /// screen shows.
        /// </summary>
        public Language Current => world.Texts().Language;

        public void Choose(Language language)
        {
            Chosen.Add(language.Code);
            // The new texts go in before the reload, because the scene takes its words from them
            // while it is built.
            world.Services.Set(TextTable.For(language));
            world.ReloadScene();
        }
    }

    [Fact]
    public void TheLanguageRowNamesTheOneInPlayAndAnotherChosenFromItsListShowsTheCardAgainInIt()
    {
        var (world, card, _) = Open();
        var languages = new Languages(world);
        // Registered after the card was built, so the list has to look the service up when a
        // language is chosen.
        world.Services.Set<ILanguageChoices>(languages);
        Assert.Equal("English", card.languageLabel.Value);

        HudFixture.Tap(world, card.languageButton.GameObject);
        Assert.True(card.languageCard.ActiveInHierarchy);
        // The one in play again only closes the list.
        HudFixture.Tap(world, card.languageChoice.buttons[0].GameObject);
        Assert.False(card.languageCard.ActiveSelf);
        Assert.Empty(languages.Chosen);

        HudFixture.Tap(world, card.languageButton.GameObject);
        // The buttons follow the order of Language.All, so the index of German there is the index
        // of its button.
        HudFixture.Tap(world, card.languageChoice.buttons[Language.All.ToList().IndexOf(Language.Find("de")!)].GameObject);
        // A few frames let the scene be built again and the new card open itself.
        for (int i = 0; i < 3; i++) world.Tick(1f / 60f);

        Assert.Equal(["de"], languages.Chosen);
        // The old variable still points at the card of the earlier build, so the new one is
        // fetched and shown to be another object.
        var again = world.Find(SettingsCardScene.RootName)!.GetComponent<SettingsCard>()!;
        Assert.NotSame(card, again);
        Assert.True(again.IsOpen);
        Assert.False(again.languageCard.ActiveSelf);
        Assert.Equal("Deutsch", again.languageLabel.Value);
        Assert.Equal("Einstellungen", again.Transform.GetChild(SettingsCardLayout.Panel).Find("title")!.GetChild(0).GameObject.GetComponent<Text>()!.Value);

        // Opened once: a later build of the screen leaves the card closed.
        world.ReloadScene();
        // The same wait as after the choice, so a card that was going to reopen would have done so
        // by now.
        for (int i = 0; i < 3; i++) world.Tick(1f / 60f);
        Assert.False(world.Find(SettingsCardScene.RootName)!.GetComponent<SettingsCard>()!.IsOpen);
    }
}
