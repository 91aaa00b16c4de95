namespace Facet.Engine;

/// <summary>
/// Awake, OnEnable, OnDisable and the queue of components waiting for Start.
/// While a scene is being built nothing is woken; the whole scene wakes once it is complete.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _pendingStart = new();
    private int _generation;

    public Lifecycle(World world) => _world = world;

    public bool Building { get; set; }

    public void ComponentAdded(Component c)
    {
        if (Building || !c.GameObject.ActiveInHierarchy) return;
        Wake(c);
    }

    public void EnabledChanged(Component c)
    {
        if (Building || !c.GameObject.ActiveInHierarchy || !c.Awoken) return;
        if (c.Enabled) SendEnable(c);
        else SendDisable(c);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and sends the callbacks.</summary>
    public void HierarchyActivationChanged(GameObject root)
    {
        var parent = root.Transform.Parent;
        bool active = root.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        Propagate(root, active);
    }

    private void Propagate(GameObject go, bool active)
    {
        if (go.ActiveInHierarchy == active) return;
        go.ActiveInHierarchy = active;
        if (!Building)
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (go.ActiveInHierarchy != active) break; // a callback flipped it back
                if (active) Wake(comps[i]);
                else Sleep(comps[i]);
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            Propagate(child, active && child.ActiveSelf);
        }
    }

    /// <summary>Wakes every active object of a freshly built scene, in hierarchy order.</summary>
    public void WakeScene(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) WakeTree(roots[i]);
    }

    private void WakeTree(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count && go.ActiveInHierarchy; i++) Wake(comps[i]);
        for (int i = 0; i < go.Transform.ChildCount; i++) WakeTree(go.Transform.GetChild(i).GameObject);
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            _world.Guard(c, static c => c.InvokeAwake());
        }
        if (c.Enabled && c.GameObject.ActiveInHierarchy) SendEnable(c);
    }

    private void Sleep(Component c)
    {
        if (c.EnableSent) SendDisable(c);
        if (c is Behaviour b) _world.Sequences.StopAll(b);
    }

    private void SendEnable(Component c)
    {
        if (c.EnableSent) return;
        c.EnableSent = true;
        _world.Guard(c, static c => c.InvokeEnable());
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _pendingStart.Add(c);
        }
    }

    private void SendDisable(Component c)
    {
        if (!c.EnableSent) return;
        c.EnableSent = false;
        _world.Guard(c, static c => c.InvokeDisable());
    }

    /// <summary>Start for every component that became active and enabled before this frame.</summary>
    public void RunPendingStarts()
    {
        int count = _pendingStart.Count;
        if (count == 0) return;
        int generation = _generation;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            c.QueuedForStart = false;
            if (c.Started || !c.IsActiveAndEnabled || c.GameObject.IsDestroyed) continue;
            c.Started = true;
            _world.Guard(c, static c => c.InvokeStart());
            // A Start that loaded another scene has emptied the queue; what is there now is the new scene's.
            if (generation != _generation) return;
        }
        // Those queued during these Starts wait for the next frame.
        _pendingStart.RemoveRange(0, count);
    }

    /// <summary>Every enabled component goes quiet, as when its scene is unloaded.</summary>
    public void UnloadScene(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) UnloadTree(roots[i]);
        _pendingStart.Clear();
        _generation++;
    }

    private void UnloadTree(GameObject go)
    {
        if (go.ActiveInHierarchy)
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++) if (comps[i].EnableSent) SendDisable(comps[i]);
        }
        go.IsDestroyed = true;
        for (int i = 0; i < go.Transform.ChildCount; i++) UnloadTree(go.Transform.GetChild(i).GameObject);
    }
}
