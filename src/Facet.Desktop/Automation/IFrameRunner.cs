namespace Facet.Desktop;

/// <summary>What the automation driver asks of the host: frames, and pictures when there is a window.</summary>
internal interface IFrameRunner
{
    /// <summary>Runs one frame of <see cref="GameSession.FixedFrame"/> with the pointer already fed; draws it if windowed.</summary>
    void RunFrame();

    /// <summary>Saves a PNG of the current picture, or throws an <see cref="AutomationError"/> when it can't.</summary>
    void SaveScreenshot(string path);

    /// <summary>Why the run is ending ("the window was closed", "input ended"), checked between the frames of a step; null to go on.</summary>
    string? StopReason { get; }
}
