/*
 * Answers geometric queries between oriented boxes and round shapes, where a sphere is a capsule
 * whose segment has no length. Each public query branches on IsBox; box cases first move points
 * into the box's own axes, so the box becomes a symmetric block at the origin, and turn any normal
 * back to world space at the end. Round cases reduce to distances between segments, compared with
 * radii. Nothing is stored between calls, and results come back through return values and out
 * parameters.
 */
using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>Exact overlap, distance, contact and ray tests between boxes and round shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Mostly compared with squared lengths, so a segment shorter than about 1e-6 units is treated
    /// as a point. It also guards divisions by near-zero direction components.
    /// </summary>
    private const float Tiny = 1e-12f;

    /// <summary>
    /// Touching counts as overlap because the comparisons include equality, whereas CapsuleContact
    /// reports no contact at that same distance.
    /// </summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        // BoxRound takes the box first, so the mixed cases swap arguments; overlap is symmetric
        // and the result is unaffected.
        if (a.IsBox) return b.IsBox ? BoxBox(a, b) : BoxRound(a, b.A, b.B, b.Radius);
        if (b.IsBox) return BoxRound(b, a.A, a.B, a.Radius);
        // Two swept segments overlap when their core segments come within the sum of the radii.
        // Comparing squares avoids a square root.
        float r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSq(a.A, a.B, b.A, b.B, out _, out _) <= r * r;
    }

    /// <summary>
    /// The box axes are unit length and perpendicular, so distances measured in box space equal
    /// world distances and the radius needs no conversion.
    /// </summary>
    private static bool BoxRound(in WorldShape box, Vector3 a, Vector3 b, float radius) =>
        SegmentBoxDistanceSq(box.ToLocal(a), box.ToLocal(b), box.HalfExtents, out _) <= radius * radius;

    /// <summary>Separating-axis test of two oriented boxes (the 15 axes).</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        const float eps = 1e-6f; // keeps near-parallel edge axes from reporting a false gap
        Vector3 ae = a.HalfExtents, be = b.HalfExtents;
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        float a00 = MathF.Abs(r00) + eps, a01 = MathF.Abs(r01) + eps, a02 = MathF.Abs(r02) + eps;
        float a10 = MathF.Abs(r10) + eps, a11 = MathF.Abs(r11) + eps, a12 = MathF.Abs(r12) + eps;
        float a20 = MathF.Abs(r20) + eps, a21 = MathF.Abs(r21) + eps, a22 = MathF.Abs(r22) + eps;
        Vector3 d = b.Center - a.Center;
        // The centre offset in a's frame, so that every test below needs only scalars.
        float t0 = Vector3.Dot(d, a.AxisX), t1 = Vector3.Dot(d, a.AxisY), t2 = Vector3.Dot(d, a.AxisZ);

        // Face normals of a: a gap exists when the centre distance along the axis exceeds both
        // projected half sizes. Aligned boxes of half extent 1 with centres 3 apart give 3 > 1 +
        // 1, hence no overlap.
        if (MathF.Abs(t0) > ae.X + be.X * a00 + be.Y * a01 + be.Z * a02) return false;
        if (MathF.Abs(t1) > ae.Y + be.X * a10 + be.Y * a11 + be.Z * a12) return false;
        if (MathF.Abs(t2) > ae.Z + be.X * a20 + be.Y * a21 + be.Z * a22) return false;

        // Face normals of b, with the offset projected onto b's axes through the r columns.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > ae.X * a00 + ae.Y * a10 + ae.Z * a20 + be.X) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > ae.X * a01 + ae.Y * a11 + ae.Z * a21 + be.Y) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > ae.X * a02 + ae.Y * a12 + ae.Z * a22 + be.Z) return false;

        // Cross products of one edge direction from each box, which catch edge-to-edge gaps the
        // face normals miss. The two edges that form the axis are perpendicular to it, so their
        // extents drop out of the sum.
        if (MathF.Abs(t2 * r10 - t1 * r20) > ae.Y * a20 + ae.Z * a10 + be.Y * a02 + be.Z * a01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > ae.Y * a21 + ae.Z * a11 + be.X * a02 + be.Z * a00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > ae.Y * a22 + ae.Z * a12 + be.X * a01 + be.Y * a00) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > ae.X * a20 + ae.Z * a00 + be.Y * a12 + be.Z * a11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > ae.X * a21 + ae.Z * a01 + be.X * a12 + be.Z * a10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > ae.X * a22 + ae.Z * a02 + be.X * a11 + be.Y * a10) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > ae.X * a10 + ae.Y * a00 + be.Y * a22 + be.Z * a21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > ae.X * a11 + ae.Y * a01 + be.X * a22 + be.Z * a20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > ae.X * a12 + ae.Y * a02 + be.X * a21 + be.Y * a20) return false;
        // No axis separates the boxes, which for convex boxes proves that they meet or touch.
        return true;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2, with the closest points' parameters.</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        // Segments with no length are handled apart, since the general formulas divide by a and e.
        if (a <= Tiny && e <= Tiny)
        {
            s = t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Closest point on the first infinite line, clamped to its segment. Parallel lines
                // have a zero denominator and no unique answer, so s starts at 0 and t follows
                // from it.
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves its range it is pinned to that end and s is solved again for the
                // fixed point. For (0,0,0)-(2,0,0) against (3,1,0)-(3,4,0), s clamps to 1, t comes
                // out as -1/3 and becomes 0, s stays 1, and the squared distance is 2.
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
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Projects p onto the line and clamps to the ends; a segment too short to divide by returns a.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len = ab.LengthSquared();
        if (len <= Tiny) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
    }

    /// <summary>
    /// Exact squared distance from segment a-b to the box of half extents <paramref name="h"/> at the origin
    /// (all in box space). The distance is a piecewise quadratic of the segment parameter, with pieces split
    /// where a coordinate crosses a face plane; each piece is minimised in closed form.
    /// </summary>
    public static float SegmentBoxDistanceSq(Vector3 a, Vector3 b, Vector3 h, out float bestT)
    {
        Vector3 d = b - a;
        // Room for both ends plus two face crossings on each of three axes, which is the most that
        // can be added.
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        AddCrossings(a.X, d.X, h.X, ts, ref n);
        AddCrossings(a.Y, d.Y, h.Y, ts, ref n);
        AddCrossings(a.Z, d.Z, h.Z, ts, ref n);
        // Insertion sort, as the pieces below are read from neighbouring entries and must run in
        // rising order.
        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            for (; j >= 0 && ts[j] > v; j--) ts[j + 1] = ts[j];
            ts[j + 1] = v;
        }

        float best = float.PositiveInfinity;
        bestT = 0f;
        for (int k = 0; k + 1 < n; k++)
        {
            float t0 = ts[k], t1 = ts[k + 1];
            // No crossing lies strictly within a piece, so its midpoint tells which side of each
            // slab the whole piece is on. With a = (-3,2,0), d = (6,0,0) and h = (1,1,1), the
            // pieces split at 1/3 and 2/3; the first has its minimum at t = 1/3, with squared
            // distance 1.
            float tm = 0.5f * (t0 + t1);
            float qa = 0f, qb = 0f;
            Accumulate(a.X, d.X, h.X, tm, ref qa, ref qb);
            Accumulate(a.Y, d.Y, h.Y, tm, ref qa, ref qb);
            Accumulate(a.Z, d.Z, h.Z, tm, ref qa, ref qb);
            // The vertex of the parabola, held within the piece. When qa is about zero the
            // distance does not change along the piece, so its start serves as well as any point.
            float t = qa > Tiny ? Math.Clamp(-qb / (2f * qa), t0, t1) : t0;
            Vector3 p = a + d * t;
            float dist = Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));
            // The strict comparison keeps the earliest parameter among equal distances.
            if (dist < best)
            {
                best = dist;
                bestT = t;
            }
        }
        return best;
    }

    private static void AddCrossings(float a, float d, float h, Span<float> ts, ref int n)
    {
        // A coordinate that barely changes crosses no face plane, and dividing by it would give
        // infinities or NaN.
        if (MathF.Abs(d) <= Tiny) return;
        float lo = (-h - a) / d, hi = (h - a) / d;
        // Crossings at 0 or 1 are left out because the ends are already in the list.
        if (lo > 0f && lo < 1f) ts[n++] = lo;
        if (hi > 0f && hi < 1f) ts[n++] = hi;
    }

    // adds the quadratic (off + d t)^2 of one coordinate outside its slab; only qa, qb are needed to find the minimum
    private static void Accumulate(float a, float d, float h, float tm, ref float qa, ref float qb)
    {
        // The offset is taken from the nearer face; a coordinate between the faces contributes no
        // distance and adds nothing.
        float x = a + d * tm;
        float off;
        if (x > h) off = a - h;
        else if (x < -h) off = a + h;
        else return;
        qa += d * d;
        qb += 2f * off * d;
    }

    /// <summary>
    /// How far and along which world direction the capsule a-b (radius <paramref name="radius"/>) must move to stop
    /// overlapping <paramref name="s"/>. False when they do not overlap.
    /// </summary>
    public static bool CapsuleContact(Vector3 a, Vector3 b, float radius, in WorldShape s, out Vector3 normal, out float depth)
    {
        if (s.IsBox) return CapsuleBoxContact(a, b, radius, s, out normal, out depth);

        float reach = radius + s.Radius;
        float distSq = SegmentSegmentDistanceSq(a, b, s.A, s.B, out float u, out float v);
        // Exact touching is not a contact, so a returned depth is above zero unless rounding
        // removes it.
        if (distSq >= reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        // Points from the other shape's closest point to the capsule's, so moving the capsule
        // along the normal separates them.
        Vector3 delta = a + (b - a) * u - (s.A + (s.B - s.A) * v);
        float dist = MathF.Sqrt(distSq);
        // Dividing by a near-zero distance would give a meaningless direction.
        if (dist > 1e-6f)
        {
            normal = delta / dist;
        }
        else
        {
            // centres meet: leave sideways, away from the other shape's middle
            Vector3 away = (a + b) * 0.5f - s.Center;
            away.Y = 0f;
            normal = away.LengthSquared() > Tiny ? Vector3.Normalize(away) : Vector3.UnitX;
        }
        // With radii 0.5 and 1 and core segments 1.2 apart, the depth is 1.5 - 1.2 = 0.3.
        depth = reach - dist;
        return true;
    }

    private static bool CapsuleBoxContact(Vector3 a, Vector3 b, float radius, in WorldShape box, out Vector3 normal, out float depth)
    {
        Vector3 la = box.ToLocal(a), lb = box.ToLocal(b), h = box.HalfExtents;
        float distSq = SegmentBoxDistanceSq(la, lb, h, out float t);
        // Also rejects a zero radius at once, since a squared distance is never below zero.
        if (distSq >= radius * radius)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        // Outside the box, the direction from the clamped point to the segment's closest point is
        // the way out. Near zero that direction is unreliable, and the face search below takes
        // over.
        if (distSq > 1e-10f)
        {
            Vector3 p = la + (lb - la) * t;
            float dist = MathF.Sqrt(distSq);
            normal = box.ToWorldDirection((p - Vector3.Clamp(p, -h, h)) / dist);
            depth = radius - dist;
            return true;
        }

        // the segment itself is inside: push the whole capsule out through the nearest face
        depth = float.PositiveInfinity;
        // FacePush overwrites this with the best face so far, in box space; depth starts at
        // infinity so the first candidate is accepted.
        Vector3 local = default;
        FacePush(MathF.Min(la.X, lb.X), MathF.Max(la.X, lb.X), h.X + radius, Vector3.UnitX, ref depth, ref local);
        FacePush(MathF.Min(la.Y, lb.Y), MathF.Max(la.Y, lb.Y), h.Y + radius, Vector3.UnitY, ref depth, ref local);
        FacePush(MathF.Min(la.Z, lb.Z), MathF.Max(la.Z, lb.Z), h.Z + radius, Vector3.UnitZ, ref depth, ref local);
        normal = box.ToWorldDirection(local);
        return true;
    }

    /// <summary>
    /// Weighs leaving through the positive and negative face of one axis; the whole segment must
    /// clear the face by the radius, which reach already includes. With reach 1.5 and a segment
    /// from 0.2 to 0.4, up is 1.3 and down is 1.9, so the positive side wins. Ties keep the earlier
    /// candidate.
    /// </summary>
    private static void FacePush(float min, float max, float reach, Vector3 axis, ref float depth, ref Vector3 normal)
    {
        float up = reach - min;
        if (up < depth)
        {
            depth = up;
            normal = axis;
        }
        float down = reach + max;
        if (down < depth)
        {
            depth = down;
            normal = -axis;
        }
    }

    /// <summary>First entry of the ray (unit <paramref name="dir"/>) into the shape; a ray starting inside misses it.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal) =>
        s.IsBox ? RayBox(s, origin, dir, out distance, out normal) : RayRound(s, origin, dir, out distance, out normal);

    /// <summary>
    /// Intersects the ray's parameter ranges inside three slabs: it is in the box from the latest
    /// entry to the earliest exit. As dir is unit length, the parameter is also the world distance.
    /// </summary>
    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        Vector3 o = box.ToLocal(origin), d = box.ToLocalDirection(dir), h = box.HalfExtents;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        Vector3 enterNormal = default;
        distance = 0f;
        normal = default;
        if (!Slab(o.X, d.X, h.X, Vector3.UnitX, ref enter, ref exit, ref enterNormal)) return false;
        if (!Slab(o.Y, d.Y, h.Y, Vector3.UnitY, ref enter, ref exit, ref enterNormal)) return false;
        if (!Slab(o.Z, d.Z, h.Z, Vector3.UnitZ, ref enter, ref exit, ref enterNormal)) return false;
        // Entering after leaving means a miss; a negative entry means the origin is inside the box
        // or past it.
        if (enter > exit || enter < 0f) return false;
        distance = enter;
        normal = box.ToWorldDirection(enterNormal);
        return true;
    }

    /// <summary>
    /// Narrows enter and exit by one pair of faces and remembers the normal of the face that set
    /// enter. False only when the ray runs parallel to the faces and lies outside them.
    /// </summary>
    private static bool Slab(float o, float d, float h, Vector3 axis, ref float enter, ref float exit, ref Vector3 enterNormal)
    {
        if (MathF.Abs(d) <= Tiny) return MathF.Abs(o) <= h;
        float inv = 1f / d;
        float t0 = (-h - o) * inv, t1 = (h - o) * inv;
        Vector3 n = -axis;
        // A ray heading in the negative direction meets the positive face first, so both the times
        // and the normal are swapped.
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
            n = axis;
        }
        if (t0 > enter)
        {
            enter = t0;
            enterNormal = n;
        }
        if (t1 < exit) exit = t1;
        return true;
    }

    private static bool RayRound(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = s.Radius;
        // An origin inside or on the surface is a miss; the later steps can therefore take the
        // smaller root as the entry.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(origin, s.A, s.B)) <= r * r) return false;

        Vector3 ba = s.B - s.A, oa = origin - s.A;
        float baba = Vector3.Dot(ba, ba);
        float t = float.NaN;
        if (baba > Tiny)
        {
            float bard = Vector3.Dot(ba, dir), baoa = Vector3.Dot(ba, oa);
            // With a unit dir this is zero when the ray runs along the axis; the side quadratic
            // then has no use and only the caps are tried.
            float qa = baba - bard * bard;
            float y = bard > 0f ? 0f : baba; // for a ray along the axis: the cap it meets first
            if (qa > Tiny)
            {
                float qb = baba * Vector3.Dot(dir, oa) - baoa * bard;
                float qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
                float disc = qb * qb - qa * qc;
                // A ray that misses the infinite cylinder around the axis also misses both caps,
                // which lie within it.
                if (disc < 0f) return false;
                float side = (-qb - MathF.Sqrt(disc)) / qa;
                // Position of the side hit along the axis, scaled so that A is 0 and B is baba.
                // Only a hit strictly between them is on the capsule's side.
                y = baoa + side * bard;
                if (y > 0f && y < baba) t = side;
            }
            // NaN marks that no side hit was accepted; y then selects the cap at the end where the
            // ray passed.
            if (float.IsNaN(t) && !RaySphere(y <= 0f ? s.A : s.B, r, origin, dir, out t)) return false;
        }
        else if (!RaySphere(s.A, r, origin, dir, out t))
        {
            return false;
        }

        // Rejects shapes that lie behind the origin.
        if (t < 0f) return false;
        distance = t;
        Vector3 p = origin + dir * t;
        Vector3 n = p - ClosestOnSegment(p, s.A, s.B);
        // The normal points away from the core segment. With almost no radius that offset
        // vanishes, so the normal faces back along the ray.
        normal = n.LengthSquared() > Tiny ? Vector3.Normalize(n) : -dir;
        return true;
    }

    /// <summary>
    /// Solves the unit-direction quadratic for its smaller root, which is negative when that
    /// crossing is behind the origin. A miss sets t to -1 and returns false.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, out float t)
    {
        Vector3 oc = origin - center;
        float b = Vector3.Dot(dir, oc);
        float c = Vector3.Dot(oc, oc) - radius * radius;
        float disc = b * b - c;
        t = disc < 0f ? -1f : -b - MathF.Sqrt(disc);
        return disc >= 0f;
    }
}
