namespace Facet.Game;

/// <summary>
/// The progress strip along the top of the work panel: the four stage cards, the customer's portrait and
/// the ordered bead (with its gem, and the gem's sticker). Each card's first child is its stage highlight.
/// </summary>
public static class ProgressStripLayout
{
    public const int ColourCard = 0;
    public const int ShapeCard = 1;
    public const int PolishCard = 2;
    public const int StickerCard = 3;
    public const int Portrait = 4;
    public const int OrderedBead = 5;

    /// <summary>Under <see cref="OrderedBead"/>: the gem; under the gem, the sticker.</summary>
    public const int OrderedGem = 0;
    public const int OrderedSticker = 0;

    public const int Highlight = 0;

    public static class Colour
    {
        public const int Ordered = 1;
        public const int ToDo = 2;
        public const int Right = 3;
        public const int Wrong = 4;
    }

    public static class Shape
    {
        public const int OrderedColour = 1;
        /// <summary>Shown once the colour stage ends.</summary>
        public const int OrderedShape = 2;
        public const int ToDo = 3;
        public const int Right = 4;
        public const int Wrong = 5;
    }

    public static class Polish
    {
        public const int Sparkle = 1;
        public const int FinishedGem = 2;
        public const int Caption = 3;
        public const int AtWork = 4;
        public const int Done = 5;
    }

    public static class Sticker
    {
        public const int Frame = 1;
        /// <summary>Shown once the gem is polished.</summary>
        public const int FinishedGem = 2;
        public const int Ordered = 3;
        public const int Caption = 4;
        public const int Right = 5;
        public const int Wrong = 6;
    }
}
