using System.Runtime.CompilerServices;

namespace Facet.Engine.Tests;

public sealed class ParticleAllocationTests
{
    [Fact]
    public void EmittingAndDyingParticlesAllocateNothing()
    {
        var world = new World(seed: 2) { RethrowErrors = true };
        var systems = new List<ParticleSystem>();
        world.BuildScene(w =>
        {
            for (int i = 0; i < 10; i++)
            {
                var look = new ParticleLook { Burst = 20, EmissionRate = 200, Lifetime = 0.3f, Gravity = 9, MaxParticles = 64, Duration = i % 2 * 0.5f };
                systems.Add(new GameObject(w, $"Sparks {i}").AddComponent(new ParticleSystem { Look = look, PlayOnAwake = true }));
            }
        });
        for (int i = 0; i < 10; i++) world.Tick(1 / 60f);
        // Once through first, so every path has run before the count: what the runtime allocates on this thread the
        // first time a loop or a call is compiled again, faster, is not the particles'.
        PlayAndStop(world, systems);

        long start = GC.GetAllocatedBytesForCurrentThread();
        PlayAndStop(world, systems);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(0, allocated);
        Assert.Contains(systems, s => s.AliveCount > 0);
    }

    // Compiled optimised from its first call, so the loop is never swapped for a faster copy mid-count.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PlayAndStop(World world, List<ParticleSystem> systems)
    {
        for (int frame = 0; frame < 600; frame++)
        {
            if (frame % 40 == 0) systems[frame / 40 % 10].Play();
            if (frame % 70 == 0) systems[frame / 70 % 10].Stop();
            world.Tick(1 / 60f);
        }
    }
}
