using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The screen panels under "Canvas", laid out in pixels from the screen size at build time:
// the start panel of the intro, the work panel, and the win panel on top.
public static partial class ShopScene
{
    public const int CoinCount = 8;

    private static void BuildCanvas(World world, ShopSceneObjects o, GameArt art)
    {
        o.canvas = new GameObject(world, "Canvas");
        var ui = new UiFrame(world.Screen.Width, world.Screen.Height);
        BuildStartPanel(world, o, art, ui);
        BuildWorkPanel(world, o, art, ui);
        BuildWinPanel(world, o, art, ui);
    }

    /// <summary>Screen size and its layout unit.</summary>
    private readonly record struct UiFrame(int W, int H)
    {
        public float U => LayoutUnit.Of(W, H);
        public Vector2 Px(float x, float y) => new(x * U, y * U);
    }

    /// <summary>
    /// Centred on screen, laid out as <see cref="StartPanelLayout"/> names: the tap prompt and the customer's
    /// speech bubble with the order start hidden; the bubble grows in.
    /// </summary>
    private static void BuildStartPanel(World world, ShopSceneObjects o, GameArt art, UiFrame ui)
    {
        float u = ui.U;
        o.startPanel = SceneKit.Ui(world, "startPanel", o.canvas.Transform, new Vector2(ui.W / 2, ui.H / 2), new Vector2(ui.W, ui.H));
        var p = o.startPanel.Transform;

        // Below the row of small controls along the top edge (see StartRow), which has room for more of them.
        var title = SceneKit.Ui(world, "title", p, new Vector2(0f, ui.H / 2f - 90f * u), ui.Px(400, 80), art.Ribbon, raycastTarget: false).At(StartPanelLayout.Title);
        SceneKit.Label(world, "title text", title.Transform, ui.Px(0, 5), ui.Px(380, 56), world.Text("shopTitle"), 38f * u);

        var money = SceneKit.Ui(world, "money", p, new Vector2(ui.W / 2f - 110f * u, ui.H / 2f - 150f * u), ui.Px(190, 64), art.Panel).At(StartPanelLayout.Money);
        SceneKit.Label(world, "money text", money.Transform, ui.Px(22, 0), ui.Px(120, 50), "0", 34f * u, Palette.Gold, TextAlign.Center).GameObject.At(StartPanelLayout.MoneyText);
        SceneKit.Picture(world, "money coin", money.Transform, ui.Px(-62, 0), ui.Px(48, 48), art.Coin);

        o.tapToStart = SceneKit.Ui(world, "tapToStart", p, new Vector2(0f, 170f * u - ui.H / 2f), ui.Px(420, 90), art.Panel).At(StartPanelLayout.TapPrompt);
        SceneKit.Label(world, "tap text", o.tapToStart.Transform, Vector2.Zero, ui.Px(358, 70), world.Text("tapToStart"), 44f * u, Palette.Cream);
        SceneKit.Picture(world, "tap hand", o.tapToStart.Transform, ui.Px(180, -40), ui.Px(80, 80), art.Hand);
        o.tapToStart.Inactive();

        // Above the customer's head, inside the window's glass, clear of its frame and the shelves; the intro grows it to 0.8.
        o.opinion = SceneKit.Ui(world, "opinion", p, new Vector2(0f, ui.H * 0.215f), ui.Px(250, 200), art.SpeechBubble).At(StartPanelLayout.Bubble);
        var order = SceneKit.Picture(world, "order bead", o.opinion.Transform, ui.Px(0, 14), ui.Px(144, 144), art.BeadSprites[0]).At(StartPanelLayout.BubbleBead);
        SceneKit.Picture(world, "order gem", order.Transform, ui.Px(0, -5), ui.Px(79, 79), art.GemSprites[0]).At(StartPanelLayout.BubbleGem);
        SceneKit.Picture(world, "order sticker", order.Transform, ui.Px(29, -33), ui.Px(47, 47), art.StickerSprites[0]).At(StartPanelLayout.BubbleSticker);
        o.opinion.Transform.LocalScale = new Vector3(0.01f);
        o.opinion.Inactive();
    }

