using System.CommandLine;
using System.CommandLine.Parsing;

namespace Facet.Desktop;

/// <summary>Reads the program's flags; help goes to the given writer, errors come back as one line.</summary>
internal static class LaunchParser
{
    public static LaunchOutcome Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> knownScenes, TextWriter helpOutput)
    {
        var scene = new Option<string>("--scene") { Description = $"scene to start in ({string.Join(", ", knownScenes)})", HelpName = "NAME" };
        var seed = new Option<int?>("--seed") { Description = "seed for the game's random numbers, so a run can be replayed", HelpName = "N" };
        var width = new Option<int>("--width") { Description = "window (or headless screen) width in pixels", HelpName = "W", DefaultValueFactory = _ => LaunchOptions.DefaultWidth };
        var height = new Option<int>("--height") { Description = "window (or headless screen) height in pixels", HelpName = "H", DefaultValueFactory = _ => LaunchOptions.DefaultHeight };
        var dataDir = new Option<string>("--data-dir") { Description = "folder for the save (prefs.json) and the log (facet.log)", HelpName = "DIR" };
        var frames = new Option<int?>("--frames") { Description = "quit after N frames (fixed 1/60 s frames, so a run repeats)", HelpName = "N" };
        var screenshot = new Option<string>("--screenshot") { Description = $"save a PNG of the last frame, then quit (after --frames, else {LaunchOptions.DefaultScreenshotFrames} frames)", HelpName = "FILE" };
        var headless = new Option<bool>("--headless") { Description = "no window: fixed 1/60 s frames as fast as they run" };
        var automation = new Option<bool>("--automation") { Description = "read JSON commands from stdin, one reply per line on stdout" };

        Positive(width, "--width");
        Positive(height, "--height");
        frames.Validators.Add(r =>
        {
            if (Value<int?>(r) is < 1) r.AddError("--frames must be at least 1");
        });
        scene.Validators.Add(r =>
        {
            var name = Value<string>(r);
            if (name is not null && !knownScenes.Contains(name))
                r.AddError($"unknown scene \"{name}\" (known: {string.Join(", ", knownScenes)})");
        });

        var root = new RootCommand("Facet: a portrait, one-finger gem-making game.")
        {
            scene, seed, width, height, dataDir, frames, screenshot, headless, automation,
        };

        var result = root.Parse(args);
        if (result.Errors.Count > 0) return LaunchOutcome.Fail(result.Errors[0].Message);
        if (result.Action is not null)
        {
            // --help (or --version): let the library print it.
            return LaunchOutcome.Exit(result.Invoke(new InvocationConfiguration { Output = helpOutput }));
        }

        var options = new LaunchOptions
        {
            Scene = result.GetValue(scene),
            Seed = result.GetValue(seed),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            DataDirectory = result.GetValue(dataDir),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            Headless = result.GetValue(headless),
            Automation = result.GetValue(automation),
        };
        return Conflict(options) is { } conflict ? LaunchOutcome.Fail(conflict) : LaunchOutcome.Run(options);
    }

    private static string? Conflict(LaunchOptions o)
    {
        if (o.ScreenshotPath is not null && o.Headless) return "--screenshot needs a window; drop --headless";
        if (o.ScreenshotPath is not null && o.Automation) return "--screenshot and --automation don't mix; use the driver's screenshot command";
        if (o.Frames is not null && o.Automation) return "--frames and --automation don't mix; the driver's step command counts frames";
        if (o.Headless && !o.Automation && o.Frames is null) return "--headless needs --frames N or --automation, or it would never stop";
        if (o.ScreenshotPath is { Length: 0 }) return "--screenshot needs a file name";
        return null;
    }

    // Validators run even when the text didn't convert; that case already has its own error.
    private static T? Value<T>(OptionResult r)
    {
        try
        {
            return r.GetValueOrDefault<T>();
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }

    private static void Positive(Option<int> option, string name) =>
        option.Validators.Add(r =>
        {
            if (Value<int?>(r) is < 1 or > 16384) r.AddError($"{name} must be between 1 and 16384");
        });
}
