using Facet.Engine;

namespace Facet.Game;

/// <summary>A slider's track and fill: a white rounded bar, tinted by the image that shows it.</summary>
internal static class SliderArt
{
    private static readonly Lazy<Sprite> Face = new(Draw);

    public static Sprite Bar => Face.Value;

    private static Sprite Draw()
    {
        const string name = "slider bar";
        var c = new Canvas(128, 32, unitsWide: 128f);
        c.Fill(Shapes.RoundRect(64f, 16f, 124f, 28f, 14f), Paint.Vertical(30f, Color.White, 2f, Color.Hex(0xE4E8F0)));
        return new Sprite(name, c.ToTexture(name));
    }
}
