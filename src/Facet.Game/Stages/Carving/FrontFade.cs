using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// A front piece wears a step of alpha for every frame under the tool. The alpha lives on the piece's own
/// material, so a half-worn piece stays half-worn between strokes.
/// </summary>
internal static class FrontFade
{
    /// <summary>At or below this alpha the piece is gone.</summary>
    public const float Gone = 0.1f;

    /// <summary>Wears the piece by one step; true when it has worn through.</summary>
    public static bool Wear(GameObject piece, float step)
    {
        var renderer = piece.GetComponent<MeshRenderer>();
        if (renderer is null) return false;
        var material = renderer.Material;
        material.Color = material.Color.WithAlpha(material.Color.A - step);
        return material.Color.A <= Gone;
    }
}
