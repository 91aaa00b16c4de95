using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The shared effects, sized for the workbench's closer view; the carving tool and the head-pivot polisher
// waiting off stage; and the hint hand.
public static partial class WorkbenchScene
{
    /// <summary>The workbench shows about three times as many pixels a unit as the shop's work view.</summary>
    private const float EffectScale = 0.3f;

    /// <summary>The tools wait off stage at this height, just under the cells, until slid in.</summary>
    private static readonly Vector3 ToolStart = new(OffStage, -2f, -10f);

    private const float ToolScale = 0.32f;
    private const float HandSize = 5.5f;

    private static void BuildEffects(World world, WorkbenchSceneObjects o)
    {
        o.effects = new GameObject(world, "effects");
        var t = o.effects.Transform;
        var fx = o.effects.AddComponent<Effects>();
        o.particleEffects = fx;

        // Named by colour; the workbench's tools pick them in its own colour order.
        EffectSystems.Add(fx, (name, look) => Particles(world, t, name, look));

        fx.stars = SceneKit.Empty(world, "stars", t, new Vector3(0f, CellRowY, -5f));
        var starMesh = MeshFactory.Quad("workbench star", 3f, 3f);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6f + 0.4f;
            var star = SceneKit.Solid(world, $"star {k}", fx.stars.Transform, starMesh,
                SceneKit.Glow($"workbench star {k}", Color.Hex(0xFFF6C8, 0f), o.art.StarTexture),
                new Vector3(MathF.Cos(a) * 12f, MathF.Sin(a) * 12f, 0f), new Vector3(0f, 0f, k * 25f));
            star.Transform.LocalScale = new Vector3(0.5f);
        }
        var burstAt = new Vector3(0f, CellRowY, CellZ + 2f);
        fx.dashy = SceneKit.Solid(world, "dashy", t, MeshFactory.Quad("workbench dashy", 0.5f, 0.5f),
            SceneKit.Glow("workbench dashy", Color.Hex(0xFFFFFF, 0.9f), o.art.GlowTexture), burstAt, scale: new Vector3(10f)).Inactive();
        fx.ichi = SceneKit.Solid(world, "ichi", t, MeshFactory.Quad("workbench ichi", 0.5f, 0.5f),
            SceneKit.Glow("workbench ichi", Color.Hex(0xFFE27A, 0.95f), o.art.StarTexture), burstAt + new Vector3(0f, 0f, 1f), scale: new Vector3(10f)).Inactive();
    }

    private static ParticleSystem Particles(World world, Transform parent, string name, ParticleLook look)
    {
        var go = SceneKit.Empty(world, name, parent, new Vector3(0f, CellRowY, -5f));
        var system = go.AddComponent<ParticleSystem>();
        system.Look = look with
        {
            Speed = look.Speed * EffectScale,
            StartSize = look.StartSize * EffectScale,
            EndSize = look.EndSize * EffectScale,
            Gravity = look.Gravity * EffectScale,
        };
        return system;
    }

    /// <summary>The chisel and the polisher, built as the shop's at the workbench's scale; no colliders, so the rays pass them.</summary>
    private static void BuildTools(World world, WorkbenchSceneObjects o)
    {
        o.ige = SceneKit.Empty(world, "ige", null, ToolStart);
        var steel = SceneKit.Lit("workbench tool steel", Palette.Silver, 0.95f);
        var grip = SceneKit.Lit("workbench tool grip", Palette.Coral, 0.4f);
        var chisel = SceneKit.Empty(world, "chisel", o.ige.Transform, Vector3.Zero, scale: ToolScale);
        // Leaning back from the face it cuts, as in the shop.
        chisel.Transform.LocalRotation = Rotations.FromTo(Vector3.UnitY, Vector3.Normalize(new Vector3(0.1f, 0.6f, 0.8f)));
        SceneKit.Solid(world, "tip", chisel.Transform, MeshFactory.Cone("workbench chisel tip", 0.2f, 1.6f, 6f, 16), steel, new Vector3(0f, 3f, 0f));
        SceneKit.Solid(world, "shank", chisel.Transform, MeshFactory.Cylinder("workbench chisel shank", 1.1f, 8f, 16), steel, new Vector3(0f, 10f, 0f));
        SceneKit.Solid(world, "grip", chisel.Transform, MeshFactory.Capsule("workbench chisel grip", 2.2f, 16f, 16), grip, new Vector3(0f, 21f, 0f));
        o.ige.Inactive();

        o.polisher = SceneKit.Empty(world, "polisher", null, ToolStart);
        var buffer = SceneKit.Empty(world, "buffer", o.polisher.Transform, Vector3.Zero, new Vector3(-55f, 0f, 20f), ToolScale);
        SceneKit.Solid(world, "pad", buffer.Transform, MeshFactory.Cylinder("workbench polisher pad", 5.5f, 3f, 24),
            SceneKit.Lit("workbench polisher pad", Palette.Cream, 0.05f), new Vector3(0f, 1.5f, 0f));
        SceneKit.Solid(world, "cap", buffer.Transform, MeshFactory.Cylinder("workbench polisher cap", 4.6f, 2.5f, 24),
            SceneKit.Lit("workbench polisher cap", Palette.Teal, 0.5f), new Vector3(0f, 4.2f, 0f));
        SceneKit.Solid(world, "handle", buffer.Transform, MeshFactory.Capsule("workbench polisher handle", 1.8f, 13f, 16),
            SceneKit.Lit("workbench polisher handle", Palette.Wood, 0.3f, o.art.WoodTexture), new Vector3(0f, 11f, 0f));
        o.polisher.Inactive();

        // The hint hand: its fingertip is the object's origin.
        var hand = MeshFactory.Quad("workbench hand", HandSize, HandSize);
        var corners = hand.Vertices;
        for (int i = 0; i < corners.Length; i++) corners[i].Y -= HandSize / 2f;
        hand.MarkChanged();
        o.pointer = SceneKit.Solid(world, "pointer", null, hand,
            SceneKit.Glow("workbench hand", Color.White.WithAlpha(0f), o.art.Hand.Texture), new Vector3(0f, 0f, -5f));
        o.pointer.Inactive();
    }
}
