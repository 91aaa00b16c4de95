using Facet.Engine;

namespace Facet.Engine.Tests;

public class HeadlessTests
{
    [Fact]
    public void The_engine_knows_nothing_of_the_window_library()
    {
        var references = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
