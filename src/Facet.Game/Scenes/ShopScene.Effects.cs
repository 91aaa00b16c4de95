using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The shared effects: a cut and a polish system per gem colour, the glow, the twinkling stars and the
// two star-burst pictures, placed around the worked gem.
public static partial class ShopScene
{
    private static void BuildEffects(World world, ShopSceneObjects o, GameArt art)
    {
        o.effects = new GameObject(world, "Effects");
        var t = o.effects.Transform;
        var fx = o.effects.AddComponent<Effects>();
        o.particleEffects = fx;

        // Main-flow colour order: 0 blue, 1 green, 2 red, 3 yellow.
        EffectSystems.Add(fx, (name, look) => Particles(world, t, name, look));
        fx.Glow.Transform.Position = GemCentre + new Vector3(0f, 0f, -25f);

        fx.stars = SceneKit.Empty(world, "stars", t, GemCentre + new Vector3(0f, 0f, -25f));
        var starMesh = MeshFactory.Quad("star", 10f, 10f);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6f + 0.4f;
            var star = SceneKit.Solid(world, $"star {k}", fx.stars.Transform, starMesh,
                SceneKit.Glow($"star {k}", Color.Hex(0xFFF6C8, 0f), art.StarTexture),
                new Vector3(MathF.Cos(a) * 40f, MathF.Sin(a) * 40f, 0f), new Vector3(0f, 0f, k * 25f));
            star.Transform.LocalScale = new Vector3(0.5f);
        }

        // Behind the gem, so the burst flares around it; later bursts start from scale 10.
        var burstAt = GemCentre + new Vector3(0f, 0f, 50f);
        fx.dashy = SceneKit.Solid(world, "dashy", t, MeshFactory.Quad("dashy", 1.6f, 1.6f),
            SceneKit.Glow("dashy", Color.Hex(0xFFFFFF, 0.9f), art.GlowTexture), burstAt, scale: new Vector3(10f)).Inactive();
        fx.ichi = SceneKit.Solid(world, "ichi", t, MeshFactory.Quad("ichi", 1.6f, 1.6f),
            SceneKit.Glow("ichi", Color.Hex(0xFFE27A, 0.95f), art.StarTexture), burstAt + new Vector3(0f, 0f, 1f), scale: new Vector3(10f)).Inactive();
    }

    private static ParticleSystem Particles(World world, Transform parent, string name, ParticleLook look)
    {
        var go = SceneKit.Empty(world, name, parent, GemCentre + new Vector3(0f, 0f, -5f));
        var system = go.AddComponent<ParticleSystem>();
        system.Look = look;
        return system;
    }
}
