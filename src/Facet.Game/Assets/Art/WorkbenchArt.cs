using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The workbench's own pictures, beside the shared <see cref="GameArt"/>: its colour surfaces, drawn at the
/// workbench's copy size by the same painter as the shop's, in the workbench's colour order.
/// </summary>
public sealed class WorkbenchArt
{
    public const int ColorTextureSize = 256;

    private WorkbenchArt() { }

    /// <summary>By workbench colour id; what the carving copies and the head-pivot stage paints over.</summary>
    public Texture2D[] ColorTextures { get; private init; } = [];

    public static WorkbenchArt Create()
    {
        // Kept on disk like the shop's, so the first visit to the workbench reads its pictures instead of drawing them.
        var jobs = new ArtJobs(ArtCache.Shared);
        var colors = jobs.Textures(WorkbenchColours.Count,
            i => $"workbench-colour-texture-{i}-{WorkbenchColours.NameOf(i).ToLowerInvariant()}", ColorTextureSize,
            (c, i) => ColorTextureArt.Draw(c, WorkbenchColours.PaletteIndex(i)), ColorTextureArt.Finish);
        jobs.Run();
        return new WorkbenchArt { ColorTextures = colors.Select(s => s.Value).ToArray() };
    }
}
