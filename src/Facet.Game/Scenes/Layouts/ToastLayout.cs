namespace Facet.Game;

/// <summary>The toast's pill: its text is its only child.</summary>
public static class ToastLayout
{
    public const int Text = 0;
}
