namespace Facet.Desktop;

/// <summary>
/// Collects the driver's own garbage as it goes, between commands. Each command's reading and reply leave a
/// couple of kilobytes, and the game's frames allocate nothing, so no collection came in a whole level and the
/// process grew by what the driver left until the next scene load. A cheap young-generation collection after
/// every megabyte keeps it flat (figures: docs/performance.md, "Behind the code's choices").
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
