using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The screen-space parts, laid out in pixels from the screen size at build time: the prompt that says what
// the stage wants, the result panel of the finished ring, and the control back to the shop, on top of all.
public static partial class WorkbenchScene
{
    private static readonly string[] Captions =
    [
        "dragIntoCells",
        "layCuts",
        "scratchToCarve",
        "rubToPolish",
        "stickStickers",
        "dragOntoBead",
    ];

    private static void BuildCanvas(World world, WorkbenchSceneObjects o)
    {
        float w = world.Screen.Width, h = world.Screen.Height, u = LayoutUnit.Of(world.Screen);
        Vector2 Px(float x, float y) => new(x * u, y * u);
        var art = o.art;
        o.canvas = new GameObject(world, "Canvas");
        var canvas = o.canvas.Transform;

        o.prompt = SceneKit.Ui(world, "prompt", canvas, new Vector2(w / 2f, h - 112f * u), Px(470, 62), art.Panel);
        o.promptText = SceneKit.Label(world, "text", o.prompt.Transform, Vector2.Zero, Px(402, 50), world.Text(Captions[0]), 27f * u, Palette.Ink);
        o.promptText.Outline = Palette.Cream;

        BuildWantedStrip(world, o, canvas, new Vector2(w / 2f + 62f * u, h - 40f * u), u);
        BuildResultPanel(world, o, canvas, new Vector2(w / 2f, h / 2f), new Vector2(w, h), u);

        // Top left, above the prompt: a press there meets no piece, and the tools work 200 layout units above the finger.
        o.shopButton = SceneKit.ButtonWidget(world, "shopButton", canvas, new Vector2(70f * u, h - 40f * u), Px(120, 52), art.Panel, Palette.Teal);
        SceneKit.Label(world, "text", o.shopButton.Transform, Vector2.Zero, Px(95, 44), world.Text("shop"), 28f * u, Palette.Cream);
    }

