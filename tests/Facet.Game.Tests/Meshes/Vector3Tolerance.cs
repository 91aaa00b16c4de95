/*
 * Treats vectors within a distance as equal; the constant hash lets Equals decide.
 */
using System.Numerics;

namespace Facet.Game.Tests.Meshes;

internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
