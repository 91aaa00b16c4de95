using Facet.Engine;

namespace Facet.Game;

/// <summary>Draws the given ring of the gem collection stage: five gems, each a colour, a shape and a sticker.</summary>
public sealed class RandomBead : Behaviour
{
    public const int RingSize = 5;

    public int[] colorIDs = Array.Empty<int>();
    public int[] shapeIDs = Array.Empty<int>();
    public int[] stickerIDs = Array.Empty<int>();
    public GameObject[] givenRing = Array.Empty<GameObject>();

    protected override void Start()
    {
        colorIDs = new int[RingSize];
        shapeIDs = new int[RingSize];
        stickerIDs = new int[RingSize];
        for (int k = 0; k < RingSize; k++)
        {
            // The sticker too is drawn from 0 to 3: the ring only uses the first four stickers.
            colorIDs[k] = Random.Range(0, 4);
            shapeIDs[k] = Random.Range(0, 4);
            stickerIDs[k] = Random.Range(0, 4);
        }
    }
}
