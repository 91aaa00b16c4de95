using Facet.Game;

namespace Facet.Game.Tests;

public class HeadlessTests
{
    [Fact]
    public void The_game_knows_nothing_of_the_window_library()
    {
        var references = typeof(NewBead).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
