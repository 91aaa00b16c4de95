using Facet.Engine;

namespace Facet.Game;

/// <summary>What the settings card's About tells: the build, where the player's files are, and the licences shipped.</summary>
public sealed record AboutInfo(string Version, string? DataFolder)
{
    /// <summary>The font and the libraries a release carries, each line a name or its licence (THIRD-PARTY-NOTICES.txt has them whole).</summary>
    public static readonly string[] Licences =
    [
        "The DejaVu Sans Bold font:",
        "the Bitstream Vera and DejaVu licence",
        "raylib and Raylib-cs:",
        "the zlib/libpng licence",
        ".NET and System.CommandLine:",
        "the MIT licence",
    ];

    /// <summary>The program's, where it put one in; else what the world knows.</summary>
    public static AboutInfo Of(World world) => world.Services.Get<AboutInfo>() ?? new AboutInfo("unknown", world.DataDirectory);
}
