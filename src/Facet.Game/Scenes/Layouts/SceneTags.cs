namespace Facet.Game;

/// <summary>The tags the stages look for on what a ray or a drag finds.</summary>
public static class SceneTags
{
    /// <summary>A front piece: the covering the carving tool wears away.</summary>
    public const string Front = "Front";

    /// <summary>A shape body: a direct child of its gem.</summary>
    public const string Body = "1";

    /// <summary>A loose gem of the workbench.</summary>
    public const string Gem = "Gem";

    /// <summary>A shape piece of the workbench.</summary>
    public const string Shape = "Shape";

    /// <summary>A sticker piece of the workbench.</summary>
    public const string Sticker = "Sticker";
}
