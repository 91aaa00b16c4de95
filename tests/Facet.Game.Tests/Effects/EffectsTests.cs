/*
 * Checks the global settings that loading the shop applies, the timing and scale of the star
 * burst, and the colours of the cut and polish particles. The burst tests use BurstFixture, a bare
 * world with two stars, and step it with RunTo in 10 ms frames counted from the burst's start; the
 * others load the shop through ShopRun.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests;

[Collection("shop")]
public sealed class EffectsTests
{
    [Fact]
    public void EverySceneLoadOpensTheInputGateAndSetsOnePointerAtSixtyFrames()
    {
        // The flag is static and may be true already, so it is cleared first to prove that the
        // load sets it.
        Effects.start = false;

        var run = ShopRun.Load();

        Assert.True(Effects.start);
        Assert.False(run.World.Screen.MultiTouchEnabled);
        Assert.Equal(60, run.World.Time.TargetFrameRate);
    }

    [Fact]
    public void TheStarBurstPulsesBothStarsAndHidesThemAfter045Seconds()
    {
        var (world, effects) = BurstFixture();
        var dashy = effects.dashy.Transform;
        var ichi = effects.ichi.Transform;

        double t0 = world.Time.GameTime;
        effects.GlowStars();
        Assert.True(effects.dashy.ActiveSelf && effects.ichi.ActiveSelf);

        // Each sample falls just before a turning point: both stars near 45 at 0.14 s, dashy back
        // near 10 while ichi has grown on to nearly 65 at 0.29 s, and ichi back near 10 at 0.44 s.
        // The ranges leave room for the last frame's step.
        RunTo(world, t0, 0.14f);
        Assert.InRange(dashy.LocalScale.X, 40f, 45f);
        Assert.InRange(ichi.LocalScale.X, 40f, 45f);

        RunTo(world, t0, 0.29f);
        Assert.InRange(ichi.LocalScale.X, 60f, 65f);
        Assert.InRange(dashy.LocalScale.X, 10f, 15f);

        RunTo(world, t0, 0.44f);
        Assert.InRange(ichi.LocalScale.X, 10f, 15f);
        Assert.True(effects.ichi.ActiveSelf);

        RunTo(world, t0, 0.47f);
        Assert.False(effects.dashy.ActiveSelf || effects.ichi.ActiveSelf);
        Assert.Equal(new Vector3(10f), dashy.LocalScale);
        Assert.Equal(new Vector3(10f), ichi.LocalScale);
    }

    [Fact]
    public void ASecondBurstStartsFromScaleTen()
    {
        var (world, effects) = BurstFixture();
        effects.GlowStars();
        // Half a second outlasts the first burst, so both stars are hidden and rest at scale 10
        // when the second begins.
        RunTo(world, world.Time.GameTime, 0.5f);

        effects.StartStarBurst();
        world.Tick(1f / 60f);

        // One frame in, each star has grown a little from 10, not from the scene's scale.
        Assert.InRange(effects.dashy.Transform.LocalScale.X, 10f, 20f);
        Assert.InRange(effects.ichi.Transform.LocalScale.X, 10f, 20f);
    }

    [Fact]
    public void TheShopGivesEachColourItsOwnCutAndPolishLook()
    {
        var fx = ShopRun.Load().Root("Effects").GetComponent<Effects>()!;

        var cuts = new[] { fx.blueCut, fx.greenCut, fx.redCut, fx.yellowCut }.Select(p => p.Look.StartColor).ToList();
        var polishes = new[] { fx.bluePolish, fx.greenPolish, fx.redPolish, fx.yellowPolish }.Select(p => p.Look.StartColor).ToList();
        Assert.Equal(4, cuts.Distinct().Count());
        Assert.Equal(4, polishes.Distinct().Count());
        Assert.All(cuts.Concat(polishes).Append(fx.Glow.Look.StartColor), c => Assert.True(c.A > 0.5f));
    }

    private static (World World, Effects Effects) BurstFixture()
    {
        var world = new World(seed: 3) { RethrowErrors = true };
        world.BuildScene(w =>
        {
            var holder = new GameObject(w, "Effects");
            var fx = holder.AddComponent<Effects>();
            fx.dashy = Star(w, holder, "dashy");
            fx.ichi = Star(w, holder, "ichi");
            fx.stars = new GameObject(w, "stars", holder.Transform);
        });
        world.Tick(1f / 60f);
        return (world, world.Find("Effects")!.GetComponent<Effects>()!);
    }

    private static GameObject Star(World w, GameObject parent, string name)
    {
        var star = new GameObject(w, name, parent.Transform);
        // The stars begin hidden at scale 3, not 10, so the burst has to switch them on and set
        // its own starting scale.
        star.Transform.LocalScale = new Vector3(3f);
        star.SetActive(false);
        return star;
    }

    /// <summary>Runs 10 ms frames until the burst (begun at <paramref name="from"/>) is this many seconds old.</summary>
    private static void RunTo(World world, double from, float seconds)
    {
        while (world.Time.GameTime - from < seconds - 1e-4) world.Tick(0.01f);
    }
}
