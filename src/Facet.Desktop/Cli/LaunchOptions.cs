namespace Facet.Desktop;

/// <summary>What the command line asked for, checked and ready to run.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Frames a screenshot run draws when --frames doesn't say: long enough for intros to settle.</summary>
    public const int DefaultScreenshotFrames = 90;

    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>--width or --height given: the window opens at that size instead of fitting the monitor or as kept.</summary>
    public bool SizeGiven { get; init; }
    public string? DataDirectory { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    public bool Automation { get; init; }

    /// <summary>Under the driver, the window's real mouse moves the finger too, as well as the driver's pointer commands.</summary>
    public bool RealMouse { get; init; }

    /// <summary>Where to write one CSV line per frame (its costs and the renderer's counts), or null.</summary>
    public string? StatsPath { get; init; }

    /// <summary>Starts with the sound off, without changing the remembered mute choice.</summary>
    public bool Mute { get; init; }

    /// <summary>The language code --language gave for this run, or null (see <see cref="LanguagePick"/>).</summary>
    public string? Language { get; init; }

    /// <summary>Every log line on stderr, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Frames to run before quitting; null runs until the window closes (or stdin ends, for automation).</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);
}
