using System.Runtime.InteropServices;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop;

/// <summary>
/// One run's world, wired the way the program runs it: the save and the log in the data directory,
/// the seeded random numbers, the game's scenes, the first scene loaded and awake.
/// </summary>
internal sealed class GameSession
{
    /// <summary>The frame length of headless and automated runs, and of their real clock.</summary>
    public const float FixedFrame = 1f / 60f;

    private readonly Task<World> _world;
    private readonly TaskCompletionSource<(int Width, int Height)>? _screen;

    private GameSession(Task<World> world, TaskCompletionSource<(int, int)>? screen, string dataDirectory, DebugLog log, CaptureLogSink? capture,
        SettingsFile settings, Language language)
    {
        Settings = settings;
        Language = language;
        _world = world;
        _screen = screen;
        DataDirectory = dataDirectory;
        Log = log;
        Capture = capture;
    }

    /// <summary>The world, once built; while it is being built (see <see cref="Begin"/>) this waits for it.</summary>
    public World World => _world.GetAwaiter().GetResult();

    public string DataDirectory { get; }

    /// <summary>The run's log, there from the start, before the world is.</summary>
    public DebugLog Log { get; }

    /// <summary>The program's settings file, read before the world is built (the language is kept there).</summary>
    public SettingsFile Settings { get; }

    /// <summary>The language this run plays in.</summary>
    public Language Language { get; }

    /// <summary>The log lines the automation driver hands out; null outside automation.</summary>
    public CaptureLogSink? Capture { get; }

    /// <summary>
    /// The size of the window's framebuffer once the window is placed: the first scene is laid out for it. A session
    /// begun to wait for it (<see cref="Begin"/> with waitForScreen) builds nothing of the scene until it is given;
    /// a second call changes nothing.
    /// </summary>
    public void SetScreen(int width, int height) => _screen?.TrySetResult((width, height));

    /// <summary>Lets a world still building finish (its art saved, its lines logged) before the run ends; what it threw is dropped.</summary>
    public void WaitForWorld()
    {
        try
        {
            _world.Wait();
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>The world built here and now: the data folder, the log, the scenes, the first one loaded.</summary>
    public static GameSession Start(LaunchOptions options, FolderLock? folder = null) => Begin(options, onWorker: false, folder: folder);

    /// <summary>
    /// The data folder and the log at once (a folder that can't be used throws here), the world built on a worker,
    /// so the window can open meanwhile; <see cref="World"/> waits for it and throws what building it threw.
    /// </summary>
    /// <param name="waitForScreen">The first scene waits for <see cref="SetScreen"/> (a window placed on the monitor) instead of the launch size.</param>
    /// <param name="folder">The lock held on the data folder: the log, the save and the album write there only while it is held.</param>
    public static GameSession Begin(LaunchOptions options, bool onWorker = true, bool waitForScreen = false, FolderLock? folder = null)
    {
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? Engine.DataDirectory.DefaultDataDirectory());
        Directory.CreateDirectory(dataDirectory);

        var capture = options.Automation ? new CaptureLogSink() : null;
        // Stderr is for what a person should act on; the file keeps every line, the drawn customer's number too, named.
        var file = new NamingLogSink(new FileLogSink(Path.Combine(dataDirectory, DebugLog.FileName), folder), DrawnCustomerLine.Named);
        var log = new DebugLog(new StderrLogSink(options.Verbose ? LogLevel.Info : LogLevel.Warning), file);
        if (capture is not null) log.AddSink(capture);
        if (folder is not null) folder.Log = log;
        // First in every run's lines, so a log sent in says which build wrote it.
        log.Write($"facet {BuildVersion.Text} ({RuntimeInformation.RuntimeIdentifier})");
        var settings = SettingsFile.Load(dataDirectory, log, folder);
        var chosen = LanguagePick.Choose(options.Language, options.Automation, settings, SystemLanguage.Locales(), log);
        log.Write(chosen.LogLine);
        var texts = TextTable.For(chosen.Language);

        var screen = waitForScreen && onWorker ? new TaskCompletionSource<(int, int)>(TaskCreationOptions.RunContinuationsAsynchronously) : null;
        World Build() => BuildWorld(options, dataDirectory, log, screen?.Task, texts, folder);
        var world = onWorker ? Task.Run(Build) : Task.FromResult(Build());
        return new GameSession(world, screen, dataDirectory, log, capture, settings, chosen.Language);
    }

    private static World BuildWorld(LaunchOptions options, string dataDirectory, DebugLog log, Task<(int Width, int Height)>? screen, TextTable texts,
        FolderLock? folder)
    {
        int seed = options.Seed ?? new GameRandom().Seed;
        var world = new World(new FilePreferences(Path.Combine(dataDirectory, FilePreferences.FileName), log, folder), log, seed)
        {
            DataDirectory = dataDirectory,
        };
        if (folder is not null) world.Services.Set(folder);
        world.Random.Reseed(seed);
        world.Services.Set(texts);
        world.Services.Set(new AboutInfo(BuildVersion.Text, dataDirectory));
        // The art drawn by an earlier run of this build is read instead of drawn again.
        ArtCache.Shared ??= ArtCache.ForThisBuild(ArtCache.DefaultRoot());
        ArtCache.Shared.Log ??= log;
        GameScenes.RegisterAll(world.Scenes);
        PublisherSetup.Install(world);
        // Read here, on the worker that builds the world, so neither the first continue press nor the album's opening waits on it.
        Album.Of(world);

        var scene = options.Scene ?? GameScenes.Default;
        var (screenWidth, screenHeight) = (options.Width, options.Height);
        if (screen is not null)
        {
            // While the window opens and finds its place on the monitor.
            GameScenes.Prepare(scene);
            (screenWidth, screenHeight) = screen.GetAwaiter().GetResult();
        }
        // Laid out in portrait: a window wider than 9:16 shows the game between bars.
        var (width, height) = Presentation.PortraitFit(screenWidth, screenHeight);
        world.Screen.Resize(width, height);
        log.Write($"facet: scene {scene}, seed {seed}, data in {dataDirectory}");
        world.LoadSceneNow(scene);
        // Before the first frame uploads anything, and (in a window's run) while the window opens: the build's
        // scratch is handed back now, so the uploads land in its room instead of beside it, a lower peak.
        SceneTrim.HandBack();
        return world;
    }

    /// <summary>The scene names the command line accepts.</summary>
    public static IReadOnlyCollection<string> SceneNames()
    {
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        return registry.Names.ToArray();
    }
}
