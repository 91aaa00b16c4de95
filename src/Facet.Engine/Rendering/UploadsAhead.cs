namespace Facet.Engine;

/// <summary>
/// Textures the renderer sends to the GPU, and keeps up to date there, before anything draws them: a picture
/// made over several frames goes up with its scene, so the frame it first shows only refreshes it instead of
/// making it. The list belongs to the scene; loading another empties it.
/// </summary>
public sealed class UploadsAhead
{
    private readonly List<Texture2D> _textures = new();

    public int Count => _textures.Count;

    public Texture2D this[int index] => _textures[index];

    public void Add(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!_textures.Contains(texture)) _textures.Add(texture);
    }

    /// <summary>Takes the texture off the list (something draws it now); false if it was not on it.</summary>
    public bool Remove(Texture2D texture) => _textures.Remove(texture);

    internal void Clear() => _textures.Clear();
}
