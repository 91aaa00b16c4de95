namespace Facet.Desktop.Tests;

/// <summary>A table of cases that open windows: skipped where no display can be had, unless one is required.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.Available && !Display.Required)
            Skip = "no display (DISPLAY unset, no xvfb-run); set FACET_REQUIRE_DISPLAY=1 to fail instead";
    }
}
