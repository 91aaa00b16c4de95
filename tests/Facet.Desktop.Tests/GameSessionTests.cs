/*
 * Starts game sessions from launch options in temporary data folders, then checks the world they
 * build and the files they leave. Runs are compared as text: one Play overload starts a session
 * from a seed, and the other steps its world and condenses the result into a single string. Two
 * runs therefore count as equal only when clock, random state and spark positions all agree.
 */
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

public sealed class GameSessionTests
{
    [Fact]
    public void AHeadlessRunWithASeedIsExactlyRepeatable()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();

        Assert.Equal(Play(first.Path, seed: 42), Play(second.Path, seed: 42));
        // Both folders already hold the files of the seed 42 runs above, so the seeds are the only
        // intended difference here.
        Assert.NotEqual(Play(first.Path, seed: 42), Play(second.Path, seed: 43));
    }

    [Fact]
    public void TheSessionKeepsItsFilesInTheDataFolder()
    {
        using var temp = new TempFolder();
        var session = GameSession.Start(new LaunchOptions { Scene = DemoScene.Name, DataDirectory = temp.Path, Seed = 5, Width = 270, Height = 500 });

        session.World.Prefs.SetInt("Level", 2);

        Assert.Equal(temp.Path, session.World.DataDirectory);
        Assert.Equal((270, 500), (session.World.Screen.Width, session.World.Screen.Height));
        Assert.Equal(5, session.World.Random.Seed);
        Assert.Equal(DemoScene.Name, session.World.ActiveSceneName);
        Assert.True(File.Exists(Path.Combine(temp.Path, FilePreferences.FileName)));
        Assert.True(File.Exists(Path.Combine(temp.Path, DebugLog.FileName)));
        // A fresh FilePreferences reads the value back, so the 2 has to come from the file and not
        // from the session's memory. Nothing here asks for a save after SetInt.
        Assert.Equal(2, new FilePreferences(Path.Combine(temp.Path, FilePreferences.FileName), new DebugLog()).GetInt("Level"));
    }

    [Fact]
    public void AWorldBuiltOnAWorkerIsTheOneBuiltInPlaceAndBringsItsFaultWithIt()
    {
        using var here = new TempFolder();
        using var worker = new TempFolder();
        var options = new LaunchOptions { Scene = DemoScene.Name, Seed = 42, Headless = true, Frames = 1 };

        // Play asks for World at once, so the session from Begin has to deliver a finished world
        // there, equal to the one Start built.
        Assert.Equal(Play(GameSession.Start(options with { DataDirectory = here.Path })), Play(GameSession.Begin(options with { DataDirectory = worker.Path })));

        // The log is there at once; a world that can't be built says why where it is asked for, not before.
        var broken = GameSession.Begin(options with { DataDirectory = worker.Path, Scene = "no-such-scene" });
        broken.Log.Write("written while the world is being built");
        var error = Assert.Throws<ArgumentException>(() => broken.World);
        Assert.Contains("no scene named \"no-such-scene\"", error.Message);
        // The failed build was already reported by World; waiting again must return without
        // throwing, or the test stops here.
        broken.WaitForWorld();
        Assert.Contains("written while the world is being built", File.ReadAllText(Path.Combine(worker.Path, DebugLog.FileName)));
    }

    [Fact]
    public void TheLogFileNamesTheDrawnCustomerWhileTheDriverReadsTheBareNumber()
    {
        using var temp = new TempFolder();
        var session = GameSession.Start(new LaunchOptions { Scene = ShopScene.Name, DataDirectory = temp.Path, Seed = 3, Headless = true, Automation = true });
        // Single fails unless exactly one captured line is all digits. An empty line would count
        // too, since All is true for no characters.
        var drawn = Assert.Single(session.Capture!.Lines, l => l.All(char.IsAsciiDigit));

        var file = File.ReadAllLines(Path.Combine(temp.Path, DebugLog.FileName));
        Assert.Contains(file, l => l.EndsWith($" order: customer {drawn} drawn", StringComparison.Ordinal));
        // The leading space makes this match a whole number: with 7 drawn, a line ending in " 7"
        // fails but one ending in " 17" does not.
        Assert.DoesNotContain(file, l => l.EndsWith($" {drawn}", StringComparison.Ordinal));
    }

    private static string Play(string dataDirectory, int seed) =>
        Play(GameSession.Start(new LaunchOptions { Scene = DemoScene.Name, DataDirectory = dataDirectory, Seed = seed, Headless = true, Frames = 1 }));

    // The sparks are the demo's random part: where they are after a while says which numbers were drawn.
    private static string Play(GameSession session)
    {
        new HeadlessRunner(session.World).Run(120);
        var sparks = ObjectPaths.Resolve(session.World, "Sparks")!.GetComponent<ParticleSystem>()!;
        var positions = string.Join(";", sparks.Particles.ToArray().Select(p => p.Position.ToString()));
        // Range draws one more number, so it also shows how far the generator has advanced. It
        // changes the session, so a session can be played only once for comparison.
        return $"{session.World.Time.RealTime}|{session.World.Random.Range(0, 1_000_000)}|{positions}";
    }
}
