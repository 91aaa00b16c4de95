/*
 * Checks that the engine assembly has no direct reference to Raylib, so window code stays out of
 * it.
 */
using Facet.Engine;

namespace Facet.Engine.Tests;

public class HeadlessTests
{
    [Fact]
    public void TheEngineKnowsNothingOfTheWindowLibrary()
    {
        var references = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
