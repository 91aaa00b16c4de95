/*
 * Guards the game assembly against a direct reference to Raylib by searching the names of its
 * referenced assemblies.
 */
using Facet.Game;

namespace Facet.Game.Tests;

public class HeadlessTests
{
    [Fact]
    public void TheGameKnowsNothingOfTheWindowLibrary()
    {
        var references = typeof(NewBead).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
