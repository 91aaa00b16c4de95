using Facet.Engine;

namespace Facet.Game.Tests.Stages;

/// <summary>The finished win panel keeps its shape on the screens players get: the same layout in layout units at every size.</summary>
[Collection("shop")]
public class WinPanelSizesTests
{
    public static TheoryData<int, int> Sizes => new() { { 357, 635 }, { 502, 893 }, { 1005, 1786 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheWinPanelAndItsCoinsSitWhereTheyDoAt540By960(int width, int height)
    {
        var design = WinPanel(LayoutUnit.DesignWidth, LayoutUnit.DesignHeight);
        var sized = WinPanel(width, height);

        Assert.Equal(design.Keys, sized.Keys);
        foreach (var (name, r) in design)
        {
            var s = sized[name];
            float off = new[] { s.X - r.X, s.Y - r.Y, s.Width - r.Width, s.Height - r.Height }.Max(MathF.Abs);
            Assert.True(off < 1.5f, $"{name} at {width} x {height}: {s} in layout units, {r} at 540 x 960");
        }
    }

    /// <summary>Every picture and text of the win panel once the coins have landed, in layout units from the bottom-left corner.</summary>
    private static Dictionary<string, ScreenRect> WinPanel(int width, int height)
    {
        var t = WorkTable.Open(width: width, height: height);
        t.ToWinPanel(t.StickerButton(ordered: true));
        var panel = t.Ui.winPanel.Transform;
        var rects = new Dictionary<string, ScreenRect>();
        float u = LayoutUnit.Of(t.World.Screen);
        void Add(string key, Transform at)
        {
            var r = at.GameObject.GetComponent<Widget>()!.ScreenRect;
            rects[key] = new ScreenRect(r.X / u, r.Y / u, r.Width / u, r.Height / u);
        }
        void Walk(Transform at, string path)
        {
            if (!at.GameObject.ActiveInHierarchy) return;
            Add(path, at);
            for (int i = 0; i < at.ChildCount; i++) Walk(at.GetChild(i), $"{path}/{at.GetChild(i).GameObject.Name}");
        }
        for (int i = 0; i < panel.ChildCount; i++) Walk(panel.GetChild(i), panel.GetChild(i).GameObject.Name);

        // The coins fly out and land on the money display's coin.
        t.F.Press(t.ContinueButton());
        t.Step(1.2f);
        for (int i = 0; i < t.Ui.money.Length; i++) Add($"coin {i}", t.Ui.money[i].Transform);
        return rects;
    }
}
