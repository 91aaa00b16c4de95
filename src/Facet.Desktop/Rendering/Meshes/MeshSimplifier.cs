using System.Numerics;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// A coarser copy of a mesh by vertex clustering: a grid of cells over its bounds, every vertex moved to the
/// average of the vertices in its cell, and the triangles that no longer span three cells dropped. Within a cell,
/// vertices whose normals turn apart (a hard edge, the two sides of a thin plate) stay separate vertices at the
/// same place, so creases keep their shading and thin parts keep both faces. Triangles keep their winding.
/// Made once per mesh and cell count, never per frame.
/// </summary>
internal static class MeshSimplifier
{
    /// <summary>Normals closer than this (the cosine of about 53 degrees) share a vertex within a cell.</summary>
    private const float SameNormal = 0.6f;

    /// <summary>
    /// Fills <paramref name="into"/> with <paramref name="source"/> clustered on a grid of
    /// <paramref name="cells"/> cells along each axis of its bounds; false, leaving it as it was, when nothing
    /// would be left or the source has nothing to draw.
    /// </summary>
    public static bool Simplify(Mesh source, int cells, Mesh into)
    {
        var vertices = source.Vertices;
        var triangles = source.Triangles;
        if (vertices.Length == 0 || triangles.Length < 3 || cells < 1 || GpuMeshes.Problem(source) is not null) return false;
        var normals = source.Normals.Length == vertices.Length ? source.Normals : GpuMeshes.FaceNormals(source);
        var uvs = source.Uvs;
        bool hasUvs = uvs.Length == vertices.Length;

        var min = source.Bounds.Min;
        var size = source.Bounds.Size;
        var perCell = new Vector3(Scale(size.X, cells), Scale(size.Y, cells), Scale(size.Z, cells));

        // Cells in use, by their place in the grid; each with its place, the sum of its vertices and its first
        // representative. Representatives: one vertex of the result each, before dropping the unused ones. There
        // are no more of either than vertices.
        int n = vertices.Length;
        var cellOf = new Dictionary<int, int>(n);
        var cellAt = new (int X, int Y, int Z)[n];
        var cellSum = new Vector3[n];
        var cellCount = new int[n];
        var cellFirst = new int[n];
        var repCell = new int[n];
        var repNormal = new Vector3[n];
        var repNormalSum = new Vector3[n];
        var repUvSum = hasUvs ? new Vector2[n] : Array.Empty<Vector2>();
        var repCount = new int[n];
        var repNext = new int[n];
        var vertexRep = new int[n];
        int cellsUsed = 0, reps = 0;

        for (int v = 0; v < n; v++)
        {
            var p = vertices[v];
            var g = (p - min) * perCell;
            int gx = Cell(g.X, cells), gy = Cell(g.Y, cells), gz = Cell(g.Z, cells);
            int key = gx + cells * (gy + cells * gz);
            if (!cellOf.TryGetValue(key, out int cell))
            {
                cell = cellsUsed++;
                cellOf.Add(key, cell);
                cellAt[cell] = (gx, gy, gz);
                cellFirst[cell] = -1;
            }
            cellSum[cell] += p;
            cellCount[cell]++;

            var normal = normals[v];
            int rep = cellFirst[cell], last = -1;
            while (rep >= 0 && Vector3.Dot(repNormal[rep], normal) < SameNormal)
            {
                last = rep;
                rep = repNext[rep];
            }
            if (rep < 0)
            {
                rep = reps++;
                repCell[rep] = cell;
                repNormal[rep] = normal;
                repNext[rep] = -1;
                if (last < 0) cellFirst[cell] = rep;
                else repNext[last] = rep;
            }
            repNormalSum[rep] += normal;
            if (hasUvs) repUvSum[rep] += uvs[v];
            repCount[rep]++;
            vertexRep[v] = rep;
        }

        var cellPosition = Place(vertices, triangles, vertexRep, repCell, cellAt, cellSum, cellCount, cellsUsed, min, size, cells);

        // A triangle is kept when its corners lie in three cells and still span an area; the same triangle twice
        // (same corners, same winding) is kept once.
        float tiny = Vector3.Dot(size, size) * 1e-12f;
        var seen = new HashSet<(int, int, int)>(triangles.Length / 3);
        var outIndex = new int[reps];
        Array.Fill(outIndex, -1);
        var kept = new List<int>(triangles.Length / 2);
        int outVertices = 0;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = vertexRep[triangles[t]], b = vertexRep[triangles[t + 1]], c = vertexRep[triangles[t + 2]];
            int ca = repCell[a], cb = repCell[b], cc = repCell[c];
            if (ca == cb || cb == cc || ca == cc) continue;
            var cross = Vector3.Cross(cellPosition[cb] - cellPosition[ca], cellPosition[cc] - cellPosition[ca]);
            if (cross.LengthSquared() <= tiny) continue;
            // One rotation of the corners names the triangle, keeping its winding.
            var name = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (!seen.Add(name)) continue;
            foreach (int r in (ReadOnlySpan<int>)[a, b, c])
            {
                if (outIndex[r] < 0) outIndex[r] = outVertices++;
                kept.Add(outIndex[r]);
            }
        }
        if (kept.Count == 0) return false;

