using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>A gem's colour, shape and sticker, where it returns to after a failed drag, and its carving and polishing progress.</summary>
public sealed class GemScript : Behaviour
{
    public Vector3 startPos;
    public int colorID;
    public int shapeID;
    public int stickerID;
    public int countOfDeletedFront;
    public bool deleteAllOnce;
    public bool colorAll;
    public GameObject? shapeObj;
    public GameObject? stickerObj;

    protected override void Start() => deleteAllOnce = true;
}
