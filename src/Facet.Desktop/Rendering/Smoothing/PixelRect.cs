using System.Numerics;

namespace Facet.Desktop;

/// <summary>A rectangle of whole pixels, top-left origin; empty when it has no width or height.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public PixelRect Grown(int by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    /// <summary>The part inside a frame of this size.</summary>
    public PixelRect Within(int width, int height)
    {
        int x = Math.Clamp(X, 0, width), y = Math.Clamp(Y, 0, height);
        return new PixelRect(x, y, Math.Clamp(Right, 0, width) - x, Math.Clamp(Bottom, 0, height) - y);
    }

    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    public bool Touches(PixelRect other) => X <= other.Right && other.X <= Right && Y <= other.Bottom && other.Y <= Bottom;

    /// <summary>
    /// The pixels a box of model space covers in a frame of this size through <paramref name="toClip"/> (model to
    /// clip space); the whole frame where part of it lies behind the eye, nothing where it is all off the frame.
    /// </summary>
    public static PixelRect Covering(Vector3 min, Vector3 max, in Matrix4x4 toClip, int width, int height)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), toClip);
            if (clip.W <= 1e-6f) return new PixelRect(0, 0, width, height);
            float x = (clip.X / clip.W * 0.5f + 0.5f) * width, y = (0.5f - clip.Y / clip.W * 0.5f) * height;
            (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
            (top, bottom) = (MathF.Min(top, y), MathF.Max(bottom, y));
        }
        if (right < 0 || bottom < 0 || left > width || top > height) return default;
        int x0 = (int)MathF.Floor(MathF.Max(left, -1f)), y0 = (int)MathF.Floor(MathF.Max(top, -1f));
        return new PixelRect(x0, y0, (int)MathF.Ceiling(MathF.Min(right, width + 1f)) - x0, (int)MathF.Ceiling(MathF.Min(bottom, height + 1f)) - y0);
    }
}

/// <summary>The rectangles of a frame that hold something moving: those that touch merge, and past a limit the pair that grows least.</summary>
internal sealed class MovingRects
{
    private readonly List<PixelRect> _rects = new();

    public int Count => _rects.Count;

    public ReadOnlySpan<PixelRect> Rects => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_rects);

    public void Clear() => _rects.Clear();

    public void Add(PixelRect rect, int max)
    {
        if (rect.IsEmpty) return;
        // Merging what touches filters each pixel once.
        for (int i = _rects.Count - 1; i >= 0; i--)
        {
            if (!_rects[i].Touches(rect)) continue;
            rect = rect.Union(_rects[i]);
            _rects.RemoveAt(i);
            i = _rects.Count;
        }
        _rects.Add(rect);
        while (_rects.Count > max) MergeCheapestPair();
    }

    private void MergeCheapestPair()
    {
        int a = 0, b = 1;
        long best = long.MaxValue;
        for (int i = 0; i < _rects.Count; i++)
            for (int j = i + 1; j < _rects.Count; j++)
            {
                long growth = _rects[i].Union(_rects[j]).Area - _rects[i].Area - _rects[j].Area;
                if (growth < best) (best, a, b) = (growth, i, j);
            }
        var merged = _rects[a].Union(_rects[b]);
        _rects.RemoveAt(b);
        _rects.RemoveAt(a);
        Add(merged, int.MaxValue);
    }
}