    /// <summary>Beside the shop control: the given ring, so the choices along the chain can aim at it (<see cref="WantedStripLayout"/>).</summary>
    private static void BuildWantedStrip(World world, WorkbenchSceneObjects o, Transform canvas, Vector2 at, float u)
    {
        Vector2 Px(float x, float y) => new(x * u, y * u);
        var art = o.art;
        // Clear of the mute control in the corner, the caption inside the pill's drawn face.
        o.wantedRing = SceneKit.Ui(world, "wantedRing", canvas, at, Px(360, 60), art.Panel);
        var label = SceneKit.Label(world, "caption", o.wantedRing.Transform, Px(-110, 0), Px(86, 40), world.Text("wanted"), 22f * u, Palette.Ink);
        label.Outline = null;
        label.GameObject.At(WantedStripLayout.Caption);
        int n = o.slots.Length;
        o.wantedEntries = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            var entry = SceneKit.Picture(world, $"gem {i}", o.wantedRing.Transform, Px(-38 + i * 56, 0), Px(50, 50), art.GemSprites[0])
                .At(WantedStripLayout.Entry(i));
            SceneKit.Picture(world, "sticker", entry.Transform, Px(13, -13), Px(26, 26), art.StickerSprites[0]).At(ResultPanelLayout.EntrySticker);
            ColourMarkKit.OnPicture(world, entry, Px(-15, 15), 24f * u, art);
            o.wantedEntries[i] = entry.Inactive();
        }
    }

    /// <summary>Laid out as <see cref="ResultPanelLayout"/> names it, over a dimmed view; hidden until the chain has ended.</summary>
    private static void BuildResultPanel(World world, WorkbenchSceneObjects o, Transform canvas, Vector2 centre, Vector2 screen, float u)
    {
        Vector2 Px(float x, float y) => new(x * u, y * u);
        var art = o.art;
        o.resultPanel = SceneKit.Ui(world, "resultPanel", canvas, centre, screen, art.White, new Color(0.12f, 0.08f, 0.16f, 0.45f), raycastTarget: true);
        var p = o.resultPanel.Transform;

        SceneKit.Ui(world, "card", p, Px(0, -20), Px(500, 620), art.Panel).At(ResultPanelLayout.Card);
        var title = SceneKit.Ui(world, "title", p, Px(0, 282), Px(420, 96), art.Ribbon).At(ResultPanelLayout.Title);
        SceneKit.Label(world, "title text", title.Transform, Px(0, 6), Px(380, 60), world.Text("yourBead"), 38f * u).GameObject.At(ResultPanelLayout.TitleText);
        SceneKit.Label(world, "score", p, Px(0, 192), Px(440, 60), "", 42f * u, Palette.Gold).GameObject.At(ResultPanelLayout.Score);

        Ring(world, o, p, "yours", world.Text("yours"), Px(-120, 0), u, marks: true).At(ResultPanelLayout.Yours);
        Ring(world, o, p, "wanted", world.Text("wanted"), Px(120, 0), u, marks: false).At(ResultPanelLayout.Wanted);

        o.againButton = SceneKit.ButtonWidget(world, "againButton", p, Px(0, -226), Px(300, 100), art.NextButton).At(ResultPanelLayout.Again);
        SceneKit.Label(world, "text", o.againButton.Transform, Px(-24, 0), Px(131, 70), world.Text("again"), 38f * u);
        o.resultPanel.Inactive();
    }

    /// <summary>A ring's caption and picture, and one entry per slot around it, clockwise from the top like the bead's slots.</summary>
    private static GameObject Ring(World world, WorkbenchSceneObjects o, Transform panel, string name, string caption, Vector2 at, float u, bool marks)
    {
        Vector2 Px(float x, float y) => new(x * u, y * u);
        var art = o.art;
        var ring = SceneKit.Ui(world, name, panel, at, Px(230, 300));
        var label = SceneKit.Label(world, "caption", ring.Transform, Px(0, 128), Px(200, 40), caption, 28f * u, Palette.Ink);
        label.Outline = Palette.Cream;
        label.GameObject.At(ResultPanelLayout.RingCaption);
        SceneKit.Picture(world, "ring", ring.Transform, Px(0, 0), Px(200, 200), art.BeadSprites[0]).At(ResultPanelLayout.RingPicture);

        int n = Math.Max(1, o.slots.Length);
        for (int i = 0; i < ResultPanelLayout.Entries; i++)
        {
            float a = MathF.PI / 2f - i * MathF.Tau / n;
            var entry = SceneKit.Picture(world, $"gem {i}", ring.Transform, Px(MathF.Cos(a) * 64f, MathF.Sin(a) * 64f - 8f), Px(62, 62), art.GemSprites[0])
                .At(ResultPanelLayout.Entry(i));
            SceneKit.Picture(world, "sticker", entry.Transform, Px(16, -16), Px(32, 32), art.StickerSprites[0]).At(ResultPanelLayout.EntrySticker);
            if (marks)
            {
                SceneKit.Picture(world, "right", entry.Transform, Px(-22, 22), Px(26, 26), art.RightMark).At(ResultPanelLayout.EntryRight).Inactive();
                SceneKit.Picture(world, "wrong", entry.Transform, Px(-22, 22), Px(26, 26), art.WrongMark).At(ResultPanelLayout.EntryWrong).Inactive();
            }
            // Below the right or wrong mark's corner, so both read at once.
            ColourMarkKit.OnPicture(world, entry, Px(-22, -16), 24f * u, art);
            entry.Inactive();
        }
        return ring;
    }

    private static void WireHud(WorkbenchSceneObjects o)
    {
        var prompt = o.canvas.AddComponent<StagePrompt>();
        prompt.stages = [o.gamePlay, o.shapeController, o.ige, o.polisher, o.stickerController, o.collectorController];
        prompt.captions = Array.ConvertAll(Captions, o.canvas.World.Text);
        prompt.prompt = o.prompt;
        prompt.text = o.promptText;

        var result = o.canvas.AddComponent<WorkbenchResult>();
        result.collector = o.collectorController.GetComponent<CollectGems>()!;
        result.resultPanel = o.resultPanel;
        result.gemSprites = o.art.GemSprites;
        result.stickerSprites = o.art.StickerSprites;

        var wanted = o.wantedRing.AddComponent<RingPreview>();
        wanted.ring = o.beadCreator.GetComponent<RandomBead>()!;
        wanted.entries = o.wantedEntries;
        wanted.gemSprites = o.art.GemSprites;
        wanted.stickerSprites = o.art.StickerSprites;
        // The pictures of the given ring are what the ring's references point at.
        wanted.ring.givenRing = o.wantedEntries;
        result.collector.givenRing = o.wantedEntries;

        o.againButton.AddComponent<SceneButton>().scene = Name;
        o.shopButton.AddComponent<SceneButton>().scene = ShopScene.Name;
    }
}
