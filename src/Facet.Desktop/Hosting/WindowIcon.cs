using Facet.Game;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>Gives the window the game's icon, drawn in code (the desktop may show it in its task bar and switcher).</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 128;

    public static void Set()
    {
        var texture = IconArt.Draw(Size);
        var texels = texture.Texels;
        var rows = new byte[texels.Length];
        int stride = Size * 4;
        // The engine's rows run from the bottom; an image's from the top.
        for (int y = 0; y < Size; y++) texels.Slice((Size - 1 - y) * stride, stride).CopyTo(rows.AsSpan(y * stride, stride));
        fixed (byte* data = rows)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
