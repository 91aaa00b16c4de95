using Facet.Engine;

namespace Facet.Desktop;

/// <summary>Frames without a window: each one exactly <see cref="GameSession.FixedFrame"/> of real and game time.</summary>
internal sealed class HeadlessRunner(World world, StdinLines? input = null) : IFrameRunner
{
    public void RunFrame() => world.Tick(GameSession.FixedFrame);

    public void SaveScreenshot(string path) =>
        throw new AutomationError("no picture in a headless run; start without --headless to take screenshots");

    public string? StopReason => input is { Finished: true } ? AutomationLoop.InputEnded : null;

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }
}
