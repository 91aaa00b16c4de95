using Facet.Engine;
using Facet.Game;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// The Raylib window: it keeps the engine's screen the size of the window, feeds it the finger, ticks it,
/// and draws it. It opens fitted to the monitor (or as the player left it), keeps its size and place in the
/// settings file, toggles fullscreen on F11 or Alt+Enter, and holds the game under the pause card on Esc.
/// The close button (or the card's Quit) ends the run.
/// </summary>
internal sealed class DesktopWindow : IFrameRunner, IDisposable
{
    private const int DefaultFrameRate = 60;

    private readonly World _world;
    private readonly Renderer _renderer;
    private readonly FrameStats _stats = new();
    private readonly FrameStatsOverlay _overlay = new();
    private readonly Letterbox _letterbox = new();
    private readonly FramePacer _pacer = new();
    private readonly MinimisedHold _hold = new();
    private readonly SceneTrim _trim = new();
    private readonly WindowKeeper _place;
    private readonly WindowKeys _keys = new();
    private readonly PauseHold _pause;
    private readonly DesktopPictures _pictures = new();
    private readonly MousePointer _mouse;
    private FrameStatsFile? _statsFile;
    private bool _quit;
    private bool _warmedUp;
    private int _smoothSamples;
    private DesktopSounds? _sounds;
    private int _appliedFrameRate = int.MinValue;
    private StdinLines? _input;
    private bool _realMouse;
    private bool _mouseHeld;

    private DesktopWindow(World world, Renderer renderer, WindowKeeper place)
    {
        _world = world;
        _renderer = renderer;
        _place = place;
        _mouse = MousePointer.Open();
        world.Log.Write(_mouse.Reading);
        _pause = new PauseHold(world.Log, () => WindowKeeper.Fullscreen, () => _place.ToggleFullscreen(_world.Log), () => _quit = true);
        // The settings card over the start screen: fullscreen, and what About tells.
        world.Services.Set<IWindowControls>(new WindowControls(() => WindowKeeper.Fullscreen, () => _place.ToggleFullscreen(_world.Log)));
        // Pictures to keep come only from a window; a headless run has no camera and saves none.
        world.Services.Set<Facet.Game.IPictureCamera>(_pictures);
    }

    /// <summary>
    /// Opens the window, or says why it can't and returns null. The session's world may still be building on a
    /// worker, and the font rasterising on another: the window and the renderer are made meanwhile, then this
    /// waits for both. What building the world threw is thrown here, the window closed.
    /// </summary>
    public static DesktopWindow? Open(GameSession session, LaunchOptions options, SettingsFile settings, TextWriter error, Task<FontSearch>? font = null)
    {
        try
        {
            return OpenPlaced(session, options, settings, error, font);
        }
        finally
        {
            // A window that didn't open (or threw) leaves the world to be laid out at the launch size.
            session.SetScreen(options.Width, options.Height);
        }
    }

