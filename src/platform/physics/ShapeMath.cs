/*
 * Answers geometric questions about colliders from their world-space fields, keeping no state
 * between calls. The public methods that take a collider branch on its kind, with the box as the
 * fallback. For overlaps, a sphere or capsule is reduced to one core point with a radius and ends
 * in Spheres or SphereBox, while two boxes go through a separating-axis test. For rays, a routine
 * per kind finds the entry distance and Raycast then applies the distance limit. The box formulas
 * rely on the collider's axes being perpendicular unit vectors, and the ray formulas on a unit
 * direction.
 */
using System.Numerics;

namespace Warcamp.Platform.Physics;

/// <summary>Closest points, overlaps and ray tests of the world-space shapes (colliders refreshed by the caller).</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with plain lengths in some places and squared lengths in others; against a squared
    /// length it means about 0.001 units.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static Aabb ComputeBounds(Collider c)
    {
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
                return Aabb.FromCenterExtents(c.WorldCenter, new Vector3(c.WorldRadius));
            case ShapeKind.Capsule:
                var r = new Vector3(c.WorldRadius);
                return new Aabb(Vector3.Min(c.SegmentA, c.SegmentB) - r, Vector3.Max(c.SegmentA, c.SegmentB) + r);
            default:
                var h = c.HalfExtents;
                // Each axis adds its half extent times its share of the world axis, which gives
                // the tightest world-aligned box. Half extents (2, 1, 1) turned 45 degrees about Y
                // give 0.707 * 2 + 0.707 * 1 = 2.12 along X.
                var e = Vector3.Abs(c.AxisX) * h.X + Vector3.Abs(c.AxisY) * h.Y + Vector3.Abs(c.AxisZ) * h.Z;
                return Aabb.FromCenterExtents(c.WorldCenter, e);
        }
    }

    /// <summary>
    /// A point already inside the shape comes back as it is (a box may add rounding), so the result
    /// is not pushed out to the surface.
    /// </summary>
    public static Vector3 ClosestPoint(Collider c, Vector3 p) => c.Kind switch
    {
        ShapeKind.Sphere => ClosestOnSphere(c.WorldCenter, c.WorldRadius, p),
        ShapeKind.Capsule => ClosestOnSphere(ClosestOnSegment(c.SegmentA, c.SegmentB, p), c.WorldRadius, p),
        _ => ClosestOnBox(c, p),
    };

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment this short counts as a point, which also keeps the division below away from
        // zero.
        if (len2 < Epsilon)
        {
            return a;
        }
        // The fraction of the way from a to b, held to the segment. With a at 0, b at 4 and p at 6
        // on one line, 24 / 16 = 1.5 becomes 1, so the answer is b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        // Fractions along the first and second segment, both kept within 0 to 1.
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // The denominator nears zero when the segments are parallel; many pairs are then
                // equally near, so the start of the first is taken and t is fitted to it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // The best t for this s lies off the second segment, so t is clamped and s solved
                // again for that end. For (0,0)-(4,0) against (3,3)-(2,2), s = 0 gives t = 3; t
                // becomes 1 and s becomes (-4 + 12) / 16 = 0.5, the pair (2,0) and (2,2).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Whether two shapes overlap; if so the unit normal pointing from <paramref name="b"/> towards
    /// <paramref name="a"/> (the way to push a out), the depth, and a point of contact.
    /// </summary>
    public static bool Overlap(Collider a, Collider b, out Vector3 normal, out float depth, out Vector3 point)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxBox(a, b, out normal, out depth, out point);
            // Two boxes were taken above, so b is round here and the swapped call ends in
            // RoundAgainst without swapping again. Its normal points towards b, hence the
            // negation.
            case (ShapeKind.Box, _):
                var hit = Overlap(b, a, out normal, out depth, out point);
                normal = -normal;
                return hit;
            default:
                return RoundAgainst(a, b, out normal, out depth, out point);
        }
    }

    /// <summary>
    /// On a miss, a hit beyond maxDistance included, distance and normal are reset to zero whatever
    /// the shape routine left in them.
    /// </summary>
    public static bool Raycast(Collider c, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
                if (RaySphere(origin, dir, c.WorldCenter, c.WorldRadius, out distance) && distance <= maxDistance)
                {
                    normal = Vector3.Normalize(origin + dir * distance - c.WorldCenter);
                    return true;
                }
                break;
            case ShapeKind.Capsule:
                if (RayCapsule(c, origin, dir, out distance, out normal) && distance <= maxDistance)
                {
                    return true;
                }
                break;
            default:
                if (RayBox(c, origin, dir, out distance, out normal) && distance <= maxDistance)
                {
                    return true;
                }
                break;
        }
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }

    /// <summary>A sphere or capsule <paramref name="a"/> against any shape: reduced to the core point nearest the other.</summary>
    private static bool RoundAgainst(Collider a, Collider b, out Vector3 normal, out float depth, out Vector3 point)
    {
        Vector3 core;
        if (a.Kind == ShapeKind.Sphere)
        {
            core = a.WorldCenter;
        }
        else
        {
            core = CoreNearest(a, b);
        }
        switch (b.Kind)
        {
            case ShapeKind.Sphere:
                return Spheres(core, a.WorldRadius, b.WorldCenter, b.WorldRadius, out normal, out depth, out point);
            case ShapeKind.Capsule:
                Vector3 other;
                if (a.Kind == ShapeKind.Capsule)
                {
                    // Replaces the core point found above: between two capsules both nearest
                    // points must be solved together, not one from the other's centre.
                    ClosestBetweenSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out core, out other);
                }
                else
                {
                    other = ClosestOnSegment(b.SegmentA, b.SegmentB, core);
                }
                return Spheres(core, a.WorldRadius, other, b.WorldRadius, out normal, out depth, out point);
            default:
                return SphereBox(core, a.WorldRadius, b, out normal, out depth, out point);
        }
    }

    /// <summary>The point of a capsule's core segment nearest to another shape (a few alternating projections).</summary>
    private static Vector3 CoreNearest(Collider capsule, Collider other)
    {
        // Exact when the other shape is a sphere; for a box it is only the starting guess.
        var s = ClosestOnSegment(capsule.SegmentA, capsule.SegmentB, other.WorldCenter);
        if (other.Kind == ShapeKind.Box)
        {
            for (var i = 0; i < 4; i++)
            {
                // Going back and forth between box and segment does not increase the distance, but
                // it stops after four rounds, so the point can be approximate.
                s = ClosestOnSegment(capsule.SegmentA, capsule.SegmentB, ClosestOnBox(other, s));
            }
        }
        return s;
    }

    private static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb, out Vector3 normal, out float depth, out Vector3 point)
    {
        var d = ca - cb;
        var dist2 = d.LengthSquared();
        var sum = ra + rb;
        // Compared squared to spare the root for pairs that are apart. Shapes that just touch
        // count as overlapping, with depth 0.
        if (dist2 > sum * sum)
        {
            normal = Vector3.Zero;
            depth = 0f;
            point = Vector3.Zero;
            return false;
        }
        var dist = MathF.Sqrt(dist2);
        // With the centres together there is no direction to divide out, so the push goes straight
        // up by the full sum of radii.
        normal = dist > Epsilon ? d / dist : Vector3.UnitY;
        depth = sum - dist;
        // On the surface of the second shape, not midway through the overlap.
        point = cb + normal * rb;
        return true;
    }

    private static bool SphereBox(Vector3 center, float radius, Collider box, out Vector3 normal, out float depth, out Vector3 point)
    {
        var q = ClosestOnBox(box, center);
        var d = center - q;
        var dist2 = d.LengthSquared();
        // A centre outside the box differs from its closest point; one inside equals it, leaving
        // no direction to normalize, and is handled further down.
        if (dist2 > Epsilon)
        {
            if (dist2 > radius * radius)
            {
                normal = Vector3.Zero;
                depth = 0f;
                point = Vector3.Zero;
                return false;
            }
            var dist = MathF.Sqrt(dist2);
            normal = d / dist;
            depth = radius - dist;
            point = q;
            return true;
        }
        // Centre inside the box: leave through the nearest face.
        var local = center - box.WorldCenter;
        var best = float.MaxValue;
        normal = Vector3.UnitY;
        Span<Vector3> axes = stackalloc Vector3[] { box.AxisX, box.AxisY, box.AxisZ };
        Span<float> half = stackalloc float[] { box.HalfExtents.X, box.HalfExtents.Y, box.HalfExtents.Z };
        for (var i = 0; i < 3; i++)
        {
            var along = Vector3.Dot(local, axes[i]);
            // Distance from the centre to the nearer face on this axis. Half extents (2, 1, 2)
            // with the centre at (0.5, 0.75, 0) give gaps 1.5, 0.25 and 2, so it leaves through
            // the +Y face.
            var gap = half[i] - MathF.Abs(along);
            if (gap < best)
            {
                best = gap;
                normal = along >= 0f ? axes[i] : -axes[i];
            }
        }
        // The centre must first reach the face, then go one radius further for the sphere to clear
        // it.
        depth = best + radius;
        point = center + normal * best;
        return true;
    }

    /// <summary>
    /// Separating-axis test: boxes are apart if their projections leave a gap on a face axis of
    /// either or on a cross product of two edges. Without a gap, the axis of least overlap gives
    /// normal and depth.
    /// </summary>
    private static bool BoxBox(Collider a, Collider b, out Vector3 normal, out float depth, out Vector3 point)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX;
        axes[1] = a.AxisY;
        axes[2] = a.AxisZ;
        axes[3] = b.AxisX;
        axes[4] = b.AxisY;
        axes[5] = b.AxisZ;
        var n = 6;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 3; j < 6; j++)
            {
                var cross = Vector3.Cross(axes[i], axes[j]);
                // Parallel edges give a cross product near zero that cannot be normalized, so that
                // axis is left out and n counts the ones kept.
                if (cross.LengthSquared() > 1e-6f)
                {
                    axes[n++] = Vector3.Normalize(cross);
                }
            }
        }
        var between = a.WorldCenter - b.WorldCenter;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (var i = 0; i < n; i++)
        {
            var axis = axes[i];
            // Reaches of 1 and 1 with centres 1.5 apart along the axis overlap by 0.5. The axis
            // must have unit length for this to be a distance.
            var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(Vector3.Dot(between, axis));
            if (overlap < 0f)
            {
                point = Vector3.Zero;
                depth = 0f;
                normal = Vector3.Zero;
                return false;
            }
            // Face axes win ties so resting boxes get clean normals.
            if (overlap < depth - 1e-5f)
            {
                depth = overlap;
                // Axes have no preferred sign, so the one pointing from b to a is chosen, as
                // Overlap promises.
                normal = Vector3.Dot(between, axis) >= 0f ? axis : -axis;
            }
        }
        // An estimate of the contact: halfway between the points of each box nearest the other's
        // centre.
        point = (ClosestOnBox(b, a.WorldCenter) + ClosestOnBox(a, b.WorldCenter)) * 0.5f;
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis: the sum ComputeBounds uses, for any
    /// direction.
    /// </summary>
    private static float Reach(Collider box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static Vector3 ClosestOnSphere(Vector3 center, float radius, Vector3 p)
    {
        var d = p - center;
        var len = d.Length();
        // Past this test len exceeds the radius, so with a radius of zero or more the division is
        // never by zero.
        return len <= radius ? p : center + d / len * radius;
    }

    private static Vector3 ClosestOnBox(Collider box, Vector3 p)
    {
        var d = p - box.WorldCenter;
        var h = box.HalfExtents;
        // Measures the point along the box's own axes, clamps each part to the half extent and
        // goes back to world space. Math.Clamp throws if a half extent is negative.
        return box.WorldCenter
            + box.AxisX * Math.Clamp(Vector3.Dot(d, box.AxisX), -h.X, h.X)
            + box.AxisY * Math.Clamp(Vector3.Dot(d, box.AxisY), -h.Y, h.Y)
            + box.AxisZ * Math.Clamp(Vector3.Dot(d, box.AxisZ), -h.Z, h.Z);
    }

    /// <summary>Rays that start inside a shape do not hit it.</summary>
    private static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, out float t)
    {
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        t = 0f;
        if (c <= 0f)
        {
            return false;
        }
        var b = Vector3.Dot(m, dir);
        // The origin is outside, so a ray heading away from the centre cannot meet the sphere.
        if (b > 0f)
        {
            return false;
        }
        // The quadratic in t has a leading factor of 1 only because dir has unit length. Starting
        // 5 before the centre of a radius 2 sphere, b = -5 and c = 21, so disc = 4 and t = 5 - 2 =
        // 3.
        var disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    /// <summary>
    /// Cuts the ray by the three pairs of opposite faces: it is in the box from the last entry to
    /// the first exit. The outputs are filled even when this returns false, so they count only on
    /// true.
    /// </summary>
    private static bool RayBox(Collider box, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        var rel = origin - box.WorldCenter;
        Span<Vector3> axes = stackalloc Vector3[] { box.AxisX, box.AxisY, box.AxisZ };
        Span<float> half = stackalloc float[] { box.HalfExtents.X, box.HalfExtents.Y, box.HalfExtents.Z };
        var tMin = float.MinValue;
        var tMax = float.MaxValue;
        var enterAxis = 0;
        var enterSign = 1f;
        var inside = true;
        for (var i = 0; i < 3; i++)
        {
            var o = Vector3.Dot(rel, axes[i]);
            var d = Vector3.Dot(dir, axes[i]);
            if (MathF.Abs(o) > half[i])
            {
                inside = false;
            }
            // Parallel to this pair of faces, the ray never crosses them: it misses if it starts
            // outside them, otherwise they set no limit.
            if (MathF.Abs(d) < Epsilon)
            {
                if (MathF.Abs(o) > half[i])
                {
                    distance = 0f;
                    normal = Vector3.Zero;
                    return false;
                }
                continue;
            }
            var t1 = (-half[i] - o) / d;
            var t2 = (half[i] - o) / d;
            // Assumes entry through the face on the negative side; the swap below turns the sign
            // when the ray comes from the positive side. From -5 with direction 1 and half extent
            // 1, entry is at 4, exit at 6, and the normal points back along the axis.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The latest entry is where the ray gets into the box, so its face gives the normal.
            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = i;
                enterSign = sign;
            }
            tMax = MathF.Min(tMax, t2);
        }
        distance = tMin;
        normal = axes[enterAxis] * enterSign;
        // Refuses origins within or exactly on the box, rays that leave one pair of faces before
        // entering another, and boxes behind the origin.
        return !inside && tMin <= tMax && tMin >= 0f;
    }

    private static bool RayCapsule(Collider c, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var r = c.WorldRadius;
        // Needed on top of RaySphere's own check: a ray starting in the middle part is outside
        // both end balls and would otherwise hit one from within the capsule.
        if (Vector3.DistanceSquared(ClosestOnSegment(c.SegmentA, c.SegmentB, origin), origin) <= r * r)
        {
            return false;
        }
        var best = float.MaxValue;
        if (RaySphere(origin, dir, c.SegmentA, r, out var ta))
        {
            best = ta;
        }
        if (RaySphere(origin, dir, c.SegmentB, r, out var tb) && tb < best)
        {
            best = tb;
        }
        var axis = c.SegmentB - c.SegmentA;
        var length = axis.Length();
        if (length > Epsilon)
        {
            var u = axis / length;
            var w = origin - c.SegmentA;
            // Removing the part along the axis turns the side into a circle, met by a ray whose
            // direction is no longer of unit length, hence the full quadratic with qa.
            var dp = dir - u * Vector3.Dot(dir, u);
            var wp = w - u * Vector3.Dot(w, u);
            var qa = dp.LengthSquared();
            // A ray along the axis cannot enter through the side; the end balls have covered it.
            if (qa > Epsilon)
            {
                var qb = 2f * Vector3.Dot(dp, wp);
                var qc = wp.LengthSquared() - r * r;
                var disc = qb * qb - 4f * qa * qc;
                if (disc >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                    var s = Vector3.Dot(w + dir * t, u);
                    // The quadratic describes an endless cylinder, so a hit counts only between
                    // the two ends. With radius 1, a segment (0,0,0)-(0,4,0) and a ray from
                    // (-5,2,0) along +X, qb = -10 and qc = 24 give t = 4 and s = 2, which is kept.
                    if (t >= 0f && s >= 0f && s <= length && t < best)
                    {
                        best = t;
                    }
                }
            }
        }
        if (best == float.MaxValue)
        {
            return false;
        }
        distance = best;
        var p = origin + dir * best;
        // Measuring from the nearest core point gives the right normal on both side and round
        // ends, without noting which was hit.
        normal = Vector3.Normalize(p - ClosestOnSegment(c.SegmentA, c.SegmentB, p));
        return true;
    }
}
