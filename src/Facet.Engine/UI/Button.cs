namespace Facet.Engine;

/// <summary>
/// A clickable widget: a press and a release over the same active, interactable button invoke its listeners.
/// A non-interactable button still blocks the widgets below it.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Runs the listeners as a click would.</summary>
    public void Click()
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}
