/*
 * Runs the player's choices for one gem, in the order colour, shape, sticker, and the panel slides
 * between them. Each click handler changes the children of the gem and records the choice in
 * Worked; EndColor and EndShape then compare that record with NewBead to pick which result mark to
 * show. A shape click also sets the flag that lets Update bring in the carving tool on a later
 * tap. Children are found by index, so their order in the scene must hold.
 */
using Facet.Engine;

namespace Facet.Game;

// The colour, shape and sticker choices, and the hand-offs that close each stage.
public sealed partial class UIManager
{
    // Each colour set, and the gem's covering, is exactly this many front pieces.
    private const int FrontPieces = 55;

    // The carving tool is brought in by a tap between these fractions of the screen height.
    private const float CarveBandBottom = 0.2f;
    private const float CarveBandTop = 0.9f;

    protected override void Update()
    {
        // Nothing happens until a shape click has set en, and once the tool is active further
        // presses are ignored.
        if (!Pointer.Pressed || !en || ige.ActiveInHierarchy) return;
        float height = Pointer.Position.Y / Screen.Height;
        // Both limits are excluded: on a screen 1000 high, a press at 200 or 900 does nothing and
        // one at 201 counts.
        if (height <= CarveBandBottom || height >= CarveBandTop) return;
        ige.SetActive(true);
        igeImage.SetActive(false);
    }

    public void TaskOnClickColor(int i)
    {
        var front = gem.Transform.GetChild(0);
        var sets = stones.Transform;
        // Pieces leave from the front of a list and join at its end, so every set keeps its order.
        if (nextLevelButton.ActiveInHierarchy)
        {
            // The old set must go home before the new one is taken: picking the same colour twice
            // would otherwise draw from an empty set.
            MovePieces(front, sets.GetChild(m));
        }
        else
        {
            nextLevelButton.SetActive(true);
            // On the first choice the front still holds the covering, which is parked under child
            // 4 of the stones.
            MovePieces(front, sets.GetChild(4));
        }
        MovePieces(sets.GetChild(i), front);
        m = i;
        Worked.colorID = i;
    }

    public void EndColor()
    {
        int w = Screen.Width;
        colorHolder.Transform.TweenMoveX(-(w / 2) - 200, 0.5f);
        shapeHolder.Transform.TweenMoveX(w / 2, 0.5f);
        Child(proccessHolder, 0, 2).SetActive(false);
        Child(proccessHolder, 0, 0).SetActive(false);
        Child(proccessHolder, 1, 0).SetActive(true);
        Child(proccessHolder, 0, Worked.colorID == NewBead.colorID ? 3 : 4).SetActive(true);
        Child(proccessHolder, 1, 2).SetActive(true);
        gem.Transform.TweenScale(3.5f, 0.5f);
    }

    public void TaskOnClickShape(int i)
    {
        igeImage.SetActive(true);
        var g = gem.Transform;
        // Hides any earlier shape body and guide, and the sticker plane.
        for (int c = 1; c < g.ChildCount; c++)
        {
            var child = g.GetChild(c).GameObject;
            if (child.ActiveInHierarchy) child.SetActive(false);
        }
        en = true;
        // The guides are the last four children and the bodies start at child 1: with ten
        // children, i = 2 shows guide 8 and body 3.
        g.GetChild(g.ChildCount - 4 + i).GameObject.SetActive(true);
        Worked.shapeID = i;
        g.GetChild(i + 1).GameObject.SetActive(true);
    }

    public void disableButton() => shapeHolder.Transform.TweenMoveY(-1000, 0.25f);

    public void EndShape()
    {
        Child(proccessHolder, 1, 0).SetActive(false);
        Child(proccessHolder, 2, 0).SetActive(true);
        shapeHolder.Transform.TweenMoveX(-(Screen.Width / 2) - 200, 0.5f);
        Child(proccessHolder, 1, 3).SetActive(false);
        Child(proccessHolder, 1, NewBead.shapeID == Worked.shapeID ? 4 : 5).SetActive(true);
        Child(proccessHolder, 2, 4).SetActive(true);
        var g = gem.Transform;
        for (int c = g.ChildCount - 4; c < g.ChildCount; c++)
        {
            var guide = g.GetChild(c).GameObject;
            if (guide.ActiveSelf) guide.SetActive(false);
        }
        proccessHolder.Transform.Parent!.GetChild(4).GameObject.SetActive(true);
    }

    public void EndPolisher()
    {
        Child(proccessHolder, 2, 0).SetActive(false);
        Child(proccessHolder, 3, 0).SetActive(true);
        stickerHolder.Transform.TweenMoveX(Screen.Width / 2, 0.5f);
        Child(proccessHolder, 2, 4).SetActive(false);
        Child(proccessHolder, 2, 5).SetActive(true);
        Child(proccessHolder, 3, 2).SetActive(true);
    }

    public void TaskOnClickSticker(int i)
    {
        var plane = gem.Transform.GetChild(5).GameObject;
        if (!plane.ActiveSelf) plane.SetActive(true);
        plane.GetComponent<MeshRenderer>()!.Material.MainTexture = stickerTexturesToButtons[randomintegers[i]];
        // The button's position is not the sticker's ID: if randomintegers[1] is 6, button 1 shows
        // texture 6 and records 6.
        Worked.stickerID = randomintegers[i];
        if (!stickerNextButton.ActiveInHierarchy) stickerNextButton.SetActive(true);
    }

    private static void MovePieces(Transform from, Transform to)
    {
        // SetParent takes the piece out of the list, so index 0 is the next one each time; the
        // source needs at least 55 children.
        for (int n = 0; n < FrontPieces; n++) from.GetChild(0).SetParent(to);
    }
}
