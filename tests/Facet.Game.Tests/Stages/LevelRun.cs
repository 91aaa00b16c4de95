using Facet.Engine;

namespace Facet.Game.Tests.Stages;

/// <summary>The later stages of a level in the real shop, played on from the work table as a player would.</summary>
internal static class LevelRun
{
    /// <summary>Carves the gem clean, waits for the tool to leave, then rubs the whole face until the polish is done.</summary>
    public static WorkTable CarveAndPolish(this WorkTable t)
    {
        t.CarveAll();
        t.Step(1.1f);
        t.CarveAll(); // the same sweep now rubs with the polisher
        t.Step(0.7f);
        return t;
    }

    /// <summary>Plays to the open win panel: carving, polishing, the sticker on offer button <paramref name="stickerButton"/>, its next control.</summary>
    public static WorkTable ToWinPanel(this WorkTable t, int stickerButton)
    {
        t.CarveAndPolish();
        t.F.Press(t.Ui.stickerButtons[stickerButton]);
        t.F.Press(t.Ui.stickerNextButton);
        t.Step(4.2f);
        return t;
    }

    /// <summary>The offer button holding the ordered sticker, or one that doesn't.</summary>
    public static int StickerButton(this WorkTable t, bool ordered)
    {
        int right = Array.IndexOf(t.Ui.randomintegers, NewBead.stickerID);
        return ordered ? right : (right + 1) % t.Ui.stickerButtons.Length;
    }

    public static GameObject ContinueButton(this WorkTable t) =>
        t.Ui.winPanel.Transform.GetChild(WinPanelLayout.Continue).GameObject;
}
