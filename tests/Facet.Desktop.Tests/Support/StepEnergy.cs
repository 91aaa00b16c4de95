namespace Facet.Desktop.Tests;

/// <summary>
/// How hard a picture's edges step: the sum of squared differences between neighbouring pixels. A staircase edge
/// jumps in one step where a smoothed one steps through its pixels' coverage, so the sum falls wherever edges are
/// smoothed.
/// </summary>
internal static class StepEnergy
{
    /// <param name="pixels">Rows of <paramref name="width"/> pixels, <paramref name="stride"/> bytes each (RGB first).</param>
    public static double Of(ReadOnlySpan<byte> pixels, int width, int stride)
    {
        double sum = 0;
        int row = width * stride;
        for (int p = 0; p + row + stride < pixels.Length; p += stride)
            for (int c = 0; c < 3; c++)
            {
                int right = pixels[p + stride + c] - pixels[p + c], down = pixels[p + row + c] - pixels[p + c];
                sum += right * right + down * down;
            }
        return sum;
    }
}
