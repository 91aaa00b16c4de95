using System.Collections.Concurrent;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Collects the pictures to draw, then draws them all at once over the cores, largest first.
/// Each picture has its own canvas and no shared state, so the result does not depend on the order.
/// With a cache, a picture kept by an earlier run is read (at its first use) instead of drawn, and one drawn is kept.
/// </summary>
internal sealed class ArtJobs(ArtCache? cache = null)
{
    private readonly List<(long Cost, Action Run)> _jobs = new();

    /// <summary>How many pictures were drawn (not read from the cache) by the last run.</summary>
    public int Drawn => _drawn;

    private int _drawn;

    public ArtSlot<Sprite> Sprite(string name, int width, int height, Action<Canvas> draw, float unitsWide = 100f)
    {
        var slot = new ArtSlot<Sprite>();
        Add(width, height, () => slot.Set(new Sprite(name, Picture($"{name}-{width}px", width, height, draw, null, unitsWide))));
        return slot;
    }

    public ArtSlot<Texture2D> Texture(string name, int width, int height, Action<Canvas> draw, Action<Texture2D>? finish = null, float unitsWide = 100f)
    {
        var slot = new ArtSlot<Texture2D>();
        Add(width, height, () => slot.Set(Picture(name, width, height, draw, finish, unitsWide)));
        return slot;
    }

    public ArtSlot<Sprite>[] Sprites(int count, Func<int, string> name, int size, Action<Canvas, int> draw) =>
        Enumerable.Range(0, count).Select(i => Sprite(name(i), size, size, c => draw(c, i))).ToArray();

    public ArtSlot<Texture2D>[] Textures(int count, Func<int, string> name, int size, Action<Canvas, int> draw, Action<Texture2D>? finish = null) =>
        Enumerable.Range(0, count).Select(i => Texture(name(i), size, size, c => draw(c, i), finish)).ToArray();

    public void Run()
    {
        _drawn = 0;
        var ordered = _jobs.OrderByDescending(j => j.Cost).Select(j => j.Run).ToArray();
        Parallel.ForEach(Partitioner.Create(ordered, loadBalance: true), run => run());
        _jobs.Clear();
    }

    private void Add(int width, int height, Action run) => _jobs.Add(((long)width * height, run));

    private Texture2D Picture(string name, int width, int height, Action<Canvas> draw, Action<Texture2D>? finish, float unitsWide)
    {
        if (cache is null) return Draw(name, width, height, draw, finish, unitsWide, out _);
        // A kept picture is read when it is first drawn or read, not now: a start reads only what it shows; and
        // read again if the renderer let it go. One that went bad meanwhile is drawn then, and kept again.
        void FromDisk(Span<byte> texels)
        {
            if (!cache.TryRead(name, width, height, texels)) Draw(name, width, height, draw, finish, unitsWide, out _).Texels.CopyTo(texels);
        }
        if (cache.Has(name, width, height)) return Texture2D.Deferred(name, width, height, FromDisk);
        var drawn = Draw(name, width, height, draw, finish, unitsWide, out bool kept);
        // Only once it is kept: drawing it again later, in a frame, would be a hitch.
        if (kept) drawn.ReloadFrom(FromDisk);
        return drawn;
    }

    private Texture2D Draw(string name, int width, int height, Action<Canvas> draw, Action<Texture2D>? finish, float unitsWide, out bool kept)
    {
        var canvas = new Canvas(width, height, unitsWide);
        draw(canvas);
        var texture = canvas.ToTexture(name);
        finish?.Invoke(texture);
        Interlocked.Increment(ref _drawn);
        kept = cache?.Save(texture) == true;
        return texture;
    }
}