    /// <summary>
    /// Laid out as <see cref="WinPanelLayout"/> names, the continue control shown last; then the coins and the
    /// points they fly to first.
    /// </summary>
    private static void BuildWinPanel(World world, ShopSceneObjects o, GameArt art, UiFrame ui)
    {
        float u = ui.U;
        o.winPanel = SceneKit.Ui(world, "winPanel", o.canvas.Transform, new Vector2(ui.W / 2, ui.H / 2), new Vector2(ui.W, ui.H),
            art.White, new Color(0.12f, 0.08f, 0.16f, 0.35f), raycastTarget: true);
        var p = o.winPanel.Transform;

        // Rises from below the screen to 400 below the top.
        var reaction = SceneKit.Ui(world, "reaction", p, new Vector2(0f, -ui.H / 2f - 200f * u), ui.Px(440, 190), art.Panel).At(WinPanelLayout.Reaction);
        var frame = SceneKit.Picture(world, "portrait frame", reaction.Transform, ui.Px(-122, 0), ui.Px(130, 130), art.Circle).At(WinPanelLayout.ReactionFrame);
        SceneKit.Picture(world, "portrait", frame.Transform, Vector2.Zero, ui.Px(115, 115), art.Portraits[0]).At(WinPanelLayout.ReactionPortrait);
        // The box ends inside the card's drawn edge, so the longest reaction shrinks to fit there.
        var reactionText = SceneKit.Label(world, "reaction text", reaction.Transform, ui.Px(68, 0), ui.Px(236, 150), world.Text("thankYou"), 36f * u, Palette.Ink);
        reactionText.Outline = Palette.Cream;
        reactionText.GameObject.At(WinPanelLayout.ReactionText);

        // Below the customer's card once it has risen; the finale halves it in place.
        var reward = SceneKit.Ui(world, "reward", p, ui.Px(0, -120), ui.Px(420, 140), art.Ribbon).At(WinPanelLayout.Reward);
        SceneKit.Label(world, "reward text", reward.Transform, ui.Px(0, 8), ui.Px(360, 100), "200", 68f * u, Palette.Gold).GameObject.At(WinPanelLayout.RewardText);

        // Comes down from above the screen to 150 below the top, in the top left corner beside the finished bead;
        // the coins fly to its coin.
        var money = SceneKit.Ui(world, "money display", p, new Vector2(135f * u - ui.W / 2f, ui.H / 2f + 150f * u), ui.Px(264, 76), art.Panel).At(WinPanelLayout.MoneyDisplay);
        SceneKit.Label(world, "money display text", money.Transform, ui.Px(25, 0), ui.Px(150, 60), "0", 40f * u, Palette.Gold).GameObject.At(WinPanelLayout.MoneyText);
        SceneKit.Picture(world, "money display coin", money.Transform, ui.Px(UIManager.CoinSlot, 0), ui.Px(56, 56), art.Coin).At(WinPanelLayout.MoneyCoin);

        o.continueButton = SceneKit.ButtonWidget(world, "continue", p, new Vector2(0f, 180f * u - ui.H / 2f), ui.Px(300, 100), art.NextButton).At(WinPanelLayout.Continue);
        // Left of the button's arrow.
        SceneKit.Label(world, "continue text", o.continueButton.Transform, ui.Px(-46, 0), ui.Px(167, 80), world.Text("continue"), 37f * u);
        o.continueButton.Transform.LocalScale = new Vector3(0.01f);
        o.continueButton.Inactive();

        o.money = new GameObject[CoinCount];
        o.movePoints = new GameObject[CoinCount];
        for (int i = 0; i < CoinCount; i++)
        {
            o.money[i] = SceneKit.Picture(world, $"coin {i}", p, ui.Px(0, -120), ui.Px(54, 54), art.Coin).Inactive();
            float a = i * MathF.Tau / CoinCount + 0.3f;
            o.movePoints[i] = SceneKit.Ui(world, $"coin point {i}", p, ui.Px(MathF.Cos(a) * 170f, -120f + MathF.Sin(a) * 100f), ui.Px(10, 10));
        }
        o.winPanel.Inactive();
    }
}
