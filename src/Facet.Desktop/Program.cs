namespace Facet.Desktop;

/// <summary>The desktop program: reads the command line, builds the world, runs it headless or in a window.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        var launch = LaunchParser.Parse(args, GameSession.SceneNames(), Console.Out);
        if (launch.Options is not { } options)
        {
            if (launch.Error is not null) Console.Error.WriteLine($"facet: {launch.Error}");
            return launch.ExitCode;
        }

        // Claimed before anything native can print, so replies are all stdout ever carries.
        var replies = options.Automation ? ReplyOutput.Claim() : Console.Out;

        // A window's run builds the world on a worker and rasterises the font on another while the window
        // opens on this thread, the one its GL context belongs to.
        var font = options.Headless ? null : FontGlyphs.Start();
        GameSession session;
        DesktopWindow? window = null;
        try
        {
            session = options.Headless ? GameSession.Start(options) : GameSession.Begin(options);
            if (!options.Headless && (window = DesktopWindow.Open(session, options.Width, options.Height, Console.Error, font)) is null)
            {
                session.WaitForWorld();
                return 1;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"facet: cannot use the data folder: {e.Message}");
            return 1;
        }

        using (window)
        {
            // Heard only through a window; a headless run keeps the mute choice and plays nothing.
            using var sounds = DesktopSounds.Install(session.World, session.DataDirectory, options.Mute);
            if (window is null)
            {
                sounds.UseOutput(static () => (null, "none in a headless run"));
                return RunHeadless(session, options, replies);
            }
            return RunWindowed(window, session, options, replies, sounds);
        }
    }

    private static int RunHeadless(GameSession session, LaunchOptions options, TextWriter replies)
    {
        var runner = new HeadlessRunner(session.World);
        if (!options.Automation)
        {
            runner.Run(options.FrameLimit ?? 0);
            return 0;
        }
        using var input = new StdinLines(Console.In);
        var driver = new AutomationDriver(session.World, new HeadlessRunner(session.World, input), session.Capture);
        return AutomationLoop.Run(driver, input, replies);
    }

    private static int RunWindowed(DesktopWindow window, GameSession session, LaunchOptions options, TextWriter replies, DesktopSounds sounds)
    {
        window.UseSound(sounds);
        if (options.StatsPath is { } stats && !window.WriteStats(stats, Console.Error)) return 1;
        if (!options.Automation) return window.RunInteractive(options.FrameLimit, options.ScreenshotPath, Console.Error);
        var driver = new AutomationDriver(session.World, window, session.Capture);
        using var input = new StdinLines(Console.In);
        return window.RunAutomation(driver, input, replies, Console.Error);
    }
}
