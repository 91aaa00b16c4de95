using System.Globalization;
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// The window as the player left it, kept in the program's settings file: its size and place while windowed, and
/// whether it was fullscreen. Written when they change, never only at exit, so a killed run keeps them. Values
/// that make no sense (not whole numbers, a size out of range) count as none, said in one warning.
/// </summary>
internal sealed class WindowSettings
{
    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string FullscreenKey = "fullscreen";
    public const string MaximizedKey = "maximized";
    public const string MultisamplingKey = "multisampling";

    /// <summary>
    /// Multisampling without a choice in the file: on. The still scenery is drawn at four samples a pixel once, as it
    /// is laid into its layer, so a frame laid in from the layer costs what an unsmoothed one does; on a graphics card
    /// what moves is smoothed too (docs/performance.md). False in the file turns it off, for a machine too weak for it.
    /// </summary>
    public const bool MultisamplingByDefault = true;

    // Far beyond any desktop, but not so far that arithmetic on it overflows.
    private const int MaxOffset = 1_000_000;

    private readonly SettingsFile _file;
    private bool _warnedUnwritable;

    public WindowSettings(SettingsFile file)
    {
        _file = file;
        (Windowed, Fullscreen, Multisampling, Maximized) = Read(file);
    }

    /// <summary>Whether the frame is drawn 4x multisampled: "multisampling": true in the file, read at the start.</summary>
    public bool Multisampling { get; }

    /// <summary>The windowed size and place kept, or null when none (a first start).</summary>
    public DesktopRect? Windowed { get; private set; }

    public bool Fullscreen { get; private set; }

    /// <summary>
    /// Whether the window was maximised. Kept apart from <see cref="Windowed"/>, which stays the window's own size and
    /// place: a maximised window's rectangle is the screen's, and un-maximised it goes back to its own.
    /// </summary>
    public bool Maximized { get; private set; }

    public void KeepMaximized(bool maximized)
    {
        if (Maximized == maximized && (!maximized || _file.Contains(MaximizedKey))) return;
        Maximized = maximized;
        if (!_file.Write([new(MaximizedKey, maximized)], out var whyNot) && !_warnedUnwritable)
        {
            _warnedUnwritable = true;
            _file.Log.Write(LogLevel.Warning, $"window: its size and place are not remembered, {whyNot}");
        }
    }

    /// <summary>Keeps the windowed size and place and the fullscreen choice; nothing is written when they are as kept.</summary>
    public void Keep(DesktopRect windowed, bool fullscreen)
    {
        if (Windowed == windowed && Fullscreen == fullscreen && _file.Contains(FullscreenKey)) return;
        Windowed = windowed;
        Fullscreen = fullscreen;
        bool written = _file.Write(
        [
            new(XKey, windowed.X), new(YKey, windowed.Y), new(WidthKey, windowed.Width), new(HeightKey, windowed.Height),
            new(FullscreenKey, fullscreen),
        ], out var whyNot);
        if (written || _warnedUnwritable) return;
        _warnedUnwritable = true;
        _file.Log.Write(LogLevel.Warning, $"window: its size and place are not remembered, {whyNot}");
    }

    private static (DesktopRect?, bool, bool, bool) Read(SettingsFile file)
    {
        var odd = new List<string>();
        int? Whole(string key, int min, int max)
        {
            var node = file[key];
            if (node is null) return null;
            if (node is JsonValue v && v.TryGetValue(out int n) && n >= min && n <= max) return n;
            odd.Add(key);
            return null;
        }

        int? x = Whole(XKey, -MaxOffset, MaxOffset), y = Whole(YKey, -MaxOffset, MaxOffset);
        int? w = Whole(WidthKey, WindowPlacement.MinWidth, LaunchParser.MaxSide), h = Whole(HeightKey, WindowPlacement.MinHeight, LaunchParser.MaxSide);
        bool Flag(string key, bool otherwise)
        {
            if (file[key] is not { } node) return otherwise;
            if (node is JsonValue v && v.TryGetValue(out bool b)) return b;
            odd.Add(key);
            return otherwise;
        }

        bool fullscreen = Flag(FullscreenKey, false), multisampling = Flag(MultisamplingKey, MultisamplingByDefault), maximized = Flag(MaximizedKey, false);
        int given = new[] { x, y, w, h }.Count(v => v is not null);
        if (given is > 0 and < 4 && odd.Count == 0)
            odd.AddRange(new[] { XKey, YKey, WidthKey, HeightKey }.Where(k => file[k] is null).Select(k => k + " missing"));
        if (odd.Count > 0)
            file.Log.Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture,
                $"window: {SettingsFile.FileName} holds values that make no sense ({string.Join(", ", odd)}); the window opens fitted to the screen, as it first does"));
        if (odd.Count > 0 || given < 4) return (null, fullscreen, multisampling, maximized);
        return (new DesktopRect(x!.Value, y!.Value, w!.Value, h!.Value), fullscreen, multisampling, maximized);
    }
}
