/*
 * Keeps the on/off flag and the callback bookkeeping that Lifecycle reads and writes; placement,
 * world and name are all reached through GameObject, so that must be set before any of them is
 * read.
 */
namespace Facet.Engine;

/// <summary>Something attached to a scene object. Every component can be switched on and off.</summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            // Setting the current value again sends nothing; a change is stored first because
            // Lifecycle reads Enabled to choose the callback.
            if (_enabled == value) return;
            _enabled = value;
            GameObject.World.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableSent;
    internal bool QueuedForStart;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    // Engine-side hooks; behaviours see them as Awake/OnEnable/OnDisable.
    internal virtual void InvokeAwake() { }
    internal virtual void InvokeEnable() { }
    internal virtual void InvokeDisable() { }
    internal virtual void InvokeStart() { }
}
