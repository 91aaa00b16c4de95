namespace Facet.Game;

/// <summary>
/// How a collected bead ring compares with the given one: slot i matches when its gem's colour, shape and
/// sticker all equal entry i of the given ring.
/// </summary>
public readonly record struct RingMatch(int Slots, int Matched, int MatchMask)
{
    /// <summary>No ring judged yet.</summary>
    public bool Judged => Slots > 0;

    public bool Matches(int slot) => (MatchMask & (1 << slot)) != 0;

    /// <summary>Judges the slots, in order, against the given ring; a slot that is missing or has no entry to compare with matches nothing.</summary>
    public static RingMatch Judge(Engine.GameObject?[] slots, int[] colorIDs, int[] shapeIDs, int[] stickerIDs)
    {
        int mask = 0, matched = 0;
        for (int i = 0; i < slots.Length && i < 31; i++)
        {
            if (slots[i]?.GetComponent<CellScript>() is not { } slot) continue;
            if (i >= colorIDs.Length || i >= shapeIDs.Length || i >= stickerIDs.Length) continue;
            if (slot.ColorID != colorIDs[i] || slot.ShapeID != shapeIDs[i] || slot.StickerID != stickerIDs[i]) continue;
            mask |= 1 << i;
            matched++;
        }
        return new RingMatch(slots.Length, matched, mask);
    }
}
