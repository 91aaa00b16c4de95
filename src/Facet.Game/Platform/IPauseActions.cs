using Facet.Engine;

namespace Facet.Game;

/// <summary>What the pause card asks of the program that shows it.</summary>
public interface IPauseActions : IWindowControls
{
    /// <summary>Closes the card; play goes on where it was.</summary>
    void ResumePlay();

    /// <summary>Ends the game at once; what is saved stays saved.</summary>
    void Quit();

    /// <summary>Whether a level is being played in the game under the card, so quitting would lose its gem.</summary>
    bool LevelUnderWay => false;

    /// <summary>Closes the card and starts the game under it over (see <see cref="StartOver"/>).</summary>
    void StartOver() { }
}
