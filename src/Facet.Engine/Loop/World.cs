namespace Facet.Engine;

/// <summary>
/// One running game: its scene objects, clocks, pointer, services and the frame loop.
/// Everything a component reaches goes through its world, so worlds in tests never share state.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _destroyed = new();
    private string? _pendingScene;

    public World(IPreferences? prefs = null, ILog? log = null, int seed = 0)
    {
        Prefs = prefs ?? new MemoryPreferences();
        Log = log ?? new DebugLog(new StderrLogSink());
        Random = new GameRandom(seed);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        InitWorldSystems();
    }

    public Time Time { get; } = new();
    public Pointer Pointer { get; } = new();
    public Keyboard Keys { get; } = new();
    public Screen Screen { get; } = new();
    public IPreferences Prefs { get; set; }
    public ILog Log { get; set; }
    public GameRandom Random { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }
    public SceneRegistry Scenes { get; } = new();
    public Services Services { get; } = new();

    /// <summary>Textures to have on the GPU before anything draws them (see <see cref="Engine.UploadsAhead"/>).</summary>
    public UploadsAhead UploadsAhead { get; } = new();

    /// <summary>Where the host keeps the save, the log and other files; null in tests that keep nothing.</summary>
    public string? DataDirectory { get; set; }
    public string? ActiveSceneName { get; private set; }

    /// <summary>How many scenes have been built so far (a reload counts): a host sees from it that a new one began.</summary>
    public int ScenesBuilt { get; private set; }

    /// <summary>Tests set this so a fault in a component fails the test instead of being logged.</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Errors caught in components since the world began (logged too).</summary>
    public int ErrorCount { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal Lifecycle Lifecycle { get; }

    partial void InitWorldSystems();
    partial void ProcessUiEvents();
    partial void OnSceneUnloaded();

    /// <summary>Builds a scene with a builder and wakes it (Awake, OnEnable), replacing the current one.</summary>
    public void BuildScene(Action<World> builder, string? name = null)
    {
        UnloadCurrent();
        Screen.TakeRequest();
        ActiveSceneName = name;
        Lifecycle.Building = true;
        try
        {
            builder(this);
        }
        finally
        {
            Lifecycle.Building = false;
        }
        ScenesBuilt++;
        Lifecycle.WakeScene(_roots);
    }

    /// <summary>Loads a registered scene now (as the end of a frame would).</summary>
    public void LoadSceneNow(string name)
    {
        var builder = Scenes.Get(name);
        _pendingScene = null;
        BuildScene(builder, name);
    }

    /// <summary>Asks for a scene load at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        Scenes.Get(name); // fail now, in the caller, for a name that isn't there
        _pendingScene = name;
    }

    /// <summary>Loads the active scene again at the end of this frame.</summary>
    public void ReloadScene()
    {
        if (ActiveSceneName is null) throw new InvalidOperationException("no named scene is active");
        _pendingScene = ActiveSceneName;
    }

    public GameObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i].Name == name) return _roots[i];
        return null;
    }

    /// <summary>One frame: time, starts, fixed steps, UI, updates, sequences, tweens, late updates, scene load.</summary>
    public void Tick(float realDelta)
    {
        Pointer.BeginFrame();
        Keys.BeginFrame();
        Time.Advance(realDelta);
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        ProcessUiEvents();
        ForEachBehaviour(static b => b.RunUpdate());
        Sequences.Resume();
        Tweens.Advance();
        ForEachBehaviour(static b => b.RunLateUpdate());
        FlushDestroyed();
        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            BuildScene(Scenes.Get(next), next);
        }
    }

    private void RunFixedSteps()
    {
        // Never more fixed steps in one frame than the longest frame the clock lets through.
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(Time.MaxDeltaTime / Time.FixedDeltaTime));
        int steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-7 && steps < maxSteps)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            ForEachBehaviour(static b => b.RunFixedUpdate());
            Time.InFixedStep = false;
            steps++;
        }
        if (steps == maxSteps && Time.FixedAccumulator > Time.FixedDeltaTime) Time.FixedAccumulator = 0;
    }

    private void ForEachBehaviour(Action<Behaviour> call)
    {
        for (int i = 0; i < _roots.Count; i++) Visit(_roots[i], call);
    }

    private void Visit(GameObject go, Action<Behaviour> call)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour { Started: true, EnableSent: true } b && go.ActiveInHierarchy)
            {
                try
                {
                    call(b);
                }
                catch (Exception e)
                {
                    ReportError(b, e);
                }
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, call);
    }

    internal void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportError(c, e);
        }
    }

    internal void ReportError(Component? where, Exception e)
    {
        ErrorCount++;
        string place = where is null ? "a tween" : $"{where.GetType().Name} on {where.GameObject.Name}";
        Log.Write($"error in {place}: {e.GetType().Name}: {e.Message}");
        if (RethrowErrors) throw new InvalidOperationException($"error in {place}", e);
    }

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);
    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.SetActive(false);
        MarkDestroyed(go);
        _destroyed.Add(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        for (int i = 0; i < go.Transform.ChildCount; i++) MarkDestroyed(go.Transform.GetChild(i).GameObject);
    }

    private void FlushDestroyed()
    {
        if (_destroyed.Count == 0) return;
        for (int i = 0; i < _destroyed.Count; i++)
        {
            var go = _destroyed[i];
            if (go.Transform.Parent is null) _roots.Remove(go);
            else go.Transform.DetachFromParent();
        }
        _destroyed.Clear();
    }

    private void UnloadCurrent()
    {
        Lifecycle.UnloadScene(_roots);
        Sequences.Clear();
        Tweens.KillAll();
        _roots.Clear();
        _destroyed.Clear();
        UploadsAhead.Clear();
        OnSceneUnloaded();
    }
}
