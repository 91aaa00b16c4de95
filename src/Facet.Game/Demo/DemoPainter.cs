using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Paints a disc of texels into its canvas wherever the finger touches it, along the stroke since the last
/// frame, and applies once a frame so only the touched rectangle goes to the GPU.
/// </summary>
public sealed class DemoPainter : Behaviour
{
    private Vector2? _lastTexel;

    public Texture2D? Canvas { get; set; }
    public Color Paint { get; set; } = Color.Hex(0xE0457B);
    public int Radius { get; set; } = 6;

    /// <summary>Frames in which paint went down, for tests and the automation driver.</summary>
    public int StrokeFrames { get; private set; }

    protected override void Update()
    {
        var canvas = Canvas;
        var camera = World.MainCamera;
        if (canvas is null || camera is null || !Pointer.Held || !HitCanvas(camera, out var texel))
        {
            _lastTexel = null;
            return;
        }
        var from = _lastTexel ?? texel;
        float length = Vector2.Distance(from, texel);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / Math.Max(1, Radius * 0.5f)));
        for (int s = 0; s <= steps; s++) Disc(canvas, Vector2.Lerp(from, texel, (float)s / steps));
        canvas.Apply();
        _lastTexel = texel;
        StrokeFrames++;
    }

    private bool HitCanvas(Camera camera, out Vector2 texel)
    {
        texel = default;
        var ray = camera.ScreenPointToRay(Pointer.Position);
        if (!World.Physics.Raycast(ray, out var hit) || hit.GameObject != GameObject) return false;
        var uv = hit.TextureCoord;
        texel = new Vector2(uv.X * Canvas!.Width, uv.Y * Canvas.Height);
        return true;
    }

    private void Disc(Texture2D canvas, Vector2 centre)
    {
        int r = Radius;
        int cx = (int)MathF.Floor(centre.X), cy = (int)MathF.Floor(centre.Y);
        for (int y = Math.Max(0, cy - r); y <= Math.Min(canvas.Height - 1, cy + r); y++)
            for (int x = Math.Max(0, cx - r); x <= Math.Min(canvas.Width - 1, cx + r); x++)
            {
                int dx = x - cx, dy = y - cy;
                if (dx * dx + dy * dy <= r * r) canvas.SetPixel(x, y, Paint);
            }
    }
}
