namespace Facet.Game;

/// <summary>
/// Left in a world's services when a language is chosen on the settings card: the screen built again in it opens its
/// settings card again, once (as it is built), so the player sees the card in the language just chosen.
/// </summary>
public sealed class SettingsCardReopen
{
    public bool Pending { get; set; } = true;
}
