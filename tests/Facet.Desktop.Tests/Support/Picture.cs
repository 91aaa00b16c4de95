using Raylib_cs;

namespace Facet.Desktop.Tests;

/// <summary>A screenshot's pixels, read through Raylib's PNG loader, addressed in the engine's screen pixels (origin bottom-left).</summary>
internal sealed class Picture
{
    private readonly byte[] _rgb;

    private Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidOperationException($"cannot read {path}");
        var colors = Raylib.LoadImageColors(image);
        var rgb = new byte[image.Width * image.Height * 3];
        for (int i = 0; i < image.Width * image.Height; i++)
        {
            rgb[i * 3] = colors[i].R;
            rgb[i * 3 + 1] = colors[i].G;
            rgb[i * 3 + 2] = colors[i].B;
        }
        var picture = new Picture(image.Width, image.Height, rgb);
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return picture;
    }

    /// <summary>The pixel at engine screen point (x, y): x from the left, y up from the bottom edge.</summary>
    public (int R, int G, int B) At(float x, float y)
    {
        int column = (int)MathF.Floor(x);
        int row = Height - 1 - (int)MathF.Floor(y);
        if ((uint)column >= (uint)Width || (uint)row >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} x {Height} picture");
        int i = (row * Width + column) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>Whether the pixel is within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public bool Near(float x, float y, Engine.Color expected, int tolerance, out string seen)
    {
        var (r, g, b) = At(x, y);
        seen = $"({r}, {g}, {b}) at ({x:0.#}, {y:0.#})";
        return Math.Abs(r - Byte(expected.R)) <= tolerance && Math.Abs(g - Byte(expected.G)) <= tolerance && Math.Abs(b - Byte(expected.B)) <= tolerance;
    }

    /// <summary>How hard the picture's edges step (see <see cref="Tests.StepEnergy"/>).</summary>
    public double StepEnergy() => Tests.StepEnergy.Of(_rgb, Width, 3);

    private static int Byte(float v) => (int)MathF.Round(v * 255f);
}
