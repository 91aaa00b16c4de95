namespace Facet.Engine;

// The world's 3D and screen systems: camera, physics, lighting, UI.
public sealed partial class World
{
    public Physics Physics { get; private set; } = null!;
    public Lighting Lighting { get; private set; } = null!;

    private Camera? _mainCamera;

    /// <summary>The camera the scene looks through: the one set, else the first camera in hierarchy order.</summary>
    public Camera? MainCamera
    {
        get => _mainCamera is { GameObject.IsDestroyed: false } ? _mainCamera : (_mainCamera = FirstCamera());
        set => _mainCamera = value;
    }

    private Camera? FirstCamera()
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var cam = _roots[i].GetComponentInChildren<Camera>(includeInactive: true);
            if (cam is not null) return cam;
        }
        return null;
    }

    partial void InitWorldSystems()
    {
        Physics = new Physics();
        Lighting = new Lighting();
    }

    partial void OnSceneUnloaded()
    {
        MainCamera = null;
        Physics.Clear();
        Lighting = new Lighting();
    }
}
