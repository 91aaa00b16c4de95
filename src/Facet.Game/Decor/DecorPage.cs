using Facet.Engine;
using Item = Facet.Game.DecorItemLayout;
using Page = Facet.Game.DecorPageLayout;

namespace Facet.Game;

/// <summary>
/// The decor scene's behaviour: shows each card's price, or that it is owned or up, and the coins left; a tap on
/// a card buys, puts up or takes down its item through the save, and the line under the coins says what happened.
/// </summary>
public sealed class DecorPage : Behaviour
{
    public GameObject[] cards = [];
    public Sprite card = null!;
    public Sprite cardInUse = null!;

    private DecorShop _shop = null!;

    /// <summary>The line the last tap left, for tests.</summary>
    public string Note => Header(Page.Note).GetComponent<Text>()!.Value;

    protected override void Awake() => _shop = new DecorShop(World.Prefs, Log);

    protected override void Start()
    {
        foreach (var c in cards)
        {
            var item = c.GetComponent<DecorItemButton>()!.Item;
            c.GetComponent<Button>()!.AddListener(() => Choose(item));
        }
        Show();
    }

    public void Choose(DecorItem item)
    {
        var outcome = _shop.Choose(item);
        Header(Page.Note).GetComponent<Text>()!.Value = _shop.Say(World.Texts(), item, outcome);
        GameSounds.Of(World).Play(outcome == DecorOutcome.Bought ? GameSound.Coin : GameSound.Button);
        Show();
    }

    private void Show()
    {
        var state = _shop.State;
        Header(Page.Coins).Transform.GetChild(Page.CoinsNumber).GameObject.GetComponent<Text>()!.Value = DecorShop.Number(_shop.Coins);
        foreach (var c in cards)
        {
            var item = c.GetComponent<DecorItemButton>()!.Item;
            bool owned = state.Owns(item), up = state.Uses(item);
            c.GetComponent<Image>()!.Sprite = up ? cardInUse : card;
            var status = c.Transform.GetChild(Item.Status).GameObject.GetComponent<Text>()!;
            status.Value = up ? World.Text("decorInUse") : owned ? World.Text("decorOwned") : World.Texts().Format("priceCoins", ("coins", DecorShop.Number(item.Price)));
            status.Color = owned ? Palette.Teal : Palette.Gold;
            c.Transform.GetChild(Item.InUseMark).GameObject.SetActive(up);
        }
    }

    private GameObject Header(int child) => GameObject.Transform.GetChild(child).GameObject;
}
