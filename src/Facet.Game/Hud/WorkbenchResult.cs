using System.Globalization;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Once the gem collection has ended, shows how the collected ring compares with the given one: how many
/// of its gems match, and the two rings side by side with a mark on each collected gem.
/// </summary>
public sealed class WorkbenchResult : Behaviour
{
    public CollectGems collector = null!;
    public GameObject resultPanel = null!;

    /// <summary>Gem pictures by shape + 4 × the shop's colour index; stickers by id.</summary>
    public Sprite[] gemSprites = [];
    public Sprite[] stickerSprites = [];

    private bool _shown;

    protected override void Update()
    {
        // The collection stage switches itself off when its end is over; its judgement is made before that.
        if (_shown || !collector.Result.Judged || collector.GameObject.ActiveSelf) return;
        Show();
    }

    public void Show()
    {
        _shown = true;
        var result = collector.Result;
        var panel = resultPanel.Transform;
        panel.GetChild(ResultPanelLayout.Title).GetChild(ResultPanelLayout.TitleText).GameObject.GetComponent<Text>()!.Value =
            World.Text(result.Matched == result.Slots ? "perfectMatch" : "yourBead");
        panel.GetChild(ResultPanelLayout.Score).GameObject.GetComponent<Text>()!.Value =
            World.Texts().Format("ringScore", ("matched", World.Texts().Number(result.Matched)), ("slots", World.Texts().Number(result.Slots)));

        var yours = panel.GetChild(ResultPanelLayout.Yours);
        var wanted = panel.GetChild(ResultPanelLayout.Wanted);
        for (int i = 0; i < ResultPanelLayout.Entries; i++)
        {
            var mine = yours.GetChild(ResultPanelLayout.Entry(i)).GameObject;
            var given = wanted.GetChild(ResultPanelLayout.Entry(i)).GameObject;
            mine.SetActive(false);
            given.SetActive(false);
            if (i >= result.Slots) continue;

            if (i < collector.cells.Length && collector.cells[i]?.GetComponent<CellScript>() is { } slot)
            {
                RingPicture.Show(mine, slot.ColorID, slot.ShapeID, slot.StickerID, gemSprites, stickerSprites);
                mine.Transform.GetChild(ResultPanelLayout.EntryRight).GameObject.SetActive(result.Matches(i));
                mine.Transform.GetChild(ResultPanelLayout.EntryWrong).GameObject.SetActive(!result.Matches(i));
            }
            if (i < collector.colorIDs.Length && i < collector.shapeIDs.Length && i < collector.stickerIDs.Length)
                RingPicture.Show(given, collector.colorIDs[i], collector.shapeIDs[i], collector.stickerIDs[i], gemSprites, stickerSprites);
        }
        resultPanel.SetActive(true);
    }
}
