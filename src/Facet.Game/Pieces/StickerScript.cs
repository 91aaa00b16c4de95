using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>A draggable sticker piece; it remembers where it rested when it was switched on.</summary>
public sealed class StickerScript : Behaviour
{
    public int stickerID;
    public Vector3 startPos;

    protected override void Start() => startPos = Transform.Position;
}
