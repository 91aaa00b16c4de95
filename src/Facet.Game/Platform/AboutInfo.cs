using Facet.Engine;

namespace Facet.Game;

/// <summary>What the settings card's About tells: the build, where the player's files are, and the licences shipped.</summary>
public sealed record AboutInfo(string Version, string? DataFolder)
{
    /// <summary>The text naming the font and the libraries a release carries, a line each for a name and its licence (THIRD-PARTY-NOTICES.txt has them whole).</summary>
    public const string LicencesText = "aboutLicences";

    /// <summary>The program's, where it put one in; else what the world knows.</summary>
    public static AboutInfo Of(World world) => world.Services.Get<AboutInfo>() ?? new AboutInfo("unknown", world.DataDirectory);
}
