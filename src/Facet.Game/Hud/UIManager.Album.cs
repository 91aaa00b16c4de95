namespace Facet.Game;

// The level's gem as the album keeps it, written at the continue press just after the save.
public sealed partial class UIManager
{
    private AlbumEntry FinishedGem()
    {
        var made = Worked;
        return new AlbumEntry(LevelAfter(NewBead.level), DateTimeOffset.UtcNow,
            new GemChoice(NewBead.colorID, NewBead.shapeID, NewBead.stickerID), new GemChoice(made.colorID, made.shapeID, made.stickerID),
            NewBead.beadID, NewBead.customerID, earnedMoney);
    }
}
