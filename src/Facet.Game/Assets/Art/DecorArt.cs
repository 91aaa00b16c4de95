using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The decorations' pictures: an icon for each item on sale and the surfaces of the wallpapers and the floor it
/// sells, drawn in code and kept in the art cache like the rest. Drawn at the first use (the decor scene, or a shop
/// with a decoration up), so a player who never buys never holds them. Small on purpose: 2.2 MB of texels in all.
/// </summary>
public sealed class DecorArt
{
    public const int IconSize = 128;
    public const int SurfaceSize = 256;

    private static readonly Lazy<DecorArt> SharedArt = new(() => Create(ArtCache.Shared));

    private DecorArt() { }

    public static DecorArt Shared => SharedArt.Value;

    /// <summary>An icon per item of <see cref="DecorCatalog.Items"/>, in its order.</summary>
    public Sprite[] Icons { get; private init; } = [];

    /// <summary>The wallpapers on sale, in their catalogue order.</summary>
    public Texture2D[] Wallpapers { get; private init; } = [];

    public Texture2D CheckerFloor { get; private init; } = null!;

    public static DecorArt Create(ArtCache? cache)
    {
        var jobs = new ArtJobs(cache);
        var icons = jobs.Sprites(DecorCatalog.Items.Count, i => $"decor-{i}-{DecorCatalog.Items[i].Id}", IconSize, DecorIcons.Draw);
        var walls = jobs.Textures(DecorCatalog.PerPlace, i => $"decor-wall-{i}", SurfaceSize, DecorSurfaces.DrawWallpaper);
        var checker = jobs.Texture("decor-floor-checker", SurfaceSize, SurfaceSize, DecorSurfaces.DrawChecker);
        jobs.Run();
        var art = new DecorArt
        {
            Icons = icons.Select(s => s.Value).ToArray(),
            Wallpapers = walls.Select(s => s.Value).ToArray(),
            CheckerFloor = checker.Value,
        };
        foreach (var t in art.Wallpapers.Append(art.CheckerFloor).Concat(art.Icons.Select(s => s.Texture))) t.Readable = false;
        return art;
    }
}

/// <summary>The wallpapers and the floor the shop sells: each tiles seamlessly, as the shop's own do.</summary>
internal static class DecorSurfaces
{
    public static void DrawWallpaper(Canvas c, int k)
    {
        float aa = 1f / c.PixelsPerUnit;
        c.FillAll(Paint.Of(p =>
        {
            float paper = Noise.Fractal(p.X * 0.2f, p.Y * 0.2f, 7 + k, 4, 20, 20) - 0.5f;
            return Tone.Darker(Wallpaper(k, p, aa), 0.03f + paper * 0.05f) with { A = 1f };
        }));
    }

    /// <summary>The colour of wallpaper <paramref name="k"/> at a point, edges softened over <paramref name="aa"/> units.</summary>
    public static Color Wallpaper(int k, Vector2 p, float aa) => k switch
    {
        0 => Stripes(p, aa),
        1 => Diamonds(p, aa),
        _ => Stars(p, aa),
    };

    // Rose and cream stripes, ten across, with a thin gold line between.
    private static Color Stripes(Vector2 p, float aa)
    {
        float sx = Frac(p.X / 10f) * 10f;
        var col = sx < 5f ? Palette.Rose : Tone.Lighter(Palette.Rose, 0.55f);
        float line = MathF.Min(MathF.Abs(sx - 5f), MathF.Min(sx, 10f - sx));
        return Color.Lerp(Palette.Gold, col, Math.Clamp((line - 0.35f) / aa, 0f, 1f));
    }

    // A mint lattice of diamonds, five by five, each with a white dot.
    private static Color Diamonds(Vector2 p, float aa)
    {
        var mint = Color.Hex(0xA8E6CF);
        var local = new Vector2(Frac(p.X / 20f) * 20f - 10f, Frac(p.Y / 20f) * 20f - 10f);
        float d = MathF.Abs(local.X) + MathF.Abs(local.Y);
        var col = Color.Lerp(Tone.Lighter(mint, 0.5f), mint, Math.Clamp((d - 7f) / aa + 0.5f, 0f, 1f));
        float edge = MathF.Abs(d - 9.2f);
        col = Color.Lerp(Tone.Darker(mint, 0.25f), col, Math.Clamp((edge - 0.4f) / aa, 0f, 1f));
        return Color.Lerp(Color.White, col, Math.Clamp((local.Length() - 1.4f) / aa, 0f, 1f));
    }

    // Night blue with gold four-point stars on a staggered grid.
    private static Color Stars(Vector2 p, float aa)
    {
        var night = Color.Hex(0x2C3E73);
        int row = (int)MathF.Floor(p.Y / 25f);
        float ox = (row & 1) == 0 ? 0f : 12.5f;
        var local = new Vector2(Frac((p.X + ox) / 25f) * 25f - 12.5f, Frac(p.Y / 25f) * 25f - 12.5f);
        var col = Color.Lerp(night, Tone.Lighter(night, 0.12f), 0.5f + 0.5f * MathF.Sin(p.Y * 0.25f));
        // A four-point star with a round heart, large enough to read on the far wall.
        float star = MathF.Min(MathF.Sqrt(MathF.Abs(local.X)) + MathF.Sqrt(MathF.Abs(local.Y)) - 3f, (local.Length() - 2.2f) * 0.5f);
        col = Color.Lerp(col, Tone.Lighter(night, 0.3f), Math.Clamp(1f - local.Length() / 9f, 0f, 1f) * 0.6f);
        return Color.Lerp(col, Palette.Gold, Math.Clamp(0.5f - star / (aa * 2f), 0f, 1f));
    }

    /// <summary>Cream and plum tiles, eight across, with a fine grout line.</summary>
    public static void DrawChecker(Canvas c)
    {
        float aa = 1f / c.PixelsPerUnit;
        c.FillAll(Paint.Of(p =>
        {
            float n = Noise.Fractal(p.X * 0.1f, p.Y * 0.1f, 13, 3, 10, 10) - 0.5f;
            return Tone.Shade(Checker(p, aa), 1f + n * 0.08f) with { A = 1f };
        }));
    }

    public static Color Checker(Vector2 p, float aa)
    {
        int tx = (int)MathF.Floor(p.X / 12.5f), ty = (int)MathF.Floor(p.Y / 12.5f);
        var col = ((tx + ty) & 1) == 0 ? Palette.Cream : Tone.Lighter(Palette.Plum, 0.25f);
        float u = Frac(p.X / 12.5f) * 12.5f, v = Frac(p.Y / 12.5f) * 12.5f;
        float seam = MathF.Min(MathF.Min(u, 12.5f - u), MathF.Min(v, 12.5f - v));
        return Color.Lerp(Tone.Shade(Palette.Plum, 0.6f), col, Math.Clamp((seam - 0.2f) / aa, 0f, 1f));
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
