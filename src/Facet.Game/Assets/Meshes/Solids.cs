using System.Numerics;

namespace Facet.Game;

/// <summary>The primitive solids as builders, so that compound meshes can merge them before building.</summary>
internal static class Solids
{
    /// <summary>A point on a lathe profile: radius from the y axis, height, and the outward normal in the (radius, y) plane.</summary>
    public readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY, float V);

    public static MeshBuilder Box(Vector3 size) => RoundedBox(size, 0f, 1);

    /// <summary>
    /// A box whose edges are rounded with <paramref name="radius"/>. Each face is a grid whose points are pushed
    /// onto the rounded surface: the nearest point of the inner box plus the radius along the way out.
    /// </summary>
    public static MeshBuilder RoundedBox(Vector3 size, float radius, int segments)
    {
        var half = Vector3.Abs(size) * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        segments = radius > 0f ? Math.Max(1, segments) : 1;
        var inner = half - new Vector3(radius);
        var b = new MeshBuilder();
        foreach (var (normal, up) in Faces)
        {
            var right = Vector3.Cross(normal, up);
            float hr = Vector3.Dot(Vector3.Abs(right), half), hu = Vector3.Dot(Vector3.Abs(up), half), hn = Vector3.Dot(Vector3.Abs(normal), half);
            var xs = EdgeSteps(hr, radius, segments);
            var ys = EdgeSteps(hu, radius, segments);
            b.AddGrid(xs.Length - 1, ys.Length - 1, (i, j) =>
            {
                var onBox = normal * hn + right * xs[i] + up * ys[j];
                var core = Vector3.Clamp(onBox, -inner, inner);
                var dir = onBox - core;
                var n = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : normal;
                var p = radius > 0f ? core + n * radius : onBox;
                return (p, radius > 0f ? n : normal, new Vector2((xs[i] + hr) / (2f * hr), (ys[j] + hu) / (2f * hu)));
            });
        }
        return b;
    }

    /// <summary>A surface of revolution about the y axis from a bottom-to-top profile; u runs around, v from the profile.</summary>
    public static MeshBuilder Lathe(IReadOnlyList<ProfilePoint> profile, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        b.AddGrid(segments, profile.Count - 1, (i, j) =>
        {
            float phi = MathF.Tau * i / segments;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            var q = profile[j];
            var n = new Vector3(q.NormalRadius * c, q.NormalY, q.NormalRadius * s);
            return (new Vector3(q.Radius * c, q.Y, q.Radius * s), Vector3.Normalize(n), new Vector2((float)i / segments, q.V));
        });
        return b;
    }

    public static MeshBuilder Sphere(float radius, int segments)
    {
        segments = Math.Max(4, segments);
        int rings = Math.Max(2, segments / 2);
        var profile = new List<ProfilePoint>();
        for (int j = 0; j <= rings; j++)
        {
            float theta = -MathF.PI / 2f + MathF.PI * j / rings;
            float c = j == 0 || j == rings ? 0f : MathF.Cos(theta), s = MathF.Sin(theta);
            profile.Add(new ProfilePoint(radius * c, radius * s, c, s, (float)j / rings));
        }
        return Lathe(profile, segments);
    }

    /// <summary>A frustum along y, centred, with flat caps; a top radius of 0 makes a cone.</summary>
    public static MeshBuilder Frustum(float bottomRadius, float topRadius, float height, int segments)
    {
        float h = height * 0.5f;
        // The side's normal leans up by the slope of the wall.
        var slope = Vector2.Normalize(new Vector2(height, bottomRadius - topRadius));
        var side = new List<ProfilePoint>
        {
            new(bottomRadius, -h, slope.X, slope.Y, 0f),
            new(topRadius, h, slope.X, slope.Y, 1f),
        };
        var b = Lathe(side, segments);
        if (bottomRadius > 0f) b.Append(Lathe(new List<ProfilePoint> { new(0f, -h, 0f, -1f, 0f), new(bottomRadius, -h, 0f, -1f, 1f) }, segments));
        if (topRadius > 0f) b.Append(Lathe(new List<ProfilePoint> { new(topRadius, h, 0f, 1f, 0f), new(0f, h, 0f, 1f, 1f) }, segments));
        return b;
    }

    /// <summary>A cylinder along y of total height <paramref name="height"/> with hemispherical ends.</summary>
    public static MeshBuilder Capsule(float radius, float height, int segments)
    {
        segments = Math.Max(4, segments);
        float body = MathF.Max(0f, height - 2f * radius) * 0.5f;
        int quarter = Math.Max(2, segments / 4);
        var profile = new List<ProfilePoint>();
        float total = 2f * body + MathF.PI * radius;
        for (int j = 0; j <= quarter; j++)
        {
            float theta = -MathF.PI / 2f + MathF.PI / 2f * j / quarter;
            float c = j == 0 ? 0f : MathF.Cos(theta), s = MathF.Sin(theta);
            profile.Add(new ProfilePoint(radius * c, -body + radius * s, c, s, (radius * (theta + MathF.PI / 2f)) / total));
        }
        for (int j = 0; j <= quarter; j++)
        {
            float theta = MathF.PI / 2f * j / quarter;
            float c = j == quarter ? 0f : MathF.Cos(theta), s = MathF.Sin(theta);
            profile.Add(new ProfilePoint(radius * c, body + radius * s, c, s, (2f * body + radius * (theta + MathF.PI / 2f)) / total));
        }
        return Lathe(profile, segments);
    }

    /// <summary>
    /// A ring in the xy plane (hole along z). The tube's cross-section may be an ellipse (<paramref name="tubeRadius"/> across
    /// in the plane, <paramref name="tubeDepth"/> along z) and may swell around the ring (<paramref name="ripples"/> bumps).
    /// A partial <paramref name="arc"/> (radians from <paramref name="arcStart"/>) leaves the tube's ends open.
    /// </summary>
    public static MeshBuilder Torus(float majorRadius, float tubeRadius, float tubeDepth, int majorSegments, int minorSegments,
        int ripples = 0, float rippleAmount = 0f, float arcStart = 0f, float arc = MathF.Tau)
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        var b = new MeshBuilder();
        b.AddGrid(majorSegments, minorSegments, (i, j) =>
        {
            float phi = arcStart + arc * i / majorSegments, theta = MathF.Tau * j / minorSegments;
            float swell = 1f + rippleAmount * MathF.Cos(ripples * phi);
            float a = tubeRadius * swell, d = tubeDepth * swell;
            var radial = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f);
            var p = radial * (majorRadius + a * MathF.Cos(theta)) + Vector3.UnitZ * (d * MathF.Sin(theta));
            var n = Vector3.Normalize(radial * (MathF.Cos(theta) / a) + Vector3.UnitZ * (MathF.Sin(theta) / d));
            return (p, n, new Vector2((float)i / majorSegments, (float)j / minorSegments));
        });
        return b;
    }

    /// <summary>Outward normal and the "up" of each face as seen from outside (right = Cross(normal, up)).</summary>
    private static readonly (Vector3 Normal, Vector3 Up)[] Faces =
    {
        (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, -Vector3.UnitZ),
    };

    /// <summary>Grid coordinates across a face: fine steps in the rounded bands at both ends, none in the flat middle.</summary>
    private static float[] EdgeSteps(float half, float radius, int segments)
    {
        if (radius <= 0f) return new[] { -half, half };
        var steps = new List<float>();
        for (int k = 0; k <= segments; k++) steps.Add(-half + radius * k / segments);
        for (int k = 0; k <= segments; k++)
        {
            float x = half - radius + radius * k / segments;
            if (x > steps[^1] + 1e-6f) steps.Add(x);
        }
        return steps.ToArray();
    }
}
