using Facet.Engine;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game;

// The colour, shape and sticker choices, and the hand-offs that close each stage.
public sealed partial class UIManager
{
    // Pieces move from the front of a set.
    private const int FirstPiece = 0;

    // The carving tool comes in once a level: it leaves by itself when the gem is done, and a later tap in the
    // band (rubbing with the polisher, say) must not bring the spent tool back to the edge of the screen.
    private bool _toolBroughtIn;

    protected override void Update()
    {
        if (!Pointer.Pressed || !en || ige.ActiveInHierarchy || _toolBroughtIn || !WorkBand.TakesTap(Pointer, Screen)) return;
        _toolBroughtIn = true;
        ige.SetActive(true);
        igeImage.SetActive(false);
    }

    public void TaskOnClickColor(int i)
    {
        World.PlaySound(GameSound.Button);
        var front = GemLayout.FrontOf(gem);
        var sets = stones.Transform;
        // Pieces leave from the front of a list and join at its end, so every set keeps its order.
        if (nextLevelButton.ActiveInHierarchy)
        {
            MovePieces(front, sets.GetChild(m));
        }
        else
        {
            nextLevelButton.SetActive(true);
            MovePieces(front, sets.GetChild(ChoiceButtonLayout.NeutralSet));
        }
        MovePieces(sets.GetChild(i), front);
        m = i;
        Worked.colorID = i;
    }

    public void EndColor()
    {
        World.PlaySound(GameSound.Button);
        int w = Screen.Width;
        colorHolder.Transform.TweenMoveX(-(w / 2) - UiMotion.PastEdge * Unit, UiMotion.Move);
        shapeHolder.Transform.TweenMoveX(w / 2, UiMotion.Move);
        Child(proccessHolder, Strip.ColourCard, Strip.Colour.ToDo).SetActive(false);
        Child(proccessHolder, Strip.ColourCard, Strip.Highlight).SetActive(false);
        Child(proccessHolder, Strip.ShapeCard, Strip.Highlight).SetActive(true);
        Child(proccessHolder, Strip.ColourCard, Worked.colorID == NewBead.colorID ? Strip.Colour.Right : Strip.Colour.Wrong).SetActive(true);
        Child(proccessHolder, Strip.ShapeCard, Strip.Shape.OrderedShape).SetActive(true);
        gem.Transform.TweenScale(3.5f, UiMotion.Move);
    }

    public void TaskOnClickShape(int i)
    {
        World.PlaySound(GameSound.Button);
        igeImage.SetActive(true);
        var g = gem.Transform;
        // Hides any earlier shape body and guide, and the sticker plane.
        for (int c = GemLayout.FirstBody; c < g.ChildCount; c++)
        {
            var child = g.GetChild(c).GameObject;
            if (child.ActiveInHierarchy) child.SetActive(false);
        }
        en = true;
        g.GetChild(GemLayout.Guide(g, i)).GameObject.SetActive(true);
        Worked.shapeID = i;
        GemLayout.BodyOf(gem, i).SetActive(true);
    }

    public void disableButton() => shapeHolder.Transform.TweenMoveY(UiMotion.BelowScreen * Unit, 0.25f);

    public void EndShape()
    {
        Child(proccessHolder, Strip.ShapeCard, Strip.Highlight).SetActive(false);
        Child(proccessHolder, Strip.PolishCard, Strip.Highlight).SetActive(true);
        shapeHolder.Transform.TweenMoveX(-(Screen.Width / 2) - UiMotion.PastEdge * Unit, UiMotion.Move);
        Child(proccessHolder, Strip.ShapeCard, Strip.Shape.ToDo).SetActive(false);
        Child(proccessHolder, Strip.ShapeCard, NewBead.shapeID == Worked.shapeID ? Strip.Shape.Right : Strip.Shape.Wrong).SetActive(true);
        Child(proccessHolder, Strip.PolishCard, Strip.Polish.AtWork).SetActive(true);
        var g = gem.Transform;
        for (int c = GemLayout.FirstGuide(g); c < g.ChildCount; c++)
        {
            var guide = g.GetChild(c).GameObject;
            if (guide.ActiveSelf) guide.SetActive(false);
        }
        proccessHolder.Transform.Parent!.GetChild(WorkPanelLayout.PolishPrompt).GameObject.SetActive(true);
    }

    public void EndPolisher()
    {
        Child(proccessHolder, Strip.PolishCard, Strip.Highlight).SetActive(false);
        Child(proccessHolder, Strip.StickerCard, Strip.Highlight).SetActive(true);
        stickerHolder.Transform.TweenMoveX(Screen.Width / 2, UiMotion.Move);
        Child(proccessHolder, Strip.PolishCard, Strip.Polish.AtWork).SetActive(false);
        Child(proccessHolder, Strip.PolishCard, Strip.Polish.Done).SetActive(true);
        Child(proccessHolder, Strip.StickerCard, Strip.Sticker.FinishedGem).SetActive(true);
    }

    public void TaskOnClickSticker(int i)
    {
        World.PlaySound(GameSound.StickerOn);
        var plane = GemLayout.StickerPlaneOf(gem);
        if (!plane.ActiveSelf) plane.SetActive(true);
        plane.GetComponent<MeshRenderer>()!.Material.MainTexture = stickerTexturesToButtons[randomintegers[i]];
        Worked.stickerID = randomintegers[i];
        if (!stickerNextButton.ActiveInHierarchy) stickerNextButton.SetActive(true);
    }

    private static void MovePieces(Transform from, Transform to)
    {
        for (int n = 0; n < GemLayout.FrontPieces; n++) from.GetChild(FirstPiece).SetParent(to);
    }
}
