namespace Facet.Game;

/// <summary>The workbench's bead ring: its chain, then one slot per cell of the chain, in order.</summary>
public static class BeadRingLayout
{
    public const int Chain = 0;
    public const int FirstSlot = 1;

    public static int Slot(int i) => FirstSlot + i;
}
