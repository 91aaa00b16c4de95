/*
 * Prepares the level's UI once, at Start: it shows the order held in NewBead on the start panel,
 * progress strip, choice panels and win panel, then binds the choice buttons. NewBead must be
 * filled before Start runs, because its ids index the picture arrays directly. The sticker offer
 * is drawn first, since the button pictures, the customer's hint and later clicks all go through
 * randomintegers, which maps a button to a sticker id. The money read here is the base that the
 * finale adds the reward to. Child, SetSprite, SetText and Renderer reach nested objects by a path
 * of child indices.
 */
using System.Globalization;
using Facet.Engine;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game;

// Putting the order on screen, drawing the sticker offer and binding the choice buttons.
public sealed partial class UIManager
{
    /// <summary>
    /// stickerTextures must hold at least this many entries, because each draw takes one id out of
    /// the pool.
    /// </summary>
    private const int OfferSize = 4;

    protected override void Start()
    {
        // The upper bound is exclusive, so this is 0 or 1: half the time the reaction reads
        // "wonderful", otherwise it keeps the text it already has.
        if (Random.Range(0, 2) == 0) SetText(winPanel, World.Text("wonderful"), WinPanelLayout.Reaction, WinPanelLayout.ReactionText);
        // Lets NextLevel accept one press. It clears the flag after that, so the reward is saved
        // and the coins fly once per scene load.
        enableButton = true;

        // Must come before the loop below, which reads the randomintegers this call fills. The
        // result is a button index, not a sticker id.
        int a = DrawStickerOffer();
        for (int i = 0; i < OfferSize; i++) SetSprite(stickerButtons[i], stickerTextures[randomintegers[i]], ChoiceButtonLayout.StickerPicture);

        Renderer(bead, BeadLayout.Body).Material.MainTexture = beadTextures[NewBead.beadID];
        SetSprite(startPanel, beadSprites[NewBead.beadID], StartPanelLayout.Bubble, StartPanelLayout.BubbleBead);
        SetSprite(proccessHolder, beadSprites[NewBead.beadID], Strip.OrderedBead);

        // Read before the texts below show it. beadController later sets the target q to this
        // amount plus the reward, and calculateMoney counts up from here.
        moneyAmount = SavedProgress.Read(World.Prefs, Log, SaveKeys.Money, 0);

        Sprite finished = FinishedGemSprite;
        Sprite sticker = stickerTextures[NewBead.stickerID];
        SetSprite(proccessHolder, customers[NewBead.customerID], Strip.Portrait);
        SetSprite(proccessHolder, finished, Strip.StickerCard, Strip.Sticker.FinishedGem);
        SetSprite(proccessHolder, finished, Strip.OrderedBead, Strip.OrderedGem);
        SetSprite(proccessHolder, sticker, Strip.OrderedBead, Strip.OrderedGem, Strip.OrderedSticker);
        SetSprite(startPanel, finished, StartPanelLayout.Bubble, StartPanelLayout.BubbleBead, StartPanelLayout.BubbleGem);
        SetSprite(startPanel, sticker, StartPanelLayout.Bubble, StartPanelLayout.BubbleBead, StartPanelLayout.BubbleSticker);

        string shownMoney = PlainNumber(moneyAmount);
        SetText(winPanel, shownMoney, WinPanelLayout.MoneyDisplay, WinPanelLayout.MoneyText);
        SetText(startPanel, shownMoney, StartPanelLayout.Money, StartPanelLayout.MoneyText);

        // The customer's head marks the ordered choice on each panel.
        Sprite head = headOfCustomers[NewBead.customerID];
        // The sticker hint goes by button index, as stickers are shuffled. Shape and colour
        // buttons stand in id order, so there the ordered id is the index.
        ShowHint(stickerButtons[a], ChoiceButtonLayout.StickerHint, head);
        ShowHint(shapeButtons[NewBead.shapeID], ChoiceButtonLayout.ShapeHint, head);
        ShowHint(colorButtons[NewBead.colorID], ChoiceButtonLayout.ColourHint, head);

        instance = this;
        BindButtons();

        Sprite colour = colorTextures[NewBead.colorID];
        SetSprite(proccessHolder, sticker, Strip.StickerCard, Strip.Sticker.Ordered);
        SetSprite(proccessHolder, colour, Strip.ColourCard, Strip.Colour.Ordered);
        SetSprite(proccessHolder, colour, Strip.ShapeCard, Strip.Shape.OrderedColour);
        SetSprite(proccessHolder, shapeTextures[NewBead.shapeID], Strip.ShapeCard, Strip.Shape.OrderedShape);
        // The shape panel's children are its four entries, in shape order.
        for (int k = 0; k < GemLayout.Shapes; k++) SetSprite(shapeHolder, colour, k, ChoiceButtonLayout.ShapeColour);
        SetSprite(proccessHolder, finished, Strip.PolishCard, Strip.Polish.FinishedGem);

        SetSprite(winPanel, customers[NewBead.customerID], WinPanelLayout.Reaction, WinPanelLayout.ReactionFrame, WinPanelLayout.ReactionPortrait);
    }

