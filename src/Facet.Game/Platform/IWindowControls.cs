namespace Facet.Game;

/// <summary>What the program's window lets the cards change; a world without a window (headless, a test's) has none.</summary>
public interface IWindowControls
{
    /// <summary>Whether the window fills its monitor now.</summary>
    bool Fullscreen { get; }

    void ToggleFullscreen();
}