        var outPositions = new Vector3[outVertices];
        var outNormals = new Vector3[outVertices];
        var outUvs = hasUvs ? new Vector2[outVertices] : Array.Empty<Vector2>();
        for (int r = 0; r < outIndex.Length; r++)
        {
            int o = outIndex[r];
            if (o < 0) continue;
            outPositions[o] = cellPosition[repCell[r]];
            var sum = repNormalSum[r];
            outNormals[o] = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : repNormal[r];
            if (hasUvs) outUvs[o] = repUvSum[r] / repCount[r];
        }
        into.Triangles = kept.ToArray();
        into.Vertices = outPositions;
        into.Normals = outNormals;
        into.Uvs = outUvs;
        return true;
    }

    /// <summary>
    /// Where each cell's vertex goes: the point nearest the planes of the triangles meeting in the cell, weighted by
    /// their areas (so corners and edges stay where they were and rounded parts don't shrink), at the cell's
    /// average along the directions the planes leave free, and kept within the cell.
    /// </summary>
    private static Vector3[] Place(Vector3[] vertices, int[] triangles, int[] vertexRep, int[] repCell, (int X, int Y, int Z)[] cellAt,
        Vector3[] cellSum, int[] cellCount, int count, Vector3 min, Vector3 size, int cells)
    {
        // Per cell: the symmetric matrix of the planes' normals (xx, xy, xz, yy, yz, zz) and their normals times offsets.
        var a = new double[count * 6];
        var b = new double[count * 3];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var p0 = vertices[triangles[t]];
            var cross = Vector3.Cross(vertices[triangles[t + 1]] - p0, vertices[triangles[t + 2]] - p0);
            float area = cross.Length();
            if (!(area > 0f)) continue;
            var n = cross / area;
            double w = area * 0.5, d = -Vector3.Dot(n, p0);
            for (int k = 0; k < 3; k++)
            {
                int c = repCell[vertexRep[triangles[t + k]]];
                a[c * 6] += w * n.X * n.X; a[c * 6 + 1] += w * n.X * n.Y; a[c * 6 + 2] += w * n.X * n.Z;
                a[c * 6 + 3] += w * n.Y * n.Y; a[c * 6 + 4] += w * n.Y * n.Z; a[c * 6 + 5] += w * n.Z * n.Z;
                b[c * 3] += w * n.X * d; b[c * 3 + 1] += w * n.Y * d; b[c * 3 + 2] += w * n.Z * d;
            }
        }
        var cell = size / cells;
        var positions = new Vector3[count];
        for (int c = 0; c < count; c++)
        {
            var mean = cellSum[c] / cellCount[c];
            positions[c] = mean;
            if (!Nearest(a.AsSpan(c * 6, 6), b.AsSpan(c * 3, 3), mean, out var nearest)) continue;
            var (gx, gy, gz) = cellAt[c];
            var low = min + new Vector3(gx, gy, gz) * cell;
            var placed = Vector3.Clamp(nearest, low, low + cell);
            positions[c] = placed;
        }
        return positions;
    }

    /// <summary>
    /// The point minimising the planes' squared distances, x A x + 2 b x + const with A given as (xx, xy, xz, yy,
    /// yz, zz): solved along A's eigenvectors from <paramref name="mean"/>, leaving it where A is too weak to say.
    /// </summary>
    private static bool Nearest(ReadOnlySpan<double> a, ReadOnlySpan<double> b, Vector3 mean, out Vector3 nearest)
    {
        nearest = mean;
        Span<double> m = [a[0], a[1], a[2], a[1], a[3], a[4], a[2], a[4], a[5]];
        Span<double> v = [1, 0, 0, 0, 1, 0, 0, 0, 1];
        // Jacobi rotations until the matrix is diagonal: its diagonal the eigenvalues, v's columns the eigenvectors.
        for (int sweep = 0; sweep < 16; sweep++)
        {
            double off = m[1] * m[1] + m[2] * m[2] + m[5] * m[5];
            if (off <= 1e-14 * (m[0] * m[0] + m[4] * m[4] + m[8] * m[8])) break;
            for (int p = 0; p < 2; p++)
                for (int q = p + 1; q < 3; q++)
                {
                    double apq = m[p * 3 + q];
                    if (apq == 0) continue;
                    double theta = (m[q * 3 + q] - m[p * 3 + p]) / (2 * apq);
                    double t = Math.Sign(theta) / (Math.Abs(theta) + Math.Sqrt(theta * theta + 1));
                    if (theta == 0) t = 1;
                    double cos = 1 / Math.Sqrt(t * t + 1), sin = t * cos;
                    for (int k = 0; k < 3; k++)
                    {
                        double mkp = m[k * 3 + p], mkq = m[k * 3 + q];
                        m[k * 3 + p] = cos * mkp - sin * mkq;
                        m[k * 3 + q] = sin * mkp + cos * mkq;
                    }
                    for (int k = 0; k < 3; k++)
                    {
                        double mpk = m[p * 3 + k], mqk = m[q * 3 + k];
                        m[p * 3 + k] = cos * mpk - sin * mqk;
                        m[q * 3 + k] = sin * mpk + cos * mqk;
                    }
                    for (int k = 0; k < 3; k++)
                    {
                        double vkp = v[k * 3 + p], vkq = v[k * 3 + q];
                        v[k * 3 + p] = cos * vkp - sin * vkq;
                        v[k * 3 + q] = sin * vkp + cos * vkq;
                    }
                }
        }
        double largest = Math.Max(m[0], Math.Max(m[4], m[8]));
        if (!(largest > 0)) return false;
        // The gradient at the mean, A mean + b, taken back along each direction the planes pin down.
        double gx = a[0] * mean.X + a[1] * mean.Y + a[2] * mean.Z + b[0];
        double gy = a[1] * mean.X + a[3] * mean.Y + a[4] * mean.Z + b[1];
        double gz = a[2] * mean.X + a[4] * mean.Y + a[5] * mean.Z + b[2];
        double x = mean.X, y = mean.Y, z = mean.Z;
        for (int i = 0; i < 3; i++)
        {
            double e = m[i * 4];
            if (!(e > largest * 1e-3)) continue;
            double ex = v[i], ey = v[3 + i], ez = v[6 + i];
            double step = (ex * gx + ey * gy + ez * gz) / e;
            x -= step * ex;
            y -= step * ey;
            z -= step * ez;
        }
        nearest = new Vector3((float)x, (float)y, (float)z);
        return float.IsFinite(nearest.X) && float.IsFinite(nearest.Y) && float.IsFinite(nearest.Z);
    }

    // Cells per unit along an axis; a flat axis has one cell.
    private static float Scale(float extent, int cells) => extent > 0f ? cells / extent : 0f;

    private static int Cell(float at, int cells) => Math.Clamp((int)at, 0, cells - 1);
}