    private static DesktopWindow? OpenPlaced(GameSession session, LaunchOptions options, SettingsFile settings, TextWriter error, Task<FontSearch>? font)
    {
        const string advice = "run under a display (e.g. xvfb-run -a) or use --headless";
        // A player's start on Windows says it in a box too, in the game's language; a driven run has its script to read
        // stderr.
        var texts = TextTable.For(session.Language);
        string? Box(string text) => options.Automation ? null : text;
        if (DisplayProbe.WhyNoWindow(out var probe) is { } reason)
        {
            StartupFailure.Report($"facet: cannot open a window: {reason}; {advice}", session.Log, error, null);
            return null;
        }
        var kept = new WindowSettings(settings);
        // Raylib prints to stdout; where that is the runtime's own pipe (stdout closed at start), it stays quiet.
        Raylib.SetTraceLogLevel(StandardStreams.OutputOpen ? TraceLogLevel.Warning : TraceLogLevel.None);
        // Always run: Raylib would otherwise wait inside every frame while the window is minimised, deaf to the
        // driver and to a close. The game holds by itself then (see MinimisedHold). Dense screens get a framebuffer
        // of their real pixels. The window itself is single-sampled: the renderer smooths the frame it draws.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HighDpiWindow);
        var (openWidth, openHeight) = ScreenBeforeWindow.Opening(options.Width, options.Height, ScreenBeforeWindow.Size(probe));
        using (probe)
        {
            WindowOpening.Open(openWidth, openHeight, "Facet", StandardStreams.OutputOpen, why =>
            {
                StartupFailure.Report($"facet: cannot open a window: the graphics driver offers no OpenGL 3.3 ({why}); Facet needs it: update the graphics driver",
                    session.Log, error, Box(texts.Format("noOpenGlBox", ("why", why))));
                Environment.Exit(1);
            });
        }
        if (!Raylib.IsWindowReady())
        {
            StartupFailure.Report($"facet: cannot open a window; {advice}", session.Log, error, Box(texts["noWindowBox"]));
            return null;
        }
        // Esc opens the pause card; only the close button, the platform's quit keys and the card's Quit end the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        WindowIcon.Set();
        var place = new WindowKeeper(kept, session.Log, options.SizeGiven ? (options.Width, options.Height) : null,
            (openWidth, openHeight) != (options.Width, options.Height), options.Automation ? DrivenSize(Scale) : null);
        var (pixelsWide, pixelsHigh) = place.Framebuffer(Scale);
        session.SetScreen(pixelsWide, pixelsHigh);
        Renderer renderer;
        try
        {
            // The renderer speaks only when it has to fall back (no font it can load): a warning.
            renderer = new Renderer(line => session.Log.Write(LogLevel.Warning, line), font, session.Language);
            // Smooth edges unless the player turned them off: from the second frame, once the warm-up has had the
            // driver compile the multisampled ways of drawing (the first frame comes 0.1-0.2 s sooner so).
            renderer.SmoothMoving = kept.Multisampling && SmoothMoving(session.Log);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"facet: {e.Message}");
            Raylib.CloseWindow();
            return null;
        }
        World world;
        try
        {
            world = session.World;
        }
        catch
        {
            renderer.Dispose();
            Raylib.CloseWindow();
            throw;
        }
        world.Log.Write($"renderer: texts in {renderer.FontPath ?? "Raylib's built-in font"}");
        world.Services.Set<Game.ILanguageChoices>(new LanguageSwitch(world, settings, renderer));
        world.Log.Write(place.Describe(Scale));
        return new DesktopWindow(world, renderer, place) { _smoothSamples = kept.Multisampling ? Renderer.SmoothSamples : 0 };
    }

