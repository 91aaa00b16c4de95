using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Shows the given ring while the chain is played, so the player can pick colours, cuts and stickers to
/// match it. Fills its pictures once the ring has been drawn, then rests.
/// </summary>
public sealed class RingPreview : Behaviour
{
    public RandomBead ring = null!;

    /// <summary>One picture per slot of the bead, in slot order; each carries its sticker's picture.</summary>
    public GameObject[] entries = [];

    public Sprite[] gemSprites = [];
    public Sprite[] stickerSprites = [];

    protected override void Update()
    {
        int n = entries.Length;
        if (ring.colorIDs.Length < n || ring.shapeIDs.Length < n || ring.stickerIDs.Length < n) return;
        for (int i = 0; i < n; i++)
            RingPicture.Show(entries[i], ring.colorIDs[i], ring.shapeIDs[i], ring.stickerIDs[i], gemSprites, stickerSprites);
        Enabled = false;
    }
}
