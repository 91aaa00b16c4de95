/*
 * Fills the shop's panels from one order, NewBead, when the scene starts. Start has
 * DrawStickerOffer settle the four stickers and the button holding the ordered one, then writes
 * sprites, texts and hints into panel children, and BindButtons connects the choices to their
 * handlers. Children are reached by index paths through Child, so moving an object inside a panel
 * means changing the numbers here too. The drawn offer stays in randomintegers, where a button's
 * position is also its index.
 */
using System.Globalization;
using Facet.Engine;

namespace Facet.Game;

// Putting the order on screen, drawing the sticker offer and binding the choice buttons.
public sealed partial class UIManager
{
    private const int OfferSize = 4;

    protected override void Start()
    {
        if (Random.Range(0, 2) == 0) SetText(winPanel, "This is wonderful!", 0, 1);
        enableButton = true;

        // The draw has to come first: it fills randomintegers, which the next line reads to dress
        // the buttons, and its result is needed for the sticker hint below.
        int a = DrawStickerOffer();
        for (int i = 0; i < OfferSize; i++) SetSprite(stickerButtons[i], stickerTextures[randomintegers[i]], 0);

        Renderer(bead, 5).Material.MainTexture = beadTextures[NewBead.beadID];
        SetSprite(startPanel, beadSprites[NewBead.beadID], 3, 0);
        SetSprite(proccessHolder, beadSprites[NewBead.beadID], 5);

        moneyAmount = World.Prefs.GetInt("Money", 0);

        Sprite finished = FinishedGemSprite;
        Sprite sticker = stickerTextures[NewBead.stickerID];
        SetSprite(proccessHolder, customers[NewBead.customerID], 4);
        SetSprite(proccessHolder, finished, 3, 2);
        SetSprite(proccessHolder, finished, 5, 0);
        SetSprite(proccessHolder, sticker, 5, 0, 0);
        SetSprite(startPanel, finished, 3, 0, 0);
        SetSprite(startPanel, sticker, 3, 0, 1);

        string shownMoney = PlainNumber(moneyAmount);
        SetText(winPanel, shownMoney, 2, 0);
        SetText(startPanel, shownMoney, 1, 0);

        // The customer's head marks the ordered choice on each panel.
        Sprite head = headOfCustomers[NewBead.customerID];
        // The hint sits at a different child index on each kind of button: 1 on stickers, 2 on
        // shapes, 0 on colours.
        ShowHint(stickerButtons[a], 1, head);
        ShowHint(shapeButtons[NewBead.shapeID], 2, head);
        ShowHint(colorButtons[NewBead.colorID], 0, head);

        instance = this;
        BindButtons();

        Sprite colour = colorTextures[NewBead.colorID];
        SetSprite(proccessHolder, sticker, 3, 3);
        SetSprite(proccessHolder, colour, 0, 1);
        SetSprite(proccessHolder, colour, 1, 1);
        SetSprite(proccessHolder, shapeTextures[NewBead.shapeID], 1, 2);
        for (int k = 0; k < 4; k++) SetSprite(shapeHolder, colour, k, 0);
        SetSprite(proccessHolder, finished, 2, 2);

        SetSprite(winPanel, customers[NewBead.customerID], 0, 0, 0);
    }

    /// <summary>
    /// The sprites are grouped by colour, four shapes to a group: shape 2 in colour 3 is 2 + 4 * 3
    /// = 14.
    /// </summary>
    private Sprite FinishedGemSprite => colorAndPolishedSprites[NewBead.shapeID + 4 * NewBead.colorID];

    /// <summary>Draws four distinct stickers and makes sure the ordered one is among them; returns its button.</summary>
    private int DrawStickerOffer()
    {
        for (int id = 0; id < stickerTextures.Length; id++) randomStickerIDs.Add(id);
        randomintegers = new int[OfferSize];
        for (int i = 0; i < OfferSize; i++)
        {
            // Removing each drawn ID from the list keeps the offer free of repeats, so there must
            // be at least four stickers.
            int k = Random.Range(0, randomStickerIDs.Count);
            randomintegers[i] = randomStickerIDs[k];
            randomStickerIDs.RemoveAt(k);
        }
        randomStickerIDs.Clear();

        // The random slot counts only if the ordered sticker was not drawn. With 7, 2, 9, 4 drawn
        // and 9 ordered, a becomes 2; with 5 ordered and a = 1, the offer becomes 7, 5, 9, 4.
        int a = Random.Range(0, OfferSize);
        int offered = Array.IndexOf(randomintegers, NewBead.stickerID);
        if (offered >= 0) a = offered;
        else randomintegers[a] = NewBead.stickerID;
        return a;
    }

    private void BindButtons()
    {
        for (int k = 0; k < 4; k++)
        {
            // Each listener needs its own copy: a for loop has one k for all its rounds, so the
            // lambdas would otherwise see its final value, 4.
            int choice = k;
            colorButtons[k].GetComponent<Button>()!.AddListener(() => TaskOnClickColor(choice));
            shapeButtons[k].GetComponent<Button>()!.AddListener(() => TaskOnClickShape(choice));
            stickerButtons[k].GetComponent<Button>()!.AddListener(() => TaskOnClickSticker(choice));
        }
        nextLevelButton.GetComponent<Button>()!.AddListener(EndColor);
    }

    private static void ShowHint(GameObject button, int child, Sprite head)
    {
        var hint = Child(button, child);
        hint.SetActive(true);
        hint.GetComponent<Image>()!.Sprite = head;
    }

    /// <summary>A whole amount of money, written without a fraction or digit grouping.</summary>
    private static string PlainNumber(float amount) => amount.ToString("0", CultureInfo.InvariantCulture);

    private static GameObject Child(GameObject root, params int[] path)
    {
        var t = root.Transform;
        foreach (int i in path) t = t.GetChild(i);
        return t.GameObject;
    }

    private static void SetSprite(GameObject root, Sprite sprite, params int[] path) =>
        Child(root, path).GetComponent<Image>()!.Sprite = sprite;

    private static void SetText(GameObject root, string value, params int[] path) =>
        Child(root, path).GetComponent<Text>()!.Value = value;

    private static MeshRenderer Renderer(GameObject root, params int[] path) =>
        Child(root, path).GetComponent<MeshRenderer>()!;
}