    /// <summary>
    /// The player's run: real frame times, the mouse as the finger, until closed. A run with a frame limit
    /// (--frames, --screenshot) steps fixed 1/60 s frames instead, so frame N shows the same moment every time.
    /// </summary>
    public int RunInteractive(int? frameLimit, string? screenshotPath, TextWriter error)
    {
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !_quit)
        {
            if (_hold.Holds(Raylib.IsWindowMinimized(), _sounds))
            {
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
                continue;
            }
            _stats.BeginFrame();
            if (WindowFrame().Stats) _overlay.Toggle();
            ApplyFrameRate();
            SyncScreen();
            var (held, at, kind) = _mouse.Read(Presentation, Scale);
            bool last = false;
            if (_pause.Paused) _pause.CardFrame(held, at, GameSession.FixedFrame);
            else
            {
                _world.Pointer.Feed(_pause.GameFinger(held), at, kind);
                _world.Pointer.FeedScroll(Raylib.GetMouseWheelMove());
                _stats.BeginTick();
                _world.Tick(frameLimit is null ? _hold.FrameTime(Raylib.GetFrameTime(), 1f / _appliedFrameRate) : GameSession.FixedFrame);
                _stats.EndTick();
                frames++;
                last = frames == frameLimit;
            }
            if (!DrawFrame(last ? screenshotPath : null, error)) return 1;
            if (last) break;
            WarmUpOnce();
            _pacer.Wait();
        }
        return 0;
    }

    /// <summary>
    /// The driver's run: frames only when a command asks, the picture kept up between commands. Closing the
    /// window or the end of input ends it, in the middle of a step too.
    /// </summary>
    public int RunAutomation(AutomationDriver driver, StdinLines input, TextWriter replies, TextWriter error, bool realMouse = false)
    {
        _input = input;
        _realMouse = realMouse;
        // Steps run as fast as they draw; the pauses between commands wait on their own.
        Raylib.SetTargetFPS(0);
        while (!Raylib.WindowShouldClose() && !_quit)
        {
            bool handled = false;
            while (input.TryTake(out var line))
            {
                if (!AutomationLoop.Answer(driver, line, replies)) return 0;
                handled = true;
            }
            if (input.Finished) return 0;
            // Between commands too: the window's keys (Esc pauses here as well), and a loop that is going kept fed.
            WindowFrame();
            SyncScreen();
            // The real mouse's presses wait for the next step's frames where they move the finger; without
            // --real-mouse only the card reads them.
            if (_pause.Paused) CardFrame();
            else if (!_realMouse) _mouse.Skip();
            DrawFrame(null, error);
            WarmUpOnce();
            if (!handled) Raylib.WaitTime(1.0 / 60.0);
        }
        return 0;
    }

    /// <summary>A step's frame: while the pause card is open the game isn't ticked, so no game time passes in it.</summary>
    public void RunFrame()
    {
        _stats.BeginFrame();
        WindowFrame();
        SyncScreen();
        if (_pause.Paused) CardFrame();
        else
        {
            RealMouseFrame();
            _stats.BeginTick();
            _world.Tick(GameSession.FixedFrame);
            _stats.EndTick();
        }
        DrawFrame(null, Console.Error);
    }

    /// <summary>
    /// Once the first picture is up: the still layer's ways of drawing, compiled by the driver before the scenery first
    /// settles half a second in. Done before the first frame, a fresh machine's empty shader cache kept the window
    /// black for all of their compiling.
    /// </summary>
    private void WarmUpOnce()
    {
        if (_warmedUp || !Drawable) return;
        _warmedUp = true;
        _renderer.Samples = _smoothSamples;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _renderer.WarmUp(_world.Screen.Width, _world.Screen.Height);
        _world.Log.Write(LogLevel.Info, $"warm-up: {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }

    // Each drawn frame polls the window's events, so the close button is seen between a step's frames.
    public string? StopReason =>
        Raylib.WindowShouldClose() || _quit ? "the window was closed"
        : _input is { Finished: true } ? AutomationLoop.InputEnded
        : null;

    public void SaveScreenshot(string path)
    {
        SyncScreen();
        if (!Drawable) throw new AutomationError("the window is minimised; nothing to capture");
        var error = new StringWriter();
        if (!DrawFrame(path, error)) throw new AutomationError(error.ToString().Trim());
    }

    /// <summary>Opens the audio device for the game's sounds; without one they stay silent, said in one log line.</summary>
    public void UseSound(DesktopSounds sounds)
    {
        _sounds = sounds;
        sounds.UseOutput(static () => (RaylibSoundOutput.TryOpen(out var whyNot), whyNot));
    }

    /// <summary>Writes one CSV line per drawn frame to the file (--stats); false, said on the writer, when it can't be made.</summary>
    public bool WriteStats(string path, TextWriter error)
    {
        try
        {
            _statsFile = new FrameStatsFile(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"facet: cannot write the stats file {Path.GetFullPath(path)}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        _statsFile?.Dispose();
        _pictures.Dispose();
        _letterbox.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>How the game's screen sits in the window's framebuffer this frame.</summary>
    private Presentation Presentation
    {
        get
        {
            var (w, h) = Framebuffer;
            var screen = _world.Screen;
            return w > 0 && h > 0 ? new(w, h, screen.Width, screen.Height) : new(screen.Width, screen.Height, screen.Width, screen.Height);
        }
    }

    // What moves (the camera, what moves over the still scenery) is smoothed too on a graphics card, not on a software
    // renderer, where it would cost more than the rest of the frame (docs/performance.md). The log names the renderer
    // and says which.
    private static bool SmoothMoving(DebugLog log)
    {
        string name = GlInfo.RendererName();
        bool on = Environment.GetEnvironmentVariable("FACET_SMOOTH_MOVING") == "1" || !GlInfo.SoftwareRenderer(name);
        log.Write(LogLevel.Info, $"graphics: {(name.Length > 0 ? name : "a renderer without a name")}; {(on ? "what moves is smoothed too" : "only what keeps still is smoothed")}");
        return on;
    }

    // The driver's window as it has always opened, in the window system's units: on X11 and Windows those are
    // pixels, so a dense screen needs its scale's worth of them; on macOS they are points already.
    private static (int, int) DrivenSize(PixelScale scale) => OperatingSystem.IsMacOS() || scale.IsOne
        ? (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight)
        : ((int)MathF.Round(LaunchOptions.DefaultWidth * scale.X), (int)MathF.Round(LaunchOptions.DefaultHeight * scale.Y));

    /// <summary>Framebuffer pixels per window unit: one, except on a dense screen.</summary>
    private static PixelScale Scale
    {
        get
        {
            var dpi = Raylib.GetWindowScaleDPI();
            return PixelScale.FromContentScale(dpi.X, dpi.Y);
        }
    }

    /// <summary>
    /// The window's framebuffer in pixels. Not Raylib's screen size: a window the system shrank as it opened (Windows on
    /// a small laptop) keeps the size it asked for there, as no resize event follows.
    /// </summary>
    private static (int Width, int Height) Framebuffer => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Once a drawn frame: the window's keys, the sound's upkeep, and the window's place kept once a move or resize ends.</summary>
    private KeyPresses WindowFrame()
    {
        var keys = _keys.Take();
        _sounds?.Frame(keys.Mute);
        if (keys.Fullscreen) _place.ToggleFullscreen(_world.Log);
        if (_pause.Paused) _pause.Keys(keys.Game);
        else foreach (var key in keys.Game) _world.Keys.Feed(key);
        if (keys.Pause) Escape();
        _place.Frame();
        return keys;
    }

    /// <summary>
    /// With --real-mouse, a step's frame: while the real mouse's button is down (and on the frame it comes up) the
    /// mouse is the finger, over what the driver fed; otherwise the driver's pointer is.
    /// </summary>
    private void RealMouseFrame()
    {
        if (!_realMouse)
        {
            _mouse.Skip();
            return;
        }
        var (held, at, kind) = _mouse.Read(Presentation, Scale);
        if (held || _mouseHeld) _world.Pointer.Feed(_pause.GameFinger(held), at, kind);
        _mouseHeld = held;
    }

    /// <summary>Esc goes back one card: the pause card's own (or the one over it), a card over the game, else it pauses.</summary>
    private void Escape()
    {
        if (_pause.Paused)
        {
            _pause.Keys([Key.Escape]);
            return;
        }
        if (OpenCards.Holds(_world))
        {
            _world.Keys.Feed(Key.Escape);
            return;
        }
        _pause.Open(_world, _sounds, _mouse.Held);
    }

    /// <summary>The open pause card's frame: the mouse (even under the driver: a real player pressing the card) and its tick.</summary>
    private void CardFrame()
    {
        if (!_pause.Paused) return;
        var (held, at, _) = _mouse.Read(Presentation, Scale);
        _pause.CardFrame(held, at, GameSession.FixedFrame);
    }

    private static bool Drawable => !Raylib.IsWindowMinimized() && Raylib.GetRenderWidth() > 0 && Raylib.GetRenderHeight() > 0;

    private void ApplyFrameRate()
    {
        int wanted = _world.Time.TargetFrameRate > 0 ? _world.Time.TargetFrameRate : DefaultFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        // Paced outside EndDrawing, so a frame's time is its work, not its wait.
        _pacer.FramesPerSecond = wanted;
    }

    private void SyncScreen()
    {
        var (w, h) = Framebuffer;
        // A minimised window reports nothing useful; the game keeps the last real size. A new size is the next
        // scene's: this one keeps its layout and is drawn scaled meanwhile.
        if (w <= 0 || h <= 0) return;
        var (gameWidth, gameHeight) = Presentation.PortraitFit(w, h);
        _world.Screen.Request(gameWidth, gameHeight);
    }

    /// <summary>Draws the world (nothing while minimised) and saves the picture if asked; false if saving failed.</summary>
    private bool DrawFrame(string? screenshotPath, TextWriter error)
    {
        if (Raylib.IsWindowMinimized())
        {
            // Nothing to show, and a swap may wait for a window that isn't there: only the window's events are read.
            Raylib.PollInputEvents();
            if (screenshotPath is null) return true;
            error.WriteLine("facet: the window is minimised; no screenshot taken");
            return false;
        }
        Raylib.BeginDrawing();
        bool saved = true;
        if (Drawable)
        {
            _pictures.TakeAsked(_renderer, _world);
            _letterbox.Draw(_renderer, _world, Presentation, _pause.Card, pixelSpace: !Scale.IsOne);
            if (screenshotPath is not null) saved = Screenshots.Save(screenshotPath, error, Framebuffer);
            // After the screenshot, so pictures never show the panel.
            _overlay.Draw(_stats);
        }
        else if (screenshotPath is not null)
        {
            error.WriteLine("facet: the window is minimised; no screenshot taken");
            saved = false;
        }
        _stats.Drawn(_renderer.Counters);
        Raylib.EndDrawing();
        _stats.EndFrame();
        _statsFile?.Write(_stats);
        _trim.AfterFrame(_world);
        return saved;
    }
}
