/*
 * Answers ray, sphere and box queries from the spatial hash, and lends its ray walk to the
 * tunnelling check made while bodies are integrated. For each kind of query the overload that
 * fills a list does the work; the others run it on a scratch list, then copy the result out and
 * clear the list. Rays go through MarchRay with a RayVisitor, while volumes are written into a
 * reused probe collider and go through Overlap with an OverlapVisitor. EnsureHash has to run
 * before either walk. The scratch lists, probes and query stamp belong to the world, so two
 * queries must not overlap in time.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>Rays and overlaps against every enabled collider, through the hash.</summary>
public sealed partial class PhysicsWorld
{
    // ---- Queries ----

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the masked layers.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        // Gathers and sorts every hit to find the nearest, so it costs as much as RaycastAll; a
        // small maxDistance is what keeps it cheap.
        RaycastAll(ray, _rayScratch, maxDistance, layerMask, triggers);
        if (_rayScratch.Count > 0)
        {
            hit = _rayScratch[0];
            // Emptied so that the scratch list does not keep colliders reachable after the query.
            _rayScratch.Clear();
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RayHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        RaycastAll(ray, _rayScratch, maxDistance, layerMask, triggers);
        return Drain(_rayScratch);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        results.Clear();
        // With a direction of length one, hit distances come out in world units however long the
        // caller's vector was. A zero direction or a negative distance finds nothing.
        var dir = MathUtil.NormalizedOrZero(ray.Direction);
        if (dir == Vector3.Zero || maxDistance < 0f)
        {
            return 0;
        }
        // The default distance is infinite, which would give the walk no end cell; the cap turns
        // it into 10,000.
        var length = MathF.Min(maxDistance, MaxRayLength);
        EnsureHash();
        var visitor = new RayVisitor(ray.Origin, dir, length, layerMask, triggers == TriggerHits.Include, null, results);
        MarchRay(ray.Origin, dir, length, ref visitor);
        // Hits arrive in the order the hash is walked, large colliders first, so they need
        // sorting. The sort is not stable: hits at equal distance may come in either order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> with as many hits as fit, nearest first; returns how many were written.</summary>
    public int RaycastAll(Ray ray, RayHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        RaycastAll(ray, _rayScratch, maxDistance, layerMask, triggers);
        // When the array is too short the farthest hits are dropped. When it is longer, entries
        // from n on keep their old contents, so callers must go by the returned count.
        var n = Math.Min(results.Length, _rayScratch.Count);
        _rayScratch.CopyTo(0, results, 0, n);
        _rayScratch.Clear();
        return n;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        OverlapSphere(center, radius, _overlapScratch, layerMask, triggers);
        return Drain(_overlapScratch);
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        // The probe is never added to the world, so it cannot find itself. A negative radius
        // counts as zero; a radius of 2 around (0, 5, 0) searches the box from (-2, 3, -2) to (2,
        // 7, 2).
        var p = _probeSphere;
        p.WorldCenter = center;
        p.WorldRadius = MathF.Max(0f, radius);
        p.HalfExtents = new Vector3(p.WorldRadius);
        return Overlap(p, Aabb.FromCenterExtents(center, p.HalfExtents), results, layerMask, triggers);
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        OverlapSphere(center, radius, _overlapScratch, layerMask, triggers);
        return CopyOut(results);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        OverlapBox(center, halfExtents, rotation, _overlapScratch, layerMask, triggers);
        return Drain(_overlapScratch);
    }

    /// <summary>Colliders touching the box (half extents along its rotated axes), into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        var p = _probeBox;
        p.WorldCenter = center;
        p.HalfExtents = Vector3.Abs(halfExtents);
        // The rotation must be a unit quaternion, or the axes lose their unit length and the box
        // is distorted.
        p.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        p.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        p.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        // Half the diagonal, the radius of the sphere around the whole box: half extents (1, 2, 2)
        // give 3.
        p.WorldRadius = p.HalfExtents.Length();
        return Overlap(p, ShapeMath.ComputeBounds(p), results, layerMask, triggers);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        OverlapBox(center, halfExtents, rotation, _overlapScratch, layerMask, triggers);
        return CopyOut(results);
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        // Counts all overlaps rather than stopping at the first.
        var n = OverlapSphere(center, radius, _overlapScratch, layerMask, triggers);
        _overlapScratch.Clear();
        return n > 0;
    }

    // ---- Query helpers ----

    private int Overlap(Collider probe, Aabb bounds, List<Collider> results, int layerMask, TriggerHits triggers)
    {
        results.Clear();
        EnsureHash();
        var visitor = new OverlapVisitor(probe, bounds, layerMask, triggers == TriggerHits.Include, results);
        _hash.Query(bounds, ++_queryStamp, ref visitor);
        return results.Count;
    }

    // A collider that left the world stays in the hash until its next rebuild, so every query skips it here.
    private static bool IsQueryable(Collider c, int mask, bool triggers) =>
        c.SlotIndex >= 0 && (triggers || !c.IsTrigger) && Layers.Contains(mask, c.SceneObject.Layer);

    /// <summary>
    /// The caller owns the returned array, which is empty rather than null when nothing was found;
    /// the scratch list keeps its capacity for the next query.
    /// </summary>
    private static T[] Drain<T>(List<T> scratch)
    {
        var result = scratch.ToArray();
        scratch.Clear();
        return result;
    }

    /// <summary>
    /// Overlaps are not sorted, so a short array receives the first ones the hash walk met, not the
    /// closest.
    /// </summary>
    private int CopyOut(Collider[] results)
    {
        var n = Math.Min(results.Length, _overlapScratch.Count);
        _overlapScratch.CopyTo(0, results, 0, n);
        _overlapScratch.Clear();
        return n;
    }

    /// <summary>Visits the hash cells a ray crosses on the ground plane, in order (a 2D grid walk).</summary>
    private void MarchRay<TVisitor>(Vector3 origin, Vector3 dir, float length, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor
    {
        // Large colliders are filed outside the cells, so they are asked for separately; both
        // passes share one stamp and count as one query.
        var stamp = ++_queryStamp;
        _hash.QueryLarge(stamp, ref visitor);
        var size = _hash.CellSize;
        var x = _hash.CellOf(origin.X);
        var z = _hash.CellOf(origin.Z);
        var end = origin + dir * length;
        var endX = _hash.CellOf(end.X);
        var endZ = _hash.CellOf(end.Z);
        var stepX = dir.X > 0f ? 1 : -1;
        var stepZ = dir.Z > 0f ? 1 : -1;
        // The delta is the ray length between two cell borders on an axis, and next is the length
        // at which the coming border is crossed. With cells of 2, origin (1, 0, 1) and direction
        // (0.6, 0, 0.8), nextX is 1.67 and nextZ 1.25, so z steps first; a length of 4 walks
        // (0,0), (0,1), (1,1), (1,2). An axis the ray does not move along gets MaxValue and is not
        // stepped.
        var deltaX = MathF.Abs(dir.X) > 1e-9f ? size / MathF.Abs(dir.X) : float.MaxValue;
        var deltaZ = MathF.Abs(dir.Z) > 1e-9f ? size / MathF.Abs(dir.Z) : float.MaxValue;
        var nextX = MathF.Abs(dir.X) > 1e-9f ? ((stepX > 0 ? (x + 1) * size : x * size) - origin.X) / dir.X : float.MaxValue;
        var nextZ = MathF.Abs(dir.Z) > 1e-9f ? ((stepZ > 0 ? (z + 1) * size : z * size) - origin.Z) / dir.Z : float.MaxValue;
        // Bounds the loop if rounding makes the walk miss the end cell. The path above needs four
        // cells and is allowed 1 + 2 + 2 = 5.
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        _hash.BeginPath();
        for (var i = 0; i < guard; i++)
        {
            _hash.AddPathCell(x, z);
            if (x == endX && z == endZ)
            {
                break;
            }
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
        // The loop only records cells; their colliders are visited here.
        _hash.QueryPath(stamp, ref visitor);
    }

    private readonly struct RayVisitor : IColliderVisitor
    {
        private readonly Vector3 _origin;
        private readonly Vector3 _dir;
        private readonly float _length;
        private readonly int _mask;
        private readonly bool _triggers;
        private readonly PhysicsBody? _exclude;
        private readonly List<RayHit> _results;

        public RayVisitor(Vector3 origin, Vector3 dir, float length, int mask, bool triggers, PhysicsBody? exclude, List<RayHit> results)
        {
            _origin = origin;
            _dir = dir;
            _length = length;
            _mask = mask;
            _triggers = triggers;
            _exclude = exclude;
            _results = results;
        }

        public void Visit(Collider c)
        {
            if (!IsQueryable(c, _mask, _triggers))
            {
                return;
            }
            // The moving body's own colliders must not stop it. Without the null test, an ordinary
            // ray would skip every collider that has no body, since null equals null.
            if (_exclude != null && ReferenceEquals(c.AttachedBody, _exclude))
            {
                return;
            }
            // Bodies move while a step integrates them, so the world shape is refreshed before the
            // ray is tested against it.
            c.RefreshWorldShape();
            if (ShapeMath.Raycast(c, _origin, _dir, _length, out var distance, out var normal))
            {
                _results.Add(new RayHit(c, _origin + _dir * distance, normal, distance));
            }
        }

        public void VisitSettled(Collider c, in Aabb bounds) => Visit(c);

        /// <summary>
        /// MarchRay hands the hash a path of cells and no box, so there is no box to vouch for.
        /// </summary>
        public bool WithinQueryBox => false;
    }

    private readonly struct OverlapVisitor : IColliderVisitor
    {
        private readonly Collider _probe;
        private readonly Aabb _bounds;
        private readonly int _mask;
        private readonly bool _triggers;
        private readonly List<Collider> _results;

        public OverlapVisitor(Collider probe, Aabb bounds, int mask, bool triggers, List<Collider> results)
        {
            _probe = probe;
            _bounds = bounds;
            _mask = mask;
            _triggers = triggers;
            _results = results;
        }

        public void Visit(Collider c)
        {
            if (!IsQueryable(c, _mask, _triggers))
            {
                return;
            }
            // The cheap box test spares most candidates the exact shape test; a cell can hold
            // colliders that lie outside the searched box.
            if (c.Bounds.Intersects(_bounds) && ShapeMath.Overlap(_probe, c, out _, out _, out _))
            {
                _results.Add(c);
            }
        }

        /// <summary>
        /// Tests the box handed in first, so a settled collider out of reach is rejected without
        /// being read.
        /// </summary>
        public void VisitSettled(Collider c, in Aabb bounds)
        {
            if (bounds.Intersects(_bounds))
            {
                Visit(c);
            }
        }

        /// <summary>
        /// The searched box is fixed when the visitor is made and holds for the whole walk.
        /// </summary>
        public bool WithinQueryBox => true;
    }
}
