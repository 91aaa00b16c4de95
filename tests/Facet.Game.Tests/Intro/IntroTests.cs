/*
 * Drives the shop's intro scene in simulated seconds and checks the customer's walk in, the order
 * bubble, the tap that starts the work, the camera switch and the customer's glasses. Each test
 * begins with Open, which sets the order and then builds and starts a world, and goes on through
 * the intro object of the fixture it returns. Steps add up within a test, so a check holds for the
 * sum of the steps before it. While intro.start is true the scene waits for a tap; an accepted tap
 * clears it.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game.Tests.Hud;
using static Facet.Game.Tests.Hud.HudFixture;

namespace Facet.Game.Tests.Intro;

/// <summary>
/// SetOrder takes no world, so the order lives outside it; xunit does not run classes of one
/// collection in parallel, which keeps them from overwriting each other's order.
/// </summary>
[Collection("shop")]
public class IntroTests
{
    private static HudFixture Open(int customer = 1)
    {
        // Set before the world is built, so the scene already finds this customer when it starts.
        SetOrder(colour: 0, shape: 0, sticker: 0, customer: customer);
        return Build(new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true }).Started();
    }

    [Fact]
    public void TheNewCustomerWalksInWavesAndShowsTheOrderAfterTheIntroWaits()
    {
        var f = Open(customer: 2);
        var intro = f.Intro;
        var animator = intro.boyStart.GetComponent<Animator>()!;

        Assert.Equal(new Vector3(-150, 50, -30), intro.Transform.Position);
        Assert.False(f.World.MainCamera!.Orthographic);
        // Customer 2 shows as child 2, the only active one of the first four.
        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(i => Child(intro.boyStart, i).ActiveSelf));

        f.Step(3.1f);
        Assert.True(animator.GetBool(AnimatorParameters.StartMove));
        Assert.True(animator.GetBool(AnimatorParameters.StartWave));
        Assert.False(intro.start);
        Assert.False(intro.opinion.ActiveSelf);

        // 3.1 + 0.4 = 3.5 s in all; the bubble, absent at 3.1 s, is now open.
        f.Step(0.4f);
        Assert.True(intro.start);
        Assert.True(intro.opinion.ActiveSelf);
        Assert.True(intro.tapToStart.ActiveSelf);
        Assert.Equal(new Vector3(0.8f), intro.opinion.Transform.LocalScale);
        Assert.Equal(-150, intro.boyStart.Transform.Position.X, 3);
        // Meanwhile the previous customer has turned and is walking off.
        Assert.Equal(270, intro.boyEnd.Transform.EulerAngles.Y, 2);
        f.Step(0.5f);
        Assert.Equal(180, intro.boyStart.Transform.EulerAngles.Y, 2);
        Assert.Equal(-164, intro.boyEnd.Transform.Position.X, 3);
    }

    [Fact]
    public void OnlyATapBelowTheTopTenthAfterTheBubbleStartsTheWork()
    {
        var f = Open();
        var intro = f.Intro;
        var camera = f.World.MainCamera!;

        f.TapAtHeight(0.5f); // before the bubble
        f.Step(3.3f);
        Assert.True(intro.start);
        f.TapAtHeight(0.9f); // the top tenth
        f.Tap(0.62f * f.World.Screen.Width, 0.95f * f.World.Screen.Height); // clear of the controls along the top
        Assert.True(intro.start);
        Assert.True(intro.boyEnd.ActiveSelf);

        // The limit itself is refused: 0.9 left the intro waiting, while 0.89 is taken.
        f.TapAtHeight(0.89f);
        Assert.False(intro.start);
        Assert.False(intro.tapToStart.ActiveSelf);
        Assert.False(intro.boyEnd.ActiveSelf);

        f.Step(0.6f);
        Assert.True(camera.Orthographic);
        Assert.False(intro.scene.ActiveSelf);
        Assert.True(intro.lightning.ActiveSelf);
        Assert.Equal(new Vector3(0, 50, -50), intro.Transform.Position);
        Assert.Equal(-540 - 200, intro.startPanel.Transform.Position.X, 3);
        Assert.Equal(270, intro.gamePlayPanel.Transform.Position.X, 3);
        Assert.Equal(Vector3.One, intro.gamePlayPanel.Transform.GetChild(WorkPanelLayout.ColourPanel).LocalScale);
    }

    [Fact]
    public void TheViewTurnsOrthographicAQuarterSecondAfterTheTap()
    {
        var f = Open();
        f.Step(3.3f);
        f.TapAtHeight(0.3f);
        Assert.False(f.World.MainCamera!.Orthographic);
        f.Step(0.2f);
        Assert.False(f.World.MainCamera!.Orthographic);
        // 0.2 s was too early and 0.2 + 0.1 = 0.3 s is late enough, which brackets the quarter
        // second.
        f.Step(0.1f);
        Assert.True(f.World.MainCamera!.Orthographic);
    }

    [Fact]
    public void ASecondTapDoesNotRestartTheSwitch()
    {
        var f = Open();
        f.Step(3.3f);
        f.TapAtHeight(0.5f);
        f.Step(0.6f);
        // A marker position: a restarted switch would move the panel off x = 100 again.
        f.Intro.startPanel.Transform.Position = new Vector3(100, 0, 0);

        f.TapAtHeight(0.5f);
        f.Step(0.6f);
        Assert.Equal(100, f.Intro.startPanel.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, false)]
    public void GlassesFollowTheCustomer(int customer, bool worn, bool otherPair)
    {
        var intro = Open(customer).Intro;
        var glasses = intro.glasses;
        Assert.Equal(worn, glasses.ActiveSelf);
        // The renderer may sit on a child, and for customers 0 and 3 the glasses are inactive,
        // hence includeInactive.
        var renderer = glasses.GetComponent<MeshRenderer>() ?? glasses.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        Assert.NotNull(renderer.Material.MainTexture);
        Assert.Equal(otherPair, ReferenceEquals(intro.glassToChange, renderer.Material.MainTexture));
    }
}
