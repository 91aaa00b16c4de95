namespace Facet.Game;

/// <summary>The host's side of the language choice: the language in play, and a switch that is kept for the next runs.</summary>
public interface ILanguageChoices
{
    Language Current { get; }

    /// <summary>Plays on in <paramref name="language"/> and keeps it as the player's choice.</summary>
    void Choose(Language language);
}
