namespace Facet.Engine;

// The world's 3D and screen systems: camera, physics, lighting, UI.
public sealed partial class World
{
    public Physics Physics { get; private set; } = null!;
    public Lighting Lighting { get; private set; } = null!;

    /// <summary>The camera the scene looks through (the first camera component, unless set).</summary>
    public Camera? MainCamera { get; set; }

    partial void InitWorldSystems()
    {
        Physics = new Physics(this);
        Lighting = new Lighting();
    }

    partial void OnSceneUnloaded()
    {
        MainCamera = null;
        Physics.Clear();
        Lighting = new Lighting();
    }
}
