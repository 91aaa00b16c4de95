using System.Globalization;
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The level end: coins fly into the money display while the money counts up, the progress is saved and
// the shop opens again for the next customer.
public sealed partial class UIManager
{
    /// <summary>The coins land on the money display's coin, this far left of its centre in layout units.</summary>
    public const float CoinSlot = -90f;

    public void NextLevel()
    {
        if (!enableButton) return;
        World.PlaySound(GameSound.Button);
        PublisherSetup.Install(World).LevelFinished(true, 0);
        // Everything the next level needs, in one save at the press: a quit during the coins keeps the reward.
        World.Prefs.SetInts(ProgressAfterThisLevel(Whole(q)));
        progressSaved = true;
        // After the save, never before it: a kill between the two may lose the album's entry, never progress.
        Album.Of(World).Keep(FinishedGem());
        StartSequence(NextLevelButton());
        enableButton = false;
    }

    public IEnumerator<Wait> NextLevelButton()
    {
        World.Prefs.SetInt(SaveKeys.Level, LevelAfter(NewBead.level));
        StartSequence(StartMoney());
        yield return Wait.Seconds(2f);

        // The counted money and the order as they stand (the level is kept already), in one write: each write
        // waits for the disk.
        World.Prefs.SetInts(ProgressAfterThisLevel(Whole(moneyAmount)).AsSpan(1));
        World.ReloadScene();
    }

    public IEnumerator<Wait> StartMoney()
    {
        var display = winPanel.Transform.GetChild(WinPanelLayout.MoneyDisplay);
        for (int i = 0; i < money.Length; i++) money[i].Transform.SetParent(display, worldPositionStays: true);
        for (int i = 0; i < money.Length; i++)
        {
            money[i].SetActive(true);
            money[i].Transform.TweenMove(movePoints[i].Transform.Position, UiMotion.Move);
            yield return Wait.Seconds(0.02f);
        }
        for (int i = 0; i < money.Length; i++)
        {
            money[i].Transform.TweenLocalMove(new Vector3(CoinSlot * Unit, 0f, 0f), 0.6f).OnComplete(CoinLanded);
            yield return Wait.Seconds(0.07f);
        }
        StartSequence(calculateMoney());
        SetText(winPanel, PlainNumber(moneyAmount), WinPanelLayout.MoneyDisplay, WinPanelLayout.MoneyText);
        yield return Wait.Seconds(UiMotion.Move);
        for (int i = 0; i < money.Length; i++) money[i].SetActive(false);
    }

    private void CoinLanded() => World.PlaySound(GameSound.Coin);

    /// <summary>Counts the money toward the target every frame, until the scene is loaded again.</summary>
    public IEnumerator<Wait> calculateMoney()
    {
        var text = Child(winPanel, WinPanelLayout.MoneyDisplay, WinPanelLayout.MoneyText).GetComponent<Text>()!;
        int shown = int.MinValue;
        while (true)
        {
            yield return Wait.NextFrame;
            float t = MathF.Min(1f, 10f * Time.DeltaTime);
            moneyAmount += (q - moneyAmount) * t;
            // A new text only when the whole amount moves on, so a settled count builds no strings.
            int whole = Whole(moneyAmount);
            if (whole == shown) continue;
            shown = whole;
            text.Value = World.Texts().Coins(whole);
        }
    }

    /// <summary>The level that opens next; the last one there can be opens itself again, it never wraps below 0.</summary>
    public static int LevelAfter(int level) => level == int.MaxValue ? level : level + 1;

    /// <summary>The eight keys of the progress, the level first.</summary>
    private KeyValuePair<string, int>[] ProgressAfterThisLevel(int money)
    {
        var made = Worked;
        return
        [
            new(SaveKeys.Level, LevelAfter(NewBead.level)),
            new(SaveKeys.Money, money),
            new(SaveKeys.Color, made.colorID),
            new(SaveKeys.Shape, made.shapeID),
            new(SaveKeys.Sticker, made.stickerID),
            new(SaveKeys.Customer, NewBead.customerID),
            new(SaveKeys.BeadID, NewBead.beadID),
            new(SaveKeys.Start, 1),
        ];
    }

    /// <summary>Money as the store keeps it: the nearest whole amount, halves to the even one, within the store's range.</summary>
    public static int Whole(float amount)
    {
        double rounded = Math.Round((double)amount, MidpointRounding.ToEven);
        return rounded >= int.MaxValue ? int.MaxValue : rounded <= 0 ? 0 : (int)rounded;
    }
}
