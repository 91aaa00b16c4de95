using System.Numerics;
using Facet.Engine;
using Facet.Game.Tests.Sound;

namespace Facet.Game.Tests.Platform;

/// <summary>The pause card on its own: each control does its one thing and its label follows the choice.</summary>
[Collection("shop")]
public class PauseCardTests
{
    /// <summary>
    /// Resume and quit are only recorded, while fullscreen really flips, so that the card's label
    /// has a state to follow.
    /// </summary>
    private sealed class Actions : IPauseActions
    {
        public bool Fullscreen { get; set; }
        public List<string> Calls { get; } = new();
        public void ResumePlay() => Calls.Add("resume");
        public void ToggleFullscreen() => Fullscreen = !Fullscreen;
        public void Quit() => Calls.Add("quit");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(304, 540)]   // a short landscape window's strip
    [InlineData(540, 1400)]  // taller than 9:16: laid out by the width
    public void EachControlDoesItsThingAndItsLabelFollows(int width, int height)
    {
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        world.Screen.Resize(width, height);
        var sounds = new RecordingSounds();
        var actions = new Actions();
        world.Services.Set<IGameSounds>(sounds);
        world.Services.Set<IPauseActions>(actions);
        world.BuildScene(PauseCardScene.Build, PauseCardScene.Name);
        var card = world.Find(PauseCardScene.RootName)!.GetComponent<PauseCard>()!;
        world.Tick(1f / 60f);

        // Every control lies on the screen, one under the other.
        var controls = new[] { card.resumeButton, card.soundButton, card.fullscreenButton, card.quitButton }.Select(b => b.GetComponent<Widget>()!.ScreenRect).ToArray();
        foreach (var r in controls) Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{r} off a {width} x {height} screen");
        // Y grows upwards: the top of each control must not pass the bottom of the one before it,
        // with one pixel allowed for rounding.
        for (int i = 1; i < controls.Length; i++) Assert.True(controls[i].Y + controls[i].Height <= controls[i - 1].Y + 1f);

        Tap(world, card.soundButton);
        Assert.True(sounds.Muted);
        Assert.Equal("Sound: off", card.soundLabel.Value);
        Tap(world, card.fullscreenButton);
        Assert.True(actions.Fullscreen);
        // The two labels work differently: the sound label names the present state, this one the
        // mode a further press would bring.
        Assert.Equal("Window", card.fullscreenLabel.Value);
        Tap(world, card.resumeButton);
        Tap(world, card.quitButton);
        Assert.Equal(["resume", "quit"], actions.Calls);

        // Off the controls, on the dimmed screen: nothing.
        world.Pointer.Feed(true, new Vector2(2f, 2f));
        world.Tick(1f / 60f);
        world.Pointer.Feed(false, new Vector2(2f, 2f));
        world.Tick(1f / 60f);
        // Still just the resume and quit from before.
        Assert.Equal(2, actions.Calls.Count);
    }

    /// <summary>
    /// Press and release get a tick each, so the game sees the pointer go down and then up; fed
    /// within one tick, the press could be missed.
    /// </summary>
    private static void Tap(World world, Button button)
    {
        var r = button.GetComponent<Widget>()!.ScreenRect;
        var at = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        world.Pointer.Feed(true, at);
        world.Tick(1f / 60f);
        world.Pointer.Feed(false, at);
        world.Tick(1f / 60f);
    }
}
