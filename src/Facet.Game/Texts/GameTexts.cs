using Facet.Engine;

namespace Facet.Game;

/// <summary>A world's texts: the table of the language the host put in its services, else English.</summary>
public static class GameTexts
{
    public static TextTable Texts(this World world) => world.Services.Get<TextTable>() ?? TextTable.English;

    /// <summary>The text named <paramref name="key"/> in the world's language.</summary>
    public static string Text(this World world, string key) => world.Texts()[key];
}
