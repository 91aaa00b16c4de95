/*
 * Compares vectors within a tolerance and reports both values and their distance on failure.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

internal static class VectorAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // The tolerance limits the straight-line distance, not each component; a distance exactly
        // equal to it still passes.
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"expected {expected}, got {actual} (off by {Vector3.Distance(expected, actual)})");
    }

    public static void Close(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            Assert.Fail($"expected {expected}, got {actual} (off by {Vector2.Distance(expected, actual)})");
    }
}
