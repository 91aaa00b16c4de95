namespace Facet.Desktop;

/// <summary>The width of one NUL-terminated UTF-8 line at the font's base size.</summary>
internal delegate float LineWidth(ReadOnlySpan<byte> line);
