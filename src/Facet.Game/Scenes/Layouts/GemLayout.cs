using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The children of a gem, in the worked gem of the shop and in the loose gems of the workbench:
/// 0 the front pieces' holder, 1 to 4 the shape bodies (shape s at 1 + s), 5 the sticker plane,
/// and on the worked gem the last four the shape guides.
/// </summary>
public static class GemLayout
{
    public const int Front = 0;
    public const int FirstBody = 1;
    public const int Shapes = 4;
    public const int StickerPlane = 5;

    /// <summary>The gem's covering: each colour set holds this many front pieces too.</summary>
    public const int FrontPieces = 55;

    public static int Body(int shape) => FirstBody + shape;

    public static Transform FrontOf(GameObject gem) => gem.Transform.GetChild(Front);

    public static GameObject BodyOf(GameObject gem, int shape) => gem.Transform.GetChild(Body(shape)).GameObject;

    public static GameObject StickerPlaneOf(GameObject gem) => gem.Transform.GetChild(StickerPlane).GameObject;

    /// <summary>The guides are the gem's last four children, in shape order.</summary>
    public static int Guide(Transform gem, int shape) => gem.ChildCount - Shapes + shape;

    public static int FirstGuide(Transform gem) => gem.ChildCount - Shapes;
}
