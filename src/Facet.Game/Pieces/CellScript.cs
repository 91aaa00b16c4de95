using Facet.Engine;

namespace Facet.Game;

/// <summary>A slot that takes one gem, then a shape and a sticker on it.</summary>
public sealed class CellScript : Behaviour
{
    public bool empty;
    public bool hasEmptyShape;
    public bool hasEmptySticker;
    public GameObject? currentGem;
    public GameObject? currentShape;
    public GameObject? currentSticker;
    public int ColorID;
    public int ShapeID;
    public int StickerID;

    protected override void Start()
    {
        empty = true;
        hasEmptyShape = true;
        hasEmptySticker = true;
    }
}
