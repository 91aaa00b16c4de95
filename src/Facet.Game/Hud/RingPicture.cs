using Facet.Engine;

namespace Facet.Game;

/// <summary>One gem of a bead ring as the HUD draws it: the gem's picture for its colour and cut, its sticker on it.</summary>
internal static class RingPicture
{
    public static void Show(GameObject entry, int colorID, int shapeID, int stickerID, Sprite[] gemSprites, Sprite[] stickerSprites)
    {
        int gem = Math.Clamp(shapeID, 0, 3) + 4 * WorkbenchColours.PaletteIndex(Math.Clamp(colorID, 0, 3));
        if (entry.GetComponent<Image>() is { } picture && gem < gemSprites.Length) picture.Sprite = gemSprites[gem];
        var sticker = entry.Transform.GetChild(ResultPanelLayout.EntrySticker).GameObject;
        bool known = (uint)stickerID < (uint)stickerSprites.Length;
        sticker.SetActive(known);
        if (known && sticker.GetComponent<Image>() is { } image) image.Sprite = stickerSprites[stickerID];
        entry.SetActive(true);
    }
}
