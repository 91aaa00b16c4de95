using Facet.Engine;

namespace Facet.Game;

/// <summary>Colour helpers for shading: lighter and darker tints that keep a colour cheerful rather than grey.</summary>
internal static class Tone
{
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Lighter(Color c, float t) => new(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t, c.A);

    /// <summary>Darker and a little more saturated, drifting toward plum instead of black.</summary>
    public static Color Darker(Color c, float t)
    {
        var deep = new Color(c.R * c.R * 0.55f + 0.04f, c.G * c.G * 0.5f + 0.02f, c.B * c.B * 0.55f + 0.09f, c.A);
        return Color.Lerp(c, deep, t);
    }

    /// <summary>Plain darkening by a factor, for natural materials such as wood.</summary>
    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    public static Color Alpha(Color c, float a) => new(c.R, c.G, c.B, a);
}
