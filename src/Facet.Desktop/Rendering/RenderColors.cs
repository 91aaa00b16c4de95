using RlColor = Raylib_cs.Color;
using EngineColor = Facet.Engine.Color;

namespace Facet.Desktop;

/// <summary>Engine colours (0..1 floats) as Raylib's bytes, rounded the way textures store them.</summary>
internal static class RenderColors
{
    public static RlColor ToRaylib(EngineColor c) => new(
        Engine.Texture2D.Quantise(c.R), Engine.Texture2D.Quantise(c.G), Engine.Texture2D.Quantise(c.B), Engine.Texture2D.Quantise(c.A));
}
