/*
 * Runs the same expectations against the in-memory and the file-backed preferences, so code using
 * the interface can swap one for the other. Each theory gets a store name from Stores, and Open
 * turns it into an instance. File stores opened within one test share a path, while each memory
 * store starts empty.
 */
namespace Facet.Engine.Tests;

/// <summary>What every preferences store does, whether it keeps a file or not.</summary>
public sealed class PreferencesContractTests : IDisposable
{
    private readonly TemporaryDirectory _folder = new();

    public static TheoryData<string> Stores => ["memory", "file"];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void AbsentKeyReadsTheDefaultAndWritesOverwrite(string kind)
    {
        var prefs = Open(kind);

        Assert.False(prefs.HasKey("Level"));
        Assert.Equal(0, prefs.GetInt("Level"));
        Assert.Equal(7, prefs.GetInt("Level", 7));
        // Asking with a default of 7 must not store that 7; the key is still absent afterwards.
        Assert.False(prefs.HasKey("Level"));

        prefs.SetInt("Level", 3);
        prefs.SetInt("Level", 4);

        Assert.True(prefs.HasKey("Level"));
        Assert.Equal(4, prefs.GetInt("Level", 7));
        // Keys are case-sensitive: "level" is not "Level".
        Assert.False(prefs.HasKey("level"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void SnapshotIsACopyOfEveryKey(string kind)
    {
        var prefs = Open(kind);
        prefs.SetInt("Level", 3);
        prefs.SetInt("Money", 200);

        var snapshot = prefs.Snapshot();
        prefs.SetInt("Money", 250);
        prefs.SetInt("Start", 1);

        // Money stays 200 and Start is missing, because both changes came after the snapshot was
        // taken.
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 3, ["Money"] = 200 }, snapshot);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void SeveralKeysWrittenTogetherAllLandAndOverwriteTheOldOnes(string kind)
    {
        var prefs = Open(kind);
        prefs.SetInt("Level", 3);
        prefs.SetInt("Coins", 9);

        prefs.SetInts([new("Level", 4), new("Money", 375), new("Start", 1)]);

        var expected = new Dictionary<string, int> { ["Coins"] = 9, ["Level"] = 4, ["Money"] = 375, ["Start"] = 1 };
        Assert.Equal(expected, prefs.Snapshot());
        // Reopening is checked for the file store alone, since a second memory store would be
        // empty by design.
        if (kind == "file") Assert.Equal(expected, Open(kind).Snapshot());
    }

    private IPreferences Open(string kind) => kind switch
    {
        "memory" => new MemoryPreferences(),
        _ => new FilePreferences(_folder.File(FilePreferences.FileName), new DebugLog()),
    };
}
