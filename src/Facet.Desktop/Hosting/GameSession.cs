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

    private GameSession(World world, string dataDirectory, CaptureLogSink? capture)
    {
        World = world;
        DataDirectory = dataDirectory;
        Capture = capture;
    }

    public World World { get; }
    public string DataDirectory { get; }

    /// <summary>The log lines the automation driver hands out; null outside automation.</summary>
    public CaptureLogSink? Capture { get; }

    public static GameSession Start(LaunchOptions options)
    {
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? Engine.DataDirectory.DefaultDataDirectory());
        Directory.CreateDirectory(dataDirectory);

        var capture = options.Automation ? new CaptureLogSink() : null;
        // Stderr is for what a person should act on; the file keeps every line, the drawn customer's number too.
        var log = new DebugLog(new StderrLogSink(options.Verbose ? LogLevel.Info : LogLevel.Warning), new FileLogSink(Path.Combine(dataDirectory, DebugLog.FileName)));
        if (capture is not null) log.AddSink(capture);

        int seed = options.Seed ?? new GameRandom().Seed;
        var world = new World(new FilePreferences(Path.Combine(dataDirectory, FilePreferences.FileName), log), log, seed)
        {
            DataDirectory = dataDirectory,
        };
        world.Random.Reseed(seed);
        // Laid out in portrait: a window wider than 9:16 shows the game between bars.
        var (width, height) = Presentation.PortraitFit(options.Width, options.Height);
        world.Screen.Resize(width, height);
        // The art drawn by an earlier run of this build is read instead of drawn again.
        ArtCache.Shared ??= ArtCache.ForThisBuild(ArtCache.DefaultRoot());
        GameScenes.RegisterAll(world.Scenes);
        PublisherSetup.Install(world);

        var scene = options.Scene ?? GameScenes.Default;
        log.Write($"facet: scene {scene}, seed {seed}, data in {dataDirectory}");
        world.LoadSceneNow(scene);
        return new GameSession(world, dataDirectory, capture);
    }

    /// <summary>The scene names the command line accepts.</summary>
    public static IReadOnlyCollection<string> SceneNames()
    {
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        return registry.Names.ToArray();
    }
}
