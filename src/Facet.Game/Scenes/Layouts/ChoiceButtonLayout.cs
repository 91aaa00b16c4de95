namespace Facet.Game;

/// <summary>
/// The choice buttons' pictures. Each button carries the customer's head as a hint on the ordered choice;
/// the colour sets under the work table's stones hold one set per colour, then the neutral one.
/// </summary>
public static class ChoiceButtonLayout
{
    public const int ColourHint = 0;

    public const int ShapeColour = 0;
    public const int ShapePicture = 1;
    public const int ShapeHint = 2;

    public const int StickerPicture = 0;
    public const int StickerHint = 1;

    /// <summary>The neutral covering the gem wears before a colour is chosen, after the four colour sets.</summary>
    public const int NeutralSet = 4;
}
