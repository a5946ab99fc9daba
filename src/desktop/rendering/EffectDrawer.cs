/*
 * Draws particles and trails as quads, sent vertex by vertex between Rlgl.Begin and Rlgl.End.
 * Stored positions are mirrored by Handedness.ToGl first, so the right, up and eye vectors passed
 * in must already be in GL space. Particles shares the caller's two axes among all quads, while
 * Trails finds a sideways direction for each segment. Nothing is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Rendering;

/// <summary>Particles as camera-facing quads and trails as ribbons, through raylib's immediate batch (one call).</summary>
internal static class EffectDrawer
{
    public static void Particles(List<ParticleEmitter> systems, Vector3 right, Vector3 up)
    {
        Rlgl.Begin(DrawMode.Quads);
        foreach (var ps in systems)
        {
            foreach (ref readonly var p in ps.Particles)
            {
                var c = p.Color.ToRaylib();
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var center = Handedness.ToGl(p.Position);
                // Half the size to each side of the centre, so unit axes give a quad p.Size
                // across.
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                Vertex(center - r - u);
                Vertex(center + r - u);
                Vertex(center + r + u);
                Vertex(center - r + u);
            }
        }
        Rlgl.End();
    }

    /// <param name="trails">The ribbons to draw.</param>
    /// <param name="glEye">The camera's position, in the drawing's coordinates.</param>
    /// <param name="minWidthPerDistance">The narrowest ribbon, as world width per unit of distance, so far trails stay visible.</param>
    public static void Trails(List<TrailRibbon> trails, Vector3 glEye, float minWidthPerDistance)
    {
        Rlgl.Begin(DrawMode.Quads);
        foreach (var t in trails)
        {
            // Neighbouring points form one quad, so a trail with fewer than two points draws
            // nothing.
            for (var i = 0; i + 1 < t.PointCount; i++)
            {
                var (a, ageA) = t.GetPoint(i);
                var (b, ageB) = t.GetPoint(i + 1);
                var pa = Handedness.ToGl(a);
                var pb = Handedness.ToGl(b);
                var along = pb - pa;
                if (along.LengthSquared() < 1e-8f)
                {
                    continue;
                }
                // Perpendicular to both the segment and the line to the eye, which turns the
                // ribbon's face to the camera. It vanishes when the segment points straight at the
                // eye, and normalising it would then give NaN.
                var side = Vector3.Cross(along, glEye - pa);
                if (side.LengthSquared() < 1e-8f)
                {
                    continue;
                }
                side = Vector3.Normalize(side);
                var fa = Fade(t, ageA);
                var fb = Fade(t, ageB);
                // The minimum width shrinks as the trail fades: at distance 100 with 0.002 per
                // unit it is 0.2 when fresh, 0.1 at half fade and 0 at the end.
                var floorA = Vector3.Distance(glEye, pa) * minWidthPerDistance * (1f - fa);
                var floorB = Vector3.Distance(glEye, pb) * minWidthPerDistance * (1f - fb);
                var wa = side * (MathF.Max(Width(t, fa), floorA) * 0.5f);
                var wb = side * (MathF.Max(Width(t, fb), floorB) * 0.5f);
                var ca = t.Color.ToRaylib(1f - fa);
                var cb = t.Color.ToRaylib(1f - fb);
                Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
                // The corners go round the outline; swapping the last two would make the quad
                // cross itself.
                Vertex(pa - wa);
                Vertex(pa + wa);
                Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
                Vertex(pb + wb);
                Vertex(pb - wb);
            }
        }
        Rlgl.End();
    }

    /// <summary>
    /// Runs from 0 (fresh) to 1 (gone): age 0.5 of 2 gives 0.25. A lifetime of 0 or less counts as
    /// gone, which also avoids dividing by zero.
    /// </summary>
    private static float Fade(TrailRibbon t, float age) => t.Lifetime <= 0f ? 1f : Math.Clamp(age / t.Lifetime, 0f, 1f);

    private static float Width(TrailRibbon t, float fade) => t.StartWidth + (t.EndWidth - t.StartWidth) * fade;

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
