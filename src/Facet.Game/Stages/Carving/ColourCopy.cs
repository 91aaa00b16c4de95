using System.Runtime.InteropServices;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Gives each carved shape body its own writable copy of its colour's texture: the polisher paints on the
/// copy, so the shared colour textures stay as they are. The copy is spread over frames, a block of
/// columns a frame, and uploaded once when it is complete. A copy prepared with the scene (<see cref="Prepare"/>)
/// keeps the megabyte's allocation and the GPU texture's making out of the carving's frames.
/// </summary>
public static class ColourCopy
{
    /// <summary>
    /// A blank copy for the first body, made while the scene is built: its texels are touched now (a fresh
    /// megabyte costs about a millisecond of page faults at its first write) and it goes to the GPU ahead, so
    /// the frame the finished copy shows refreshes a texture instead of making one.
    /// </summary>
    public static Texture2D Prepare(World world, int size)
    {
        var copy = new Texture2D("colour copy", size, size);
        copy.RawTexels.Clear();
        world.UploadsAhead.Add(copy);
        return copy;
    }

    /// <summary>
    /// Copies for the bodies in list order (the list may grow while it runs). Column 0 is copied in the
    /// starting frame, then <paramref name="pace"/> columns a frame. A body whose gem or colour texture is
    /// missing keeps its scene texture. The first copy goes into <paramref name="prepared"/> when it is given and of the size.
    /// </summary>
    public static IEnumerator<Wait> Run(List<GameObject> bodies, Texture2D[] sources, int size, int pace, Texture2D? prepared = null)
    {
        for (int t = 0; t < bodies.Count; t++)
        {
            var body = bodies[t];
            var source = SourceFor(body, sources, size);
            var renderer = body.GetComponent<MeshRenderer>();
            if (source is null || renderer is null) continue;

            var name = $"{source.Name} ({body.Name})";
            Texture2D copy;
            if (prepared is not null && prepared.Width == size && prepared.Height == size)
            {
                copy = prepared;
                copy.Name = name;
                prepared = null;
            }
            else
            {
                copy = new Texture2D(name, size, size);
            }
            int column = 0;
            while (column < size)
            {
                // A frame's block ends at the next multiple of the pace, which waits for the next frame.
                int last = Math.Min(size - 1, (column + pace - 1) / pace * pace);
                CopyColumns(source, copy, column, last - column + 1);
                column = last + 1;
                if (last % pace == 0) yield return Wait.NextFrame;
            }
            copy.MarkAllDirty();
            copy.Apply();
            renderer.Material.MainTexture = copy;
            // Drawn from now on, so no longer sent ahead.
            body.World.UploadsAhead.Remove(copy);
        }
    }

    /// <summary>Copies columns [first, first + count) of the source's lower-left corner into the copy.</summary>
    public static void CopyColumns(Texture2D source, Texture2D copy, int first, int count)
    {
        var from = MemoryMarshal.Cast<byte, uint>(source.Texels);
        var to = MemoryMarshal.Cast<byte, uint>(copy.RawTexels);
        int fromWidth = source.Width, toWidth = copy.Width, height = copy.Height;
        for (int row = 0; row < height; row++)
            from.Slice(row * fromWidth + first, count).CopyTo(to.Slice(row * toWidth + first, count));
    }

    private static Texture2D? SourceFor(GameObject body, Texture2D[] sources, int size)
    {
        var script = body.Transform.Parent?.GameObject.GetComponent<GemScript>();
        if (script is null || (uint)script.colorID >= (uint)sources.Length) return null;
        var source = sources[script.colorID];
        return source is not null && source.Width >= size && source.Height >= size ? source : null;
    }
}
