namespace Facet.Desktop;

/// <summary>
/// Collects the driver's own garbage as it goes, between commands. Each command's reading and reply leave a
/// couple of kilobytes, and the game's frames allocate nothing, so no collection came in a whole level: a level
/// played through the driver grew the process by what the driver had left (9 MB here), handed back only at the
/// next scene load. A young-generation collection (about half a millisecond) after every megabyte keeps it flat.
/// </summary>
internal static class DriverGarbage
{
    private const long Budget = 1 << 20;

    private static long _collectedAt = GC.GetTotalAllocatedBytes();

    /// <summary>After a command is answered.</summary>
    public static void AfterCommand()
    {
        if (GC.GetTotalAllocatedBytes() - _collectedAt < Budget) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _collectedAt = GC.GetTotalAllocatedBytes();
    }
}
