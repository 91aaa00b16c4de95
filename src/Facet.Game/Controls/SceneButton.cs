using Facet.Engine;

namespace Facet.Game;

/// <summary>A button that opens a scene: the click asks for the load, which happens at the end of that frame.</summary>
public sealed class SceneButton : Behaviour
{
    /// <summary>The registered name of the scene to open.</summary>
    public string scene = "";

    protected override void Start() => GetComponent<Button>()?.AddListener(Open);

    public void Open() => World.LoadScene(scene);
}
