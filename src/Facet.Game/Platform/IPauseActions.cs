namespace Facet.Game;

/// <summary>What the pause card asks of the program that shows it.</summary>
public interface IPauseActions
{
    /// <summary>Whether the window fills its monitor now.</summary>
    bool Fullscreen { get; }

    /// <summary>Closes the card; play goes on where it was.</summary>
    void ResumePlay();

    void ToggleFullscreen();

    /// <summary>Ends the game at once; what is saved stays saved.</summary>
    void Quit();
}
