using System.Numerics;

namespace Facet.Engine;

/// <summary>
/// Something a ray cast can hit, shaped in its object's local space. Disabled colliders and colliders on
/// inactive objects are not hit. A collider joins its world's ray casts when it wakes.
/// </summary>
public abstract class Collider : Component
{
    // Slack on the bounding boxes so rounding never culls a ray that grazes an edge.
    private const float BoundsSlack = 1e-4f;

    // The transforms from this one up to the root and their versions when the matrices were taken:
    // a move anywhere up the chain, or a new parent, shows as a mismatch.
    private Link[] _chain = new Link[4];
    private int _chainLength = -1;

    private long _shapeStamp = long.MinValue;
    private bool _boxStale = true;
    private bool _hittable;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Matrix4x4 _normalToWorld;
    private bool _invertible;
    private Bounds _worldBounds;
    private Vector3 _testMin;
    private Vector3 _testMax;
    private bool _registered;

    /// <summary>The world-space box around the collider; empty when it has nothing to hit.</summary>
    public Bounds Bounds => Refresh() ? _worldBounds : default;

    /// <summary>The local box, a little padded, that the shape lies in.</summary>
    private protected Vector3 LocalMin { get; private set; }
    private protected Vector3 LocalMax { get; private set; }

    /// <summary>Changes whenever the shape does (a size, a mesh, a mesh's vertices).</summary>
    private protected abstract long ShapeStamp { get; }

    /// <summary>The shape's local box; false when there is nothing to hit (a mesh collider without a mesh).</summary>
    private protected abstract bool TryGetLocalBounds(out Bounds bounds);

    /// <summary>The nearest hit of a local-space ray within <paramref name="maxDistance"/> (in units of the direction).</summary>
    private protected abstract bool IntersectLocal(
        Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out int triangle, out Vector2 textureCoord);

    internal override void InvokeAwake()
    {
        if (_registered) return;
        _registered = true;
        World.Physics.Register(this);
    }

    /// <summary>
    /// The hit of a world ray with a unit direction, in world units, within <paramref name="maxDistance"/>.
    /// <paramref name="inverseDirection"/> is <see cref="RayGeometry.InverseDirection"/> of the ray's.
    /// </summary>
    internal bool Intersect(in Ray worldRay, Vector3 inverseDirection, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Refresh()) return false;
        if (!RayGeometry.SegmentTouchesBox(worldRay.Origin, inverseDirection, _testMin, _testMax, maxDistance)) return false;

        // An affine map keeps the ray parameter, so the local distance along the carried direction is the world distance.
        var origin = Vector3.Transform(worldRay.Origin, _worldToLocal);
        var direction = Vector3.TransformNormal(worldRay.Direction, _worldToLocal);
        if (!IntersectLocal(origin, direction, maxDistance, out float distance, out var localNormal, out int triangle, out var uv)) return false;

        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, _normalToWorld));
        if (Vector3.Dot(normal, worldRay.Direction) > 0f) normal = -normal;
        hit = new RaycastHit(worldRay.GetPoint(distance), normal, distance, this, triangle, uv);
        return true;
    }

    /// <summary>Brings the cached matrices and boxes up to date; false when the collider cannot be hit.</summary>
    private bool Refresh()
    {
        if (SyncChain())
        {
            _localToWorld = Transform.LocalToWorld;
            _invertible = Matrix4x4.Invert(_localToWorld, out _worldToLocal);
            // Normals go by the inverse transpose so they stay perpendicular under non-uniform scale.
            _normalToWorld = Matrix4x4.Transpose(_worldToLocal);
            _boxStale = true;
        }
        long stamp = ShapeStamp;
        if (stamp != _shapeStamp)
        {
            _shapeStamp = stamp;
            _boxStale = true;
        }
        if (_boxStale)
        {
            _boxStale = false;
            _hittable = _invertible && TryGetLocalBounds(out var local) && SetBoxes(local);
        }
        return _hittable;
    }

    private bool SetBoxes(Bounds local)
    {
        var e = Vector3.Abs(local.Extents);
        var slack = Slack(e);
        LocalMin = local.Center - e - slack;
        LocalMax = local.Center + e + slack;
        var m = _localToWorld;
        _worldBounds = new Bounds(
            Vector3.Transform(local.Center, m),
            2f * new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z));
        slack = Slack(_worldBounds.Extents);
        _testMin = _worldBounds.Min - slack;
        _testMax = _worldBounds.Max + slack;
        return true;
    }

    private static Vector3 Slack(Vector3 extents) => extents * BoundsSlack + new Vector3(BoundsSlack);

    /// <summary>Whether anything from this transform up to the root moved or changed parent since the last look.</summary>
    private bool SyncChain()
    {
        var chain = _chain;
        int i = 0;
        for (var t = Transform; t is not null; t = t.Parent, i++)
        {
            if ((uint)i >= (uint)chain.Length || !ReferenceEquals(chain[i].Transform, t) || chain[i].Version != t.Version)
            {
                Resync();
                return true;
            }
        }
        if (i == _chainLength) return false;
        Resync();
        return true;
    }

    private void Resync()
    {
        int i = 0;
        for (var t = Transform; t is not null; t = t.Parent, i++)
        {
            if (i == _chain.Length) Array.Resize(ref _chain, i * 2);
            _chain[i] = new Link(t, t.Version);
        }
        _chainLength = i;
    }

    private readonly record struct Link(Transform Transform, int Version);
}
