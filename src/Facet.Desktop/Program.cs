using System.Globalization;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop;

/// <summary>The desktop program: reads the command line, builds the world, runs it headless or in a window.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        // First of all: the Windows GUI build finds its terminal before anything writes.
        WindowsConsole.AttachToParent();
        var help = new StringWriter();
        var launch = LaunchParser.Parse(args, GameSession.SceneNames(), help);
        if (launch.Options is not { } options)
        {
            if (launch.Error is not null) Console.Error.WriteLine($"facet: {launch.Error}");
            return help.GetStringBuilder().Length > 0 && !TryPrint(help.ToString()) ? 1 : launch.ExitCode;
        }

        if (options.Automation && !StandardStreams.OutputOpen)
        {
            Console.Error.WriteLine("facet: standard output is closed; the driver's replies would have nowhere to go");
            return 1;
        }

        using var dataFolder = DataFolder.Open(options.DataDirectory, out var folderProblem, out var folderExit);
        if (dataFolder is null)
        {
            Console.Error.WriteLine($"facet: {folderProblem}");
            // A window's player may never see stderr: the game already running there logs to the same file.
            if (folderExit == DataFolder.InUseExitCode)
            {
                NoteInTheLog(options.DataDirectory, folderProblem!);
                // A player who started it twice from its icon: the game they have comes forward, and a box says why.
                if (!options.Automation && !options.Headless)
                {
                    StartupFailure.BringOtherForward();
                    // The other game holds the folder's settings: the box speaks --language, else the system's language.
                    var language = (options.Language is { } code ? Language.Find(code) : null)
                        ?? SystemLanguage.Locales().Select(Language.FromLocale).FirstOrDefault(l => l is not null) ?? Language.English;
                    StartupFailure.Show(TextTable.For(language).Format("alreadyPlayingBox",
                        ("folder", Path.GetFullPath(options.DataDirectory ?? Engine.DataDirectory.DefaultDataDirectory()))));
                }
            }
            return folderExit;
        }
        options = options with { DataDirectory = dataFolder.Path };

        // Claimed before anything native can print, so replies are all stdout ever carries.
        var replies = options.Automation ? ReplyOutput.Claim() : Console.Out;

        // A window's run builds the world on a worker and rasterises the font on another while the window
        // opens on this thread, the one its GL context belongs to.
        GameSession session;
        SettingsFile settings;
        DesktopWindow? window = null;
        Task<FontSearch>? font = null;
        try
        {
            // A window lays the first scene out once it is open and placed, at the size it really has: the system may
            // have shrunk the asked size to fit a small screen, or scaled it for a dense one.
            session = options.Headless ? GameSession.Start(options, dataFolder.Lock) : GameSession.Begin(options, waitForScreen: true, folder: dataFolder.Lock);
            settings = session.Settings;
            font = options.Headless ? null : FontGlyphs.Start(session.Language);
            if (!options.Headless && (window = DesktopWindow.Open(session, options, settings, Console.Error, font)) is null)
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
            using var sounds = DesktopSounds.Install(session.World, settings, options.Mute);
            if (window is null)
            {
                sounds.UseOutput(static () => (null, "none in a headless run"));
                return RunHeadless(session, options, replies);
            }
            return RunWindowed(window, session, options, replies, sounds);
        }
    }

    private static StdinLines AutomationInput()
    {
        if (!StandardStreams.InputOpen) Console.Error.WriteLine("facet: standard input is closed; no commands will come, so the run ends");
        return new StdinLines(StandardStreams.OpenInput());
    }

    /// <summary>Prints the help (or the version); false, said on stderr, when standard output can't take it.</summary>
    private static bool TryPrint(string text)
    {
        try
        {
            if (!StandardStreams.OutputOpen) throw new IOException("it is closed");
            Console.Out.Write(text);
            Console.Out.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"facet: cannot print on standard output: {e.Message}");
            return false;
        }
    }

    /// <summary>One line added to the log of the game that holds the folder, as its own lines are written; the file is its to roll over.</summary>
    private static void NoteInTheLog(string? dataDirectory, string line)
    {
        var path = Path.Combine(Path.GetFullPath(dataDirectory ?? Engine.DataDirectory.DefaultDataDirectory()), DebugLog.FileName);
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // A FIFO in its place would hold this game as it holds the other.
        if (FileKind.NotOpenable(path) is not null) return;
        try
        {
            File.AppendAllText(path, $"{stamp} facet: {line}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stderr has said it already.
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
        using var input = AutomationInput();
        var driver = new AutomationDriver(session.World, new HeadlessRunner(session.World, input), session.Capture);
        return AutomationLoop.Run(driver, input, replies);
    }

    private static int RunWindowed(DesktopWindow window, GameSession session, LaunchOptions options, TextWriter replies, DesktopSounds sounds)
    {
        window.UseSound(sounds);
        if (options.StatsPath is { } stats && !window.WriteStats(stats, Console.Error)) return 1;
        if (!options.Automation) return window.RunInteractive(options.FrameLimit, options.ScreenshotPath, Console.Error);
        var driver = new AutomationDriver(session.World, window, session.Capture);
        using var input = AutomationInput();
        return window.RunAutomation(driver, input, replies, Console.Error, options.RealMouse);
    }
}
