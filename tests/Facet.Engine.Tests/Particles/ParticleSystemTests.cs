/*
 * Drives a particle system through whole worlds with a fixed frame step and checks what its live
 * particles look like afterwards. Emitter builds a one-object scene and Run advances it, so
 * expected counts and ages follow from frames divided by 60. The tests cover emission and
 * stopping, motion and fading, the particle cap, seeding, and playing before Start or while
 * inactive. Those on seeding and early play that need another setup build their own world.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

public sealed class ParticleSystemTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// Builds the scene but neither ticks nor plays it, so the caller decides when the first burst
    /// happens. The position is off the origin on all axes, which exposes particles that ignore the
    /// emitter's place. The world seed is fixed at 3, so only the look and the particle seed vary
    /// between calls.
    /// </summary>
    private static (World World, ParticleSystem Sparks) Emitter(ParticleLook look, int seed = 7)
    {
        var world = new World(new MemoryPreferences(), new DebugLog(new CaptureLogSink()), seed: 3) { RethrowErrors = true };
        ParticleSystem sparks = null!;
        world.BuildScene(w =>
        {
            var go = new GameObject(w, "Sparks");
            go.Transform.Position = new Vector3(1, 2, 3);
            sparks = go.AddComponent(new ParticleSystem { Look = look, Seed = seed });
        });
        return (world, sparks);
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Tick(Frame);
    }

    [Fact]
    public void PlayFiresTheBurstAtTheEmitterThenEmitsAtTheRate()
    {
        var (world, sparks) = Emitter(new ParticleLook { Burst = 5, EmissionRate = 30, Lifetime = 10 });
        Assert.True(sparks.IsStopped);

        sparks.Play();
        Assert.Equal(5, sparks.AliveCount);
        Assert.All(sparks.Particles.ToArray(), p => Assert.Equal(new Vector3(1, 2, 3), p.Position));

        Run(world, 60);
        // 60 frames are one second: 5 from the burst plus 30 emitted. A lifetime of 10 means none
        // has expired yet.
        Assert.Equal(35, sparks.AliveCount);
        Assert.True(sparks.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAStopOrTheDurationLiveParticlesFadeOutThenItIsStopped(bool stopByCall)
    {
        // Duration 0 sets no time limit, so only the Stop call ends that case. Otherwise emission
        // ends by itself after 0.5 seconds, which is the 30 frames run below.
        var look = new ParticleLook { EmissionRate = 20, Lifetime = 0.5f, Duration = stopByCall ? 0 : 0.5f };
        var (world, sparks) = Emitter(look);
        sparks.Play();
        Run(world, 30);
        if (stopByCall) sparks.Stop();

        Assert.False(sparks.IsEmitting);
        Assert.True(sparks.IsPlaying);
        int alive = sparks.AliveCount;
        // 20 per second for half a second gives about 10, and the oldest are just reaching their
        // lifetime of 0.5, so rounding may already have removed one or two.
        Assert.InRange(alive, 8, 10);
        // The youngest is still the youngest: nothing new came out.
        var before = sparks.Particles[^1];

        // Six frames are 0.1 seconds, enough for the oldest particles to expire while the youngest
        // is still moving and fading.
        Run(world, 6);
        var after = sparks.Particles[^1];
        Assert.InRange(sparks.AliveCount, 1, alive - 1);
        Assert.NotEqual(before.Position, after.Position);
        Assert.True(after.Color.A < before.Color.A);

        // With the six frames before, 36 have passed since emission ended, more than the 30 frames
        // a particle lives.
        Run(world, 30);
        Assert.True(sparks.IsStopped);
        Assert.Equal(0, sparks.AliveCount);

        sparks.Play();
        Run(world, 6);
        Assert.True(sparks.IsEmitting);
        // 6 frames at 20 per second make exactly 2, so a replay carries over neither particles nor
        // elapsed duration from the first run.
        Assert.Equal(2, sparks.AliveCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(45f)]
    public void ParticlesLeaveWithinTheConeAroundTheEmittersUpAxis(float spread)
    {
        var (world, sparks) = Emitter(new ParticleLook { Burst = 200, EmissionRate = 0, Speed = 4, Spread = spread });
        // Turns the emitter's up axis onto world +x, so a cone built around world up would fail.
        sparks.Transform.Rotation = Rotations.Euler(new Vector3(0, 0, -90));
        var up = sparks.Transform.Up;
        Assert.Equal(1f, up.X, 4);

        sparks.Play();

        float widest = 0;
        foreach (var p in sparks.Particles)
        {
            Assert.Equal(4f, p.Velocity.Length(), 3);
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // returns NaN, hence the clamp.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), up), -1f, 1f)) * 180f / MathF.PI;
            widest = MathF.Max(widest, angle);
        }
        // The lower bound rejects a cone that is too narrow: for 45 degrees the widest of 200
        // particles must lie between 36 and 45.1. The extra 0.1 absorbs rounding, which also
        // matters for a spread of 0.
        Assert.InRange(widest, spread * 0.8f, spread + 0.1f);
    }

    [Fact]
    public void GravityPullsAndSizeAndColourFollowTheLife()
    {
        var look = new ParticleLook
        {
            Burst = 1,
            EmissionRate = 0,
            Speed = 2,
            Spread = 0,
            Gravity = 10,
            Lifetime = 1,
            StartSize = 1,
            EndSize = 0,
            StartColor = Color.White,
            EndColor = new Color(1, 0, 0, 0),
        };
        var (world, sparks) = Emitter(look);
        sparks.Play();

        Run(world, 30);

        var p = sparks.Particles[0];
        Assert.Equal(0.5f, p.Age, 3);
        Assert.Equal(2 - 10 * 0.5f, p.Velocity.Y, 3);
        // The exact height is 2 + 1 - 1.25 = 1.75. Stepping at 60 frames per second can shift it
        // by about 10 * 0.5 / 60 / 2 = 0.042, which the tolerance covers.
        Assert.Equal(2 + 2 * 0.5f - 5 * 0.25f, p.Position.Y, tolerance: 0.06f); // stepped, not exact
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), p.Color, ColorsClose);
    }

    [Fact]
    public void ParticlesStayInTheWorldWhenTheEmitterMoves()
    {
        var (world, sparks) = Emitter(new ParticleLook { Burst = 1, EmissionRate = 0, Speed = 0, Lifetime = 5 });
        sparks.Play();
        sparks.Transform.Position = new Vector3(-4, 0, 0);
        Run(world, 3);
        // Playing again adds a second burst and keeps the first particle, so index 0 is the old
        // one and index 1 the new one.
        sparks.Play();

        Assert.Equal(new Vector3(1, 2, 3), sparks.Particles[0].Position);
        Assert.Equal(new Vector3(-4, 0, 0), sparks.Particles[1].Position);
    }

    [Fact]
    public void NoMoreThanMaxParticlesLiveAtOnce()
    {
        // The burst alone exceeds the cap. Particles live only six frames, so slots keep freeing
        // up and being refilled during the loop.
        var (world, sparks) = Emitter(new ParticleLook { Burst = 50, EmissionRate = 600, Lifetime = 0.1f, MaxParticles = 8 });
        sparks.Play();
        Assert.Equal(8, sparks.AliveCount);

        for (int i = 0; i < 30; i++)
        {
            world.Tick(Frame);
            Assert.InRange(sparks.AliveCount, 1, 8);
        }

        sparks.Look = sparks.Look with { MaxParticles = 3 };
        // No tick runs in between: lowering the cap drops the surplus live particles at once.
        Assert.Equal(3, sparks.AliveCount);
    }

    [Fact]
    public void ASeedReplaysTheSameParticles()
    {
        var look = new ParticleLook { Burst = 20, EmissionRate = 40, Spread = 60 };
        Particle[] Play(int seed)
        {
            // Each call has its own world with the same world seed, so the particle seed is the
            // only difference between runs.
            var (world, sparks) = Emitter(look, seed);
            sparks.Play();
            Run(world, 20);
            return sparks.Particles.ToArray();
        }

        Assert.Equal(Play(11), Play(11));
        Assert.NotEqual(Play(11), Play(12));
    }

    [Fact]
    public void UnseededSystemsFollowTheWorldSeedWithoutDrawingFromTheGameGenerator()
    {
        (Particle[] Sparks, int GameDraw) Level(int worldSeed, bool withEffect)
        {
            var world = new World(seed: worldSeed) { RethrowErrors = true };
            ParticleSystem? sparks = null;
            world.BuildScene(w =>
            {
                // Seed is left unset, so the system must derive its randomness from the world.
                if (withEffect) sparks = new GameObject(w, "Sparks").AddComponent(new ParticleSystem { Look = new() { Burst = 10 } });
            });
            sparks?.Play();
            // The draw comes after Play. Had the burst used the world's generator, this number
            // would differ between a level with the effect and one without.
            return (sparks?.Particles.ToArray() ?? [], world.Random.Range(0, 1_000_000));
        }

        Assert.Equal(Level(5, true).Sparks, Level(5, true).Sparks);
        Assert.NotEqual(Level(5, true).Sparks, Level(6, true).Sparks);
        Assert.Equal(Level(5, false).GameDraw, Level(5, true).GameDraw);
    }

    [Theory]
    [InlineData("while the scene is built")]
    [InlineData("after waking, before Start")]
    [InlineData("with play on awake")]
    public void PlayBeforeStartWorksAndBurstsOnce(string when)
    {
        var world = new World(seed: 3) { RethrowErrors = true };
        var look = new ParticleLook { Burst = 4, EmissionRate = 0, Lifetime = 1 };
        ParticleSystem sparks = null!;
        world.BuildScene(w =>
        {
            // In the play-on-awake case neither explicit Play call runs, so the burst has to come
            // from waking.
            sparks = new GameObject(w, "Sparks").AddComponent(new ParticleSystem { Look = look, PlayOnAwake = when == "with play on awake" });
            if (when == "while the scene is built") sparks.Play();
        });
        if (when == "after waking, before Start") sparks.Play();

        Assert.Equal(4, sparks.AliveCount);
        world.Tick(Frame);
        // A second burst during the first tick would make this 8.
        Assert.Equal(4, sparks.AliveCount);
        Assert.Equal(Frame, sparks.Particles[0].Age, 5);
    }

    [Fact]
    public void AnInactiveEmitterHoldsItsParticlesStillUntilItIsActiveAgain()
    {
        var (world, sparks) = Emitter(new ParticleLook { Burst = 3, EmissionRate = 30, Lifetime = 1 });
        sparks.Play();
        Run(world, 6);
        var frozen = sparks.Particles.ToArray();

        sparks.GameObject.SetActive(false);
        // 120 frames are two seconds, twice the lifetime, so particles that still aged would all
        // be gone.
        Run(world, 120);
        Assert.Equal(frozen, sparks.Particles.ToArray());

        sparks.GameObject.SetActive(true);
        Run(world, 1);
        // Age continues from the frozen value by one frame; the time spent inactive is not added.
        Assert.Equal(frozen[0].Age + Frame, sparks.Particles[0].Age, 5);
    }

    [Fact]
    public void ClearRemovesEverythingAtOnce()
    {
        var (_, sparks) = Emitter(new ParticleLook { Burst = 6 });
        sparks.Play();
        sparks.Clear();
        // Unlike Stop, which lets live particles fade out, Clear leaves the system stopped without
        // a tick.
        Assert.True(sparks.IsStopped);
        Assert.Equal(0, sparks.Particles.Length);
    }

    /// <summary>
    /// Compares colours channel by channel within 0.001, since they follow an age summed over many
    /// frames. No hash function is supplied, so the comparer suits equality checks but not hashed
    /// collections.
    /// </summary>
    private static readonly IEqualityComparer<Color> ColorsClose = EqualityComparer<Color>.Create(
        (a, b) => MathF.Abs(a.R - b.R) < 1e-3f && MathF.Abs(a.G - b.G) < 1e-3f && MathF.Abs(a.B - b.B) < 1e-3f && MathF.Abs(a.A - b.A) < 1e-3f);
}
