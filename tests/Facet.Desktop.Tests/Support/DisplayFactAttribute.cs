namespace Facet.Desktop.Tests;

/// <summary>A test that opens a window: skipped where no display can be had, unless one is required.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.Available && !Display.Required)
            Skip = "no display (DISPLAY unset, no xvfb-run); set FACET_REQUIRE_DISPLAY=1 to fail instead";
    }
}
