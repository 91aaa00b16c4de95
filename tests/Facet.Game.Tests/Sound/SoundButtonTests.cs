/*
 * Presses the mute button in the shop and at the work table, and checks the recorder's Muted flag,
 * the button's picture and that the press does not reach the game beneath. Other tests change
 * Muted from outside the button and check its place and hit order on several screen sizes in both
 * scenes. The helpers look the button up by name in the given world, since a test may hold two
 * worlds.
 */
using Facet.Engine;
using Facet.Game.Tests.Hud;
using Facet.Game.Tests.Stages;

namespace Facet.Game.Tests.Sound;

/// <summary>The mute control in the top corner: what a press on it does, and what it must leave alone.</summary>
[Collection("shop")]
public class SoundButtonTests
{
    private static GameObject ButtonOf(World world) => world.Find(SoundControl.Name)!;

    private static Sprite? PictureOf(World world) => ButtonOf(world).GetComponent<Image>()!.Sprite;

    private static Sprite Off(World world) => ButtonOf(world).GetComponent<SoundButton>()!.soundOff;

    private static Sprite On(World world) => ButtonOf(world).GetComponent<SoundButton>()!.soundOn;

    [Fact]
    public void APressMutesAndTheNextUnmutesWithoutStartingTheWorkOrBringingTheToolIn()
    {
        // One recorder serves both worlds below, so the mute set in the first is still on when the
        // second opens, and the press there unmutes.
        var sounds = new RecordingSounds();
        HudFixture.SetOrder(colour: 0, shape: 0, sticker: 0);
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        world.Services.Set<IGameSounds>(sounds);
        var f = HudFixture.Build(world).Started();
        f.Step(3.6f);
        Assert.True(f.Intro.start); // waiting for the starting tap

        f.Press(ButtonOf(world));
        Assert.True(sounds.Muted);
        Assert.Same(Off(world), PictureOf(world));
        // The intro is still waiting, so the press was not also taken as the starting tap.
        Assert.True(f.Intro.start);

        // At the work table with a cut chosen, where a tap on the screen brings the carving tool in.
        var t = WorkTable.Open(bringTool: false, services: w => w.Services.Set<IGameSounds>(sounds));
        Assert.True(t.Ui.en);
        t.F.Press(ButtonOf(t.World));
        Assert.False(sounds.Muted);
        Assert.Same(On(t.World), PictureOf(t.World));
        Assert.False(t.Ui.ige.ActiveSelf);

        // A tap on the gem does bring the tool in, which shows that the check above was not
        // passing merely because the tool could not come.
        t.TapGem();
        Assert.True(t.Ui.ige.ActiveSelf);
    }

    [Fact]
    public void ThePictureFollowsAMuteMadeElsewhere()
    {
        var sounds = new RecordingSounds { Muted = true };
        var t = WorkTable.Open(bringTool: false, services: w => w.Services.Set<IGameSounds>(sounds));
        Assert.Same(Off(t.World), PictureOf(t.World));

        sounds.Muted = false; // the program's M key
        // The button catches up with an outside change on a tick, so one frame must pass first.
        t.World.Tick(1 / 60f);
        Assert.Same(On(t.World), PictureOf(t.World));
    }

    [Theory]
    [InlineData(ShopScene.Name, 540, 960)]
    [InlineData(ShopScene.Name, 1080, 1920)]
    [InlineData(WorkbenchScene.Name, 540, 960)]
    [InlineData(WorkbenchScene.Name, 720, 960)]
    public void ItSitsInTheTopCornerAboveEveryWorkBandAndTakesPressesFirst(string scene, int width, int height)
    {
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        world.Screen.Resize(width, height);
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(scene);
        world.Tick(1 / 60f);

        var rect = ButtonOf(world).GetComponent<Widget>()!.ScreenRect;
        // Screen Y grows upwards, so Y is the bottom edge: at least 864 px on a 960 px screen.
        Assert.True(rect.Y >= 0.9f * height, $"bottom edge at {rect.Y} of {height}");
        Assert.True(rect.X + rect.Width <= width && rect.Y + rect.Height <= height);
        Assert.True(rect.X > width * 0.85f);
        var centre = new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // The hit test at the centre must give the button itself, not a widget that overlaps it.
        Assert.Same(ButtonOf(world), world.UiHitTest(centre)?.GameObject);
    }
}
