namespace Facet.Desktop;

/// <summary>
/// The conversation with whoever drives the game: a line in, a reply out, until a quit, the end of input,
/// a step cut short by the run ending, or the reader of the replies going away. Each of those ends the run
/// quietly with exit code 0.
/// </summary>
internal static class AutomationLoop
{
    public const string InputEnded = "input ended";

    /// <summary>Answers one line; false when the run is over.</summary>
    public static bool Answer(AutomationDriver driver, InputLine line, TextWriter replies)
    {
        if (line.TooLong) return ReplyOutput.TryWrite(replies, driver.Refuse($"the line is over {StdinLines.MaxLineBytes} bytes (1 MB); it was not read"));
        if (string.IsNullOrWhiteSpace(line.Text)) return true;
        if (!ReplyOutput.TryWrite(replies, driver.Handle(line.Text))) return false;
        DriverGarbage.AfterCommand();
        return !driver.QuitRequested && driver.StoppedBy is null;
    }

    /// <summary>The headless run: waits for each line in turn.</summary>
    public static int Run(AutomationDriver driver, StdinLines input, TextWriter replies)
    {
        while (input.Take(out var line))
            if (!Answer(driver, line, replies)) break;
        return 0;
    }
}