    /// <summary>
    /// Four shapes in a row for each colour: shape 2 in colour 1 is picture 2 + 4 * 1 = 6.
    /// </summary>
    private Sprite FinishedGemSprite => colorAndPolishedSprites[NewBead.shapeID + 4 * NewBead.colorID];

    /// <summary>Draws four distinct stickers and makes sure the ordered one is among them; returns its button.</summary>
    private int DrawStickerOffer()
    {
        for (int id = 0; id < stickerTextures.Length; id++) randomStickerIDs.Add(id);
        randomintegers = new int[OfferSize];
        for (int i = 0; i < OfferSize; i++)
        {
            // The pool shrinks with each draw and the bound with it, so no id can be drawn twice.
            int k = Random.Range(0, randomStickerIDs.Count);
            randomintegers[i] = randomStickerIDs[k];
            randomStickerIDs.RemoveAt(k);
        }
        // Empties the field so that another draw would start from a full pool without leftovers
        // doubling some ids.
        randomStickerIDs.Clear();

        int a = Random.Range(0, OfferSize);
        int offered = Array.IndexOf(randomintegers, NewBead.stickerID);
        // If the ordered sticker was drawn, its own slot wins over the random one; otherwise it
        // overwrites the random slot, and the four stay distinct. With 5, 2, 7, 0 drawn, an order
        // for 7 returns 2; an order for 3 with a = 1 gives 5, 3, 7, 0 and returns 1.
        if (offered >= 0) a = offered;
        else randomintegers[a] = NewBead.stickerID;
        return a;
    }

    private void BindButtons()
    {
        for (int k = 0; k < 4; k++)
        {
            // Each listener needs its own copy: a for loop has one k for all passes, so capturing
            // it would make every button report 4.
            int choice = k;
            colorButtons[k].GetComponent<Button>()!.AddListener(() => TaskOnClickColor(choice));
            shapeButtons[k].GetComponent<Button>()!.AddListener(() => TaskOnClickShape(choice));
            // Passes the button's index; TaskOnClickSticker turns it into a sticker id through
            // randomintegers.
            stickerButtons[k].GetComponent<Button>()!.AddListener(() => TaskOnClickSticker(choice));
        }
        // Despite its name, this button closes the colour stage. TaskOnClickColor switches it on
        // at the first colour picked.
        nextLevelButton.GetComponent<Button>()!.AddListener(EndColor);
    }

    private static void ShowHint(GameObject button, int child, Sprite head)
    {
        var hint = Child(button, child);
        hint.SetActive(true);
        hint.GetComponent<Image>()!.Sprite = head;
    }

    /// <summary>A whole amount of money, written without a fraction, grouped as the language groups coins.</summary>
    private string PlainNumber(float amount) => World.Texts().Coins(Whole(amount));

    /// <summary>
    /// Takes one child index per level, and an empty path gives the root itself. The indices follow
    /// sibling order, so reordering children in the hierarchy means updating the layout constants.
    /// </summary>
    private static GameObject Child(GameObject root, params int[] path)
    {
        var t = root.Transform;
        foreach (int i in path) t = t.GetChild(i);
        return t.GameObject;
    }

    /// <summary>
    /// The object at the end of the path must carry an Image: the ! only quiets the compiler, and a
    /// missing one throws here.
    /// </summary>
    private static void SetSprite(GameObject root, Sprite sprite, params int[] path) =>
        Child(root, path).GetComponent<Image>()!.Sprite = sprite;

    private static void SetText(GameObject root, string value, params int[] path) =>
        Child(root, path).GetComponent<Text>()!.Value = value;

    private static MeshRenderer Renderer(GameObject root, params int[] path) =>
        Child(root, path).GetComponent<MeshRenderer>()!;
}
