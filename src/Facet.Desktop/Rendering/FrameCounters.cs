namespace Facet.Desktop;

/// <summary>What the renderer sent the GPU in one frame, and how long its parts took; reset at each frame's start.</summary>
internal sealed class FrameCounters
{
    /// <summary>Draw calls: meshes, merged scenery, the layer, and the batches of quads Raylib flushes for particles and the UI.</summary>
    public int Draws;

    public int Triangles;

    /// <summary>Texture and mesh uploads (whole or a changed rectangle), merged scenery rebuilt included.</summary>
    public int Uploads;

    public int ProgramBinds;
    public int UniformUploads;

    /// <summary>Meshes left out because their bounds were off screen.</summary>
    public int Culled;

    public double CollectMs;
    public double DrawMs;

    public void Reset()
    {
        Draws = Triangles = Uploads = ProgramBinds = UniformUploads = Culled = 0;
        CollectMs = DrawMs = 0;
    }
}
