namespace Facet.Engine;

/// <summary>
/// Draws a mesh with a material. <see cref="SharedMaterial"/> may be shared between objects;
/// <see cref="Material"/> makes this renderer's own copy the first time it is asked for,
/// so changing one object's colour or texture never changes another's.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _shared;
    private bool _ownsInstance;

    public Mesh? Mesh { get; set; }

    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _ownsInstance = false;
        }
    }

    /// <summary>This renderer's own material instance, copied from the shared one once.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsInstance)
            {
                _shared = _shared?.Clone($"{_shared.Name} ({GameObject.Name})") ?? new Material($"default ({GameObject.Name})", Color.White);
                _ownsInstance = true;
            }
            return _shared!;
        }
        set
        {
            _shared = value;
            _ownsInstance = true;
        }
    }

    public bool HasOwnMaterial => _ownsInstance;
}
