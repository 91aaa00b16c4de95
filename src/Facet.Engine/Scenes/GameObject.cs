/*
 * Ties a named object to its components and its place in the scene tree. Construction registers it
 * as a root or attaches it to a parent; after that, adding components and switching the object on
 * or off go through the world's Lifecycle, which sends the callbacks. The object's own flag and
 * its effective state are kept apart: Lifecycle recomputes the latter from the former and the
 * parent's. Lookups scan the component list in order and walk the tree through Transform.
 */
namespace Facet.Engine;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        _components.Add(Transform);
        if (parent is null)
        {
            world.AddRoot(this);
            ActiveInHierarchy = true;
        }
        else
        {
            parent.AttachChild(Transform);
            // The own flag starts true, so the parent's state alone decides.
            ActiveInHierarchy = parent.GameObject.ActiveInHierarchy;
        }
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // Stored before the call because Lifecycle recomputes from ActiveSelf. Under an inactive
        // parent, SetActive(true) changes only this flag: ActiveInHierarchy stays false and no
        // callback runs until the parent is activated.
        _activeSelf = active;
        World.Lifecycle.HierarchyActivationChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // The owner must be set first: unless the scene is being built or the object is inactive,
        // ComponentAdded runs Awake and OnEnable inside this call.
        component.GameObject = this;
        _components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i])) return _components[i];
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        // Matches are appended; whatever the list already holds stays.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) into.Add(t);
    }

    /// <summary>This object's component of type T, or the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        // An inactive object ends the search for its whole branch, since its descendants are
        // inactive too.
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Inactive objects are skipped by default here, unlike in GetComponentsInChildren.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Deactivates the object now and removes it from the scene at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;
}
