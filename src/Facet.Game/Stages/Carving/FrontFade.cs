using System.Diagnostics.CodeAnalysis;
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

    /// <summary>The front piece of a carved gem under a carving tool's contact point; the tool keeps the ray and the hit.</summary>
    public static bool Under(FingerTool tool, [NotNullWhen(true)] out GameObject? piece, [NotNullWhen(true)] out GameObject? gem,
        [NotNullWhen(true)] out GemScript? script)
    {
        var world = tool.World;
        piece = gem = null;
        script = null;
        tool.ray = world.MainCamera!.ScreenPointToRay(ToolMotion.ContactPoint(world.Pointer, world.Screen));
        if (!world.Physics.Raycast(tool.ray, out tool.hit)) return false;
        piece = tool.hit.GameObject;
        return piece.CompareTag(SceneTags.Front) && CarvedGem.TryResolve(piece, out gem, out script);
    }

    /// <summary>Wears the piece by a step; worn through, it is counted on <paramref name="counter"/>, goes, and ticks.</summary>
    public static void WearAway(GameObject piece, float step, GemScript? counter)
    {
        if (!Wear(piece, step)) return;
        if (counter is not null) counter.countOfDeletedFront++;
        piece.SetActive(false);
        piece.World.PlaySound(GameSound.CarveTick);
    }
}
