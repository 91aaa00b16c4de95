using System.Diagnostics.CodeAnalysis;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// What a polishing ray touched, in terms of surfaces: a diamond surface carries its counter, sits on a gem
/// with its <see cref="GemScript"/>, and shows its own colour texture copy to paint on.
/// </summary>
internal static class DiamondSurface
{
    /// <summary>
    /// The touched object's parts as a diamond surface. Anything else (a stray collider, a body before its
    /// colour copy arrived) is no surface: the polisher neither touches nor paints it.
    /// </summary>
    public static bool TryResolve(GameObject touched,
        [NotNullWhen(true)] out DiamondScripts? surface,
        [NotNullWhen(true)] out GemScript? gem,
        [NotNullWhen(true)] out MeshRenderer? renderer,
        [NotNullWhen(true)] out Texture2D? texture)
    {
        surface = touched.GetComponent<DiamondScripts>();
        gem = touched.Transform.Parent?.GameObject.GetComponent<GemScript>();
        renderer = touched.GetComponent<MeshRenderer>();
        // Only a texture the surface owns through its own material: a shared one would polish every object that shows it.
        texture = renderer is { HasOwnMaterial: true } ? renderer.Material.MainTexture : null;
        return surface is not null && gem is not null && texture is not null;
    }
}
