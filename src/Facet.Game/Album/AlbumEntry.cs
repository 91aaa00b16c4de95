namespace Facet.Game;

/// <summary>A gem's colour, cut and sticker, as ordered or as made.</summary>
public readonly record struct GemChoice(int Color, int Cut, int Sticker)
{
    /// <summary>Each value is one the shop offers.</summary>
    public bool IsValid =>
        Color >= 0 && Color < OrderTable.Colors && Cut >= 0 && Cut < OrderTable.Shapes && Sticker >= 0 && Sticker < OrderTable.Stickers;
}

/// <summary>
/// One finished level in the album: its number (1 for the first level finished, as the save's level reads after
/// it), when it was finished, the order and the gem made, the bead, the customer and the reward paid.
/// </summary>
public sealed record AlbumEntry(int Level, DateTimeOffset Date, GemChoice Ordered, GemChoice Made, int Bead, int Customer, int Reward)
{
    /// <summary>The gem was made exactly as the customer asked: colour, cut and sticker.</summary>
    public bool Exact => Ordered == Made;

    /// <summary>Why the entry can't be one the game made, or null when it can.</summary>
    public string? Problem() =>
        Level < 1 ? $"level {Level} is not a level number"
        : !Ordered.IsValid ? $"level {Level}: the order {Ordered} is not one the shop takes"
        : !Made.IsValid ? $"level {Level}: the gem made {Made} is not one the shop makes"
        : Bead < 0 || Bead >= OrderTable.Beads ? $"level {Level}: bead {Bead} is not a bead of the shop"
        : Customer < 0 || Customer >= OrderTable.Customers ? $"level {Level}: customer {Customer} is not a customer of the shop"
        : Reward < 0 || Reward > UIManager.FullReward ? $"level {Level}: a reward of {Reward} is not one the shop pays"
        : null;
}
