/*
 * Turns the program's arguments into a LaunchOutcome: options to run with, or an exit code, with
 * one line of error when the arguments are bad. Parse declares the options, has System.CommandLine
 * split the arguments, then goes through four gates in order: the library's errors, --help or
 * --version, the option values, and options that don't go together. The nested Values reads the
 * values and returns null both for an option that wasn't given and for a bad one. Only its Error
 * tells the two apart, so Parse checks it before the options are used.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// Reads the program's flags; help goes to the given writer, errors come back as one line in the game's
/// own words. The library splits the line into options; the values are read here, so each one says what
/// it wants ("--width must be a whole number of pixels").
/// </summary>
internal static class LaunchParser
{
    /// <summary>
    /// The largest width or height accepted, itself included: 16384 passes and 16385 is refused.
    /// </summary>
    public const int MaxSide = 16384;

    public static LaunchOutcome Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> knownScenes, TextWriter helpOutput)
    {
        var scenes = string.Join(", ", knownScenes);
        var scene = Value("--scene", "NAME", $"scene to start in ({scenes})");
        var seed = Value("--seed", "N", "seed for the game's random numbers, so a run can be replayed");
        // No default shown: a window given neither fits the screen; only a headless screen falls back to 540 x 960.
        var width = Value("--width", "W", $"window (or headless screen) width in pixels; without it and --height a window fits the screen, a headless screen is {LaunchOptions.DefaultWidth}");
        var height = Value("--height", "H", $"window (or headless screen) height in pixels; headless without it, {LaunchOptions.DefaultHeight}");
        var dataDir = Value("--data-dir", "DIR", "folder for the save (prefs.json) and the log (facet.log)");
        var frames = Value("--frames", "N", "quit after N frames (fixed 1/60 s frames, so a run repeats)");
        var screenshot = Value("--screenshot", "FILE", $"save a PNG of the last frame, then quit (after --frames, else {LaunchOptions.DefaultScreenshotFrames} frames)");
        var headless = new Option<bool>("--headless") { Description = "no window: fixed 1/60 s frames as fast as they run" };
        var automation = new Option<bool>("--automation") { Description = "read JSON commands from stdin, one reply per line on stdout" };
        var realMouse = new Option<bool>("--real-mouse") { Description = "with --automation: the window's real mouse moves the finger too, as a player's mouse does" };
        var stats = Value("--stats", "FILE", "write one CSV line per frame to FILE: update, collect, draw and present ms, bytes allocated, GC counts, draws, triangles, uploads (F3 shows them in the window)");
        var mute = new Option<bool>("--mute") { Description = "start with the sound off (M or the corner button turns it on); the remembered choice is left as it is" };
        var language = Value("--language", "CODE", $"play this run in a language ({Game.Language.Codes}); the kept choice is left as it is");
        var verbose = new Option<bool>("--verbose") { Description = "show every log line on stderr, not only warnings and errors (facet.log keeps them all)" };

        // An option has to be in this list to be recognised, both by the library and by
        // Values.Text, which looks through root.Options for a flag standing where a value should
        // be.
        var root = new RootCommand("Facet: a portrait, one-finger gem-making game.")
        {
            scene, seed, width, height, dataDir, frames, screenshot, headless, automation, realMouse, stats, mute, language, verbose,
        };

        // A value starting with '@' is a file name here, not a file of more arguments.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Errors come before the action, so a bad line ends as a Fail with exit code 2 and never
        // reaches Invoke. Only the first error is told.
        if (result.Errors.Count > 0) return LaunchOutcome.Fail(Describe(result, result.Errors[0], knownScenes));
        // The root command is given no action of its own, so one found here was brought by an
        // option such as --help.
        if (result.Action is not null)
        {
            // --help (or --version): let the library print it.
            return LaunchOutcome.Exit(result.Invoke(new InvocationConfiguration { Output = helpOutput }));
        }

        // The initializer below runs from top to bottom and Values keeps the first error, so the
        // complaint follows the order of these members, not of the command line: "--width x --seed
        // y" is told about --seed.
        var values = new Values(result, root);
        // This is built even when a value is bad: "--width x" leaves Width at 540 here, and the
        // check of values.Error just after throws the whole record away. SizeGiven asks whether
        // the option was written at all, since a width of 540 may be typed or the default.
        var options = new LaunchOptions
        {
            Scene = values.Scene(scene, knownScenes),
            Seed = values.Whole(seed, null, int.MinValue, int.MaxValue),
            Width = values.Whole(width, "pixels", 1, MaxSide) ?? LaunchOptions.DefaultWidth,
            Height = values.Whole(height, "pixels", 1, MaxSide) ?? LaunchOptions.DefaultHeight,
            SizeGiven = result.GetResult(width) is { Implicit: false } || result.GetResult(height) is { Implicit: false },
            DataDirectory = values.Folder(dataDir),
            Frames = values.Whole(frames, "frames", 1, int.MaxValue),
            ScreenshotPath = values.Screenshot(screenshot),
            Headless = result.GetValue(headless),
            Automation = result.GetValue(automation),
            RealMouse = result.GetValue(realMouse),
            StatsPath = values.File(stats),
            Mute = result.GetValue(mute),
            Language = values.Language(language),
            Verbose = result.GetValue(verbose),
        };
        // Value errors go before conflicts, because a bad value looks like a missing one. With
        // "--headless --frames 0" the user hears that --frames must be at least 1, not that
        // --headless needs --frames.
        if (values.Error is { } error) return LaunchOutcome.Fail(error);
        return Conflict(options) is { } conflict ? LaunchOutcome.Fail(conflict) : LaunchOutcome.Run(options);
    }

    /// <summary>
    /// Numbers are declared as text too, so the library has nothing to convert and "12x" gets its
    /// refusal from Values.Whole.
    /// </summary>
    private static Option<string> Value(string name, string helpName, string description) =>
        new(name) { Description = description, HelpName = helpName };

    /// <summary>The library's complaint (a missing value, a value given twice, a word it doesn't know) in our words.</summary>
    private static string Describe(ParseResult result, ParseError error, IReadOnlyCollection<string> knownScenes)
    {
        // This stands before the general case, which would match --version as well.
        if (error.SymbolResult is OptionResult { Option: VersionOption })
        {
            // The library takes what follows --version for a value it doesn't want.
            return "--version stands alone; give it without other options";
        }
        if (error.SymbolResult is OptionResult { Option: var option } given)
        {
            var name = option.Name;
            // The tokens are the values the option received: "--seed" at the end of the line has
            // none, "--seed 1 --seed 2" has two. With exactly one, the trouble lies elsewhere and
            // the checks below go on.
            if (given.Tokens.Count == 0) return $"{name} needs {Wanted(name, knownScenes)}";
            if (given.Tokens.Count > 1) return $"{name} is given more than once; give it once";
        }
        if (result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            return token.StartsWith('-')
                ? $"unknown option {LogExcerpt.Quoted(token)}; see --help for the options"
                : $"unexpected {LogExcerpt.Quoted(token)}; every value follows its option (see --help)";
        }
        return $"cannot read the command line ({error.Message}); see --help for the options";
    }

    /// <summary>
    /// Completes "needs ..." for a missing value. The names must stay the same as those declared in
    /// Parse; one that isn't listed gets only "a value".
    /// </summary>
    private static string Wanted(string option, IReadOnlyCollection<string> knownScenes) => option switch
    {
        "--scene" => $"a scene name ({string.Join(", ", knownScenes)})",
        "--seed" => "a whole number",
        "--width" or "--height" => "a whole number of pixels",
        "--frames" => "a whole number of frames",
        "--data-dir" => "a folder",
        "--screenshot" => "a file name ending in .png",
        "--stats" => "a file name",
        "--language" => $"a language code ({Game.Language.Codes})",
        _ => "a value",
    };

    /// <summary>
    /// Returns the first clash found, or null. The order decides the advice: "--real-mouse
    /// --headless" is told to drop --headless before --automation is mentioned.
    /// </summary>
    private static string? Conflict(LaunchOptions o)
    {
        if (o.ScreenshotPath is not null && o.Headless) return "--screenshot needs a window; drop --headless";
        if (o.ScreenshotPath is not null && o.Automation) return "--screenshot and --automation don't mix; use the driver's screenshot command";
        if (o.Frames is not null && o.Automation) return "--frames and --automation don't mix; the driver's step command counts frames";
        if (o.RealMouse && o.Headless) return "--real-mouse needs a window; drop --headless";
        if (o.RealMouse && !o.Automation) return "--real-mouse goes with --automation; without the driver the mouse is the finger already";
        if (o.StatsPath is not null && o.Headless) return "--stats times the window's frames; drop --headless";
        // A headless run with a screenshot was refused above, so its default frame count can't end
        // the run and only Frames matters here. Together with the --frames and --automation check,
        // a headless run that passes has exactly one of the two.
        if (o.Headless && !o.Automation && o.Frames is null) return "--headless needs --frames N or --automation, or it would never stop";
        return null;
    }

    /// <summary>Reads the option values one by one, keeping the first thing wrong with them.</summary>
    private sealed class Values(ParseResult result, RootCommand root)
    {
        public string? Error { get; private set; }

        /// <summary>A whole number in [min, max], counting <paramref name="unit"/> if it has one ("pixels").</summary>
        public int? Whole(Option<string> option, string? unit, int min, int max)
        {
            var what = unit is null ? "a whole number" : $"a whole number of {unit}";
            if (Text(option, what) is not { } text) return null;
            // BigInteger takes numbers too long for an int, so "--width 99999999999" is told the
            // range instead of that it isn't a number. A leading sign is allowed; spaces,
            // separators, decimals and exponents are not.
            if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            {
                Fail($"{option.Name} must be {what}, not {LogExcerpt.Quoted(text)}");
                return null;
            }
            if (n < min || n > max)
            {
                // The wording names only the limits that help: --seed gets both ends, --frames 0
                // gets "at least 1", --frames 3000000000 gets "at most 2147483647", and --width 0
                // gets "between 1 and 16384 pixels".
                var range = (min, max) switch
                {
                    (int.MinValue, int.MaxValue) => $"{what} from {min} to {max}",
                    (_, int.MaxValue) => n < min ? $"at least {min}" : $"at most {max}",
                    _ => $"between {min} and {max} {unit}",
                };
                Fail($"{option.Name} must be {range}, not {LogExcerpt.Quoted(text)}");
                return null;
            }
            // The cast can't overflow, since min and max are ints and n lies between them.
            return (int)n;
        }

        public string? Scene(Option<string> option, IReadOnlyCollection<string> knownScenes)
        {
            var name = Text(option, Wanted(option.Name, knownScenes));
            if (name is null || knownScenes.Contains(name)) return name;
            Fail($"unknown scene {LogExcerpt.Quoted(name)} (known: {string.Join(", ", knownScenes)})");
            return null;
        }

        /// <summary>
        /// Returns the code as Game.Language holds it, not the text as typed. The scene list is
        /// passed empty because the wording for --language doesn't use it.
        /// </summary>
        public string? Language(Option<string> option)
        {
            var code = Text(option, Wanted(option.Name, []));
            if (code is null) return null;
            if (Game.Language.Find(code) is { } known) return known.Code;
            Fail($"unknown language {LogExcerpt.Quoted(code)} (known: {Game.Language.Codes})");
            return null;
        }

        public string? Folder(Option<string> option)
        {
            var folder = Text(option, "a folder");
            // The null test comes first because IsNullOrWhiteSpace is also true for null, and an
            // option that wasn't given is no error. Whether the folder exists isn't checked here.
            if (folder is null || !string.IsNullOrWhiteSpace(folder)) return folder;
            Fail($"{option.Name} must name a folder, not {LogExcerpt.Quoted(folder)}");
            return null;
        }

        public string? File(Option<string> option)
        {
            var file = Text(option, "a file name");
            if (file is null) return null;
            if (string.IsNullOrWhiteSpace(file)) Fail($"{option.Name} must name a file, not {LogExcerpt.Quoted(file)}");
            else if (Directory.Exists(file)) Fail($"{option.Name} must name a file, not the folder {LogExcerpt.Quoted(file)}");
            // A FIFO would hold the window waiting for a reader, a device would take the figures nowhere.
            else if (Engine.FileKind.Of(file) is Engine.PathKind.Other or Engine.PathKind.LinkLoop)
                Fail($"{option.Name} must name a regular file; {LogExcerpt.Quoted(file)} is a FIFO, a device, a socket or a link loop");
            else return file;
            return null;
        }

        public string? Screenshot(Option<string> option)
        {
            var file = Text(option, "a file name ending in .png");
            // Problem gives null for a usable name, otherwise the rest of a sentence that begins
            // with the option's name.
            if (file is null || Screenshots.Problem(file) is not { } problem) return file;
            Fail($"{option.Name} {problem}");
            return null;
        }

        /// <summary>The option's text, or null when it wasn't given (or was given an option where its value goes).</summary>
        private string? Text(Option<string> option, string what)
        {
            // The comparison is with the whole text, so a folder really called "--headless" can
            // still be given as "./--headless".
            var text = result.GetValue(option);
            // "--data-dir --headless": the library takes the flag for the folder's name.
            if (text is null || !root.Options.Any(o => o.Name == text || o.Aliases.Contains(text))) return text;
            Fail($"{option.Name} needs {what} before {text}");
            return null;
        }

        /// <summary>
        /// Later failures are dropped, so the readers can all run without checking one another.
        /// </summary>
        private void Fail(string error) => Error ??= error;
    }
}
