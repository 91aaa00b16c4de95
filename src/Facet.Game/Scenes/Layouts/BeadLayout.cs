namespace Facet.Game;

/// <summary>
/// The order's bead on the work table: one mount per cut (shape s at s), the chain, the body.
/// Last level's bead, worn by the leaving customer, has one gem body per cut in its place, then the sticker.
/// </summary>
public static class BeadLayout
{
    public const int FirstMount = 0;
    public const int Chain = 4;
    public const int Body = 5;

    public static int Mount(int shape) => FirstMount + shape;
}

/// <summary>Last level's gem in its bead, worn as a pendant: a body per cut, the sticker, the chain, the bead body.</summary>
public static class OldBeadLayout
{
    public const int FirstGemBody = 0;
    public const int Sticker = 4;
    public const int Chain = 5;
    public const int Body = 6;

    public static int GemBody(int shape) => FirstGemBody + shape;
}
