using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// A small software rasteriser over a float RGBA buffer in straight alpha. Drawing is in units with y up:
/// by default the canvas is 100 units wide. Row 0 is the bottom row, as in <see cref="Texture2D"/>.
/// Every edge is anti-aliased from the shape's signed distance, so all pictures are smooth at any size.
/// </summary>
internal sealed class Canvas
{
    private readonly float[] _px;
    private float _scale;
    private Vector2 _origin;
    private Shape? _clip;
    private float[]? _clipMask;

    public Canvas(int width, int height, float unitsWide = 100f)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
        _scale = width / unitsWide;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Texels per drawing unit.</summary>
    public float PixelsPerUnit => _scale;

    /// <summary>The drawing units the canvas spans upward.</summary>
    public float UnitsHigh => Height / _scale;

    /// <summary>When set, everything drawn is cut to this region (rasterised once into a coverage mask).</summary>
    public Shape? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            _clipMask = null;
            if (value is null) return;
            var mask = new float[Width * Height];
            var (x0, y0, x1, y1) = PixelRange(value.Bounds, 1f / _scale);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    mask[y * Width + x] = Coverage(value.Distance(ToUnits(x, y)) * _scale, 1f);
            _clipMask = mask;
        }
    }

    /// <summary>
    /// The shape's distance sampled once per texel, over its box grown by <paramref name="margin"/> units, and
    /// read back bilinearly: for costly shapes that are drawn several times (shadow, outline, fill).
    /// </summary>
    public Shape Bake(Shape shape, float margin = 12f)
    {
        var (x0, y0, x1, y1) = PixelRange(shape.Bounds, margin);
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        if (w < 2 || h < 2) return shape;
        var field = new float[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                field[y * w + x] = shape.Distance(ToUnits(x0 + x, y0 + y));
        float scale = _scale;
        var origin = _origin;
        return new Shape(p =>
        {
            float fx = (p.X - origin.X) * scale - 0.5f - x0, fy = (p.Y - origin.Y) * scale - 0.5f - y0;
            float cx = Math.Clamp(fx, 0f, w - 1.001f), cy = Math.Clamp(fy, 0f, h - 1.001f);
            int ix = (int)cx, iy = (int)cy;
            float tx = cx - ix, ty = cy - iy;
            int i = iy * w + ix;
            float a = field[i], b = field[i + 1], c = field[i + w], d = field[i + w + 1];
            float v = a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
            // Beyond the sampled block, keep growing with the distance to its edge.
            float ox = fx - cx, oy = fy - cy;
            return v + MathF.Sqrt(ox * ox + oy * oy) / scale;
        }, shape.Bounds);
    }

    /// <summary>Shows the region around (cx, cy) that is <paramref name="unitsWide"/> across: a zoom for re-using a drawing.</summary>
    public void View(float cx, float cy, float unitsWide)
    {
        _scale = Width / unitsWide;
        _origin = new Vector2(cx - Width * 0.5f / _scale, cy - Height * 0.5f / _scale);
    }

    public void Fill(Shape shape, Paint paint, float alpha = 1f, float soft = 0f) => Draw(shape, paint, alpha, soft);

    public void Stroke(Shape shape, float width, Paint paint, float alpha = 1f) => Draw(shape.Outline(width), paint, alpha, 0f);

    /// <summary>A blurred copy of the region, moved by (dx, dy): the soft drop shadow under a picture.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color) =>
        Draw(shape.Move(dx, dy), color, 1f, blur);

    /// <summary>A soft halo that fades out over <paramref name="radius"/> units beyond the region's edge.</summary>
    public void Glow(Shape shape, float radius, Color color) =>
        Draw(shape.Grow(radius * 0.5f), color, 1f, radius);

    /// <summary>Paints every texel, for opaque textures.</summary>
    public void FillAll(Paint paint)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = paint.At(ToUnits(x, y));
                Blend((y * Width + x) * 4, c, c.A);
            }
    }

    private Vector2 ToUnits(int x, int y) => new((x + 0.5f) / _scale + _origin.X, (y + 0.5f) / _scale + _origin.Y);

    private void Draw(Shape shape, Paint paint, float alpha, float softUnits)
    {
        if (alpha <= 0f) return;
        float softPx = MathF.Max(1f, softUnits * _scale);
        float reach = softPx * 0.5f / _scale + 1f / _scale;
        var b = shape.Bounds;
        if (_clip is not null) b = b.Intersect(_clip.Bounds);
        var (x0, y0, x1, y1) = PixelRange(b, reach);
        var clip = _clipMask;
        bool solid = paint.IsSolid;
        var solidColor = solid ? paint.At(default) : default;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float clipCover = clip is null ? 1f : clip[y * Width + x];
                if (clipCover <= 0f) continue;
                var p = ToUnits(x, y);
                float cover = Coverage(shape.Distance(p) * _scale, softPx) * clipCover;
                if (cover <= 0f) continue;
                var c = solid ? solidColor : paint.At(p);
                Blend((y * Width + x) * 4, c, c.A * alpha * cover);
            }
    }

    private (int X0, int Y0, int X1, int Y1) PixelRange(Box2 b, float reach)
    {
        b = b.Grow(reach);
        int x0 = Math.Max(0, (int)MathF.Floor((b.MinX - _origin.X) * _scale));
        int y0 = Math.Max(0, (int)MathF.Floor((b.MinY - _origin.Y) * _scale));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((b.MaxX - _origin.X) * _scale));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((b.MaxY - _origin.Y) * _scale));
        return (x0, y0, x1, y1);
    }

    private static float Coverage(float distancePx, float softPx)
    {
        float t = 0.5f - distancePx / softPx;
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t * t * (3f - 2f * t);
    }

    /// <summary>Straight-alpha "over".</summary>
    private void Blend(int i, Color c, float a)
    {
        if (a <= 0f) return;
        if (a > 1f) a = 1f;
        float da = _px[i + 3];
        float outA = a + da * (1f - a);
        if (outA <= 1e-6f) return;
        float kd = da * (1f - a) / outA, ks = a / outA;
        _px[i] = c.R * ks + _px[i] * kd;
        _px[i + 1] = c.G * ks + _px[i + 1] * kd;
        _px[i + 2] = c.B * ks + _px[i + 2] * kd;
        _px[i + 3] = outA;
    }

    /// <summary>
    /// The texture of this picture. Transparent texels next to the drawing take its colour (at alpha 0),
    /// so smooth sampling does not pull a dark fringe in from the empty background.
    /// </summary>
    public Texture2D ToTexture(string name)
    {
        BleedEdges(2);
        var t = new Texture2D(name, Width, Height) { Filtered = true };
        var raw = t.RawTexels;
        for (int i = 0; i < _px.Length; i++) raw[i] = Texture2D.Quantise(_px[i]);
        t.MarkAllDirty();
        t.Apply();
        return t;
    }

    private void BleedEdges(int passes)
    {
        var copy = new float[_px.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(_px, copy, _px.Length);
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    int i = (y * Width + x) * 4;
                    if (copy[i + 3] > 0.5f / 255f) continue;
                    float r = 0, g = 0, bl = 0, w = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                            int j = (ny * Width + nx) * 4;
                            // Neighbours bled in an earlier pass carry a tiny weight so the colour spreads on.
                            float k = copy[j + 3] > 0.5f / 255f ? copy[j + 3] : (copy[j] + copy[j + 1] + copy[j + 2] > 0f ? 1e-3f : 0f);
                            if (k <= 0f) continue;
                            r += copy[j] * k; g += copy[j + 1] * k; bl += copy[j + 2] * k; w += k;
                        }
                    if (w <= 0f) continue;
                    _px[i] = r / w; _px[i + 1] = g / w; _px[i + 2] = bl / w; _px[i + 3] = 0f;
                }
        }
    }
}
