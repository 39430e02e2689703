/*
 * Answers geometric questions about points, segments, triangles, spheres and capsules from its
 * arguments alone, keeping no state. The distance methods return squares, which spare a root, so a
 * caller compares them with a squared radius. Names ending in 2 work on the ground plane and
 * ignore height; there the segment distance is built from a crossing test and four point
 * distances. The ray methods need a direction of unit length, return the distance to the hit and
 * use -1 for a miss, so test for t >= 0. The capsule test reuses the point distance and the sphere
 * test.
 */
using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>Closest-point, overlap and ray tests for the collider shapes.</summary>
internal static class ShapeMath
{
    public static float PointSegmentDistSq(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // t is the place of the nearest point along ab, clamped to its ends; a zero-length segment
        // takes a and avoids dividing by zero. With a at 0, b at 4 and p at (6, 1, 0), 24 / 16
        // clamps to 1, giving 4 + 1 = 5.
        var t = len > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Squared distance between segments p1q1 and p2q2 (closest points clamped to both).</summary>
    public static float SegmentSegmentDistSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        const float eps = 1e-12f;
        float s, t;
        if (a <= eps && e <= eps) return r.LengthSquared();
        // The first segment is a point here, so it is projected onto the second; e is above eps,
        // because the case of two points has already returned.
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // denom falls to about zero for parallel segments, where many pairs are equally
                // near, so s starts at 0 and t follows from it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves its segment it is pinned to that end, and s must be solved again
                // for the pinned point. For (0,0,0)-(4,0,0) against (1,3,0)-(1,1,0), t = 6 / 4
                // becomes 1 and s = 4 / 16, giving a squared distance of 1.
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

    // ---- ground plane (x, z) --------------------------------------------------------------

    static float Cross(float ax, float az, float bx, float bz) => ax * bz - az * bx;

    /// <summary>Inside or on the border of triangle abc, either winding.</summary>
    public static bool PointInTriangle(float px, float pz, float ax, float az, float bx, float bz, float cx, float cz)
    {
        var d1 = Cross(bx - ax, bz - az, px - ax, pz - az);
        var d2 = Cross(cx - bx, cz - bz, px - bx, pz - bz);
        var d3 = Cross(ax - cx, az - cz, px - cx, pz - cz);
        // Each cross product tells the side of one edge. Mixed signs mean outside, whichever the
        // winding; a zero counts as neither, which keeps the border inside.
        var neg = d1 < 0f || d2 < 0f || d3 < 0f;
        var pos = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(neg && pos);
    }

    public static float PointSegmentDistSq2(float px, float pz, float ax, float az, float bx, float bz)
    {
        float abx = bx - ax, abz = bz - az;
        var len = abx * abx + abz * abz;
        var t = len > 0f ? Math.Clamp(((px - ax) * abx + (pz - az) * abz) / len, 0f, 1f) : 0f;
        float dx = px - (ax + abx * t), dz = pz - (az + abz * t);
        return dx * dx + dz * dz;
    }

    /// <summary>
    /// True only for a proper crossing: each segment's ends lie strictly on opposite sides of the
    /// other. Touching or collinear segments give false, and SegmentSegmentDistSq2 finds their zero
    /// distance through its end points.
    /// </summary>
    public static bool SegmentsCross2(float ax, float az, float bx, float bz, float cx, float cz, float dx, float dz)
    {
        var o1 = Cross(bx - ax, bz - az, cx - ax, cz - az);
        var o2 = Cross(bx - ax, bz - az, dx - ax, dz - az);
        var o3 = Cross(dx - cx, dz - cz, ax - cx, az - cz);
        var o4 = Cross(dx - cx, dz - cz, bx - cx, bz - cz);
        return ((o1 > 0f && o2 < 0f) || (o1 < 0f && o2 > 0f)) && ((o3 > 0f && o4 < 0f) || (o3 < 0f && o4 > 0f));
    }

    public static float SegmentSegmentDistSq2(float ax, float az, float bx, float bz, float cx, float cz, float dx, float dz)
    {
        if (SegmentsCross2(ax, az, bx, bz, cx, cz, dx, dz)) return 0f;
        // Segments in a plane that do not cross are nearest at an end of one of them, so four
        // point tests cover the rest.
        var m = PointSegmentDistSq2(ax, az, cx, cz, dx, dz);
        m = MathF.Min(m, PointSegmentDistSq2(bx, bz, cx, cz, dx, dz));
        m = MathF.Min(m, PointSegmentDistSq2(cx, cz, ax, az, bx, bz));
        return MathF.Min(m, PointSegmentDistSq2(dx, dz, ax, az, bx, bz));
    }

    // ---- rays (direction of unit length) ----------------------------------------------------

    /// <summary>Entry distance into a sphere, or -1. Rays starting inside do not hit it.</summary>
    public static float RaySphere(Vector3 o, Vector3 d, Vector3 c, float r)
    {
        var oc = o - c;
        var cc = oc.LengthSquared() - r * r;
        if (cc <= 0f) return -1f;
        var b = Vector3.Dot(oc, d);
        // The origin is outside by now, so a positive b means the ray is heading away from the
        // centre.
        if (b > 0f) return -1f;
        var h = b * b - cc;
        // The smaller root is the entry. From z = -5 along +z to a unit sphere at 0, cc = 24, b =
        // -5 and h = 1, giving 4.
        return h < 0f ? -1f : -b - MathF.Sqrt(h);
    }

    /// <summary>Entry distance into a capsule (segment ab, radius r), or -1; rays starting inside do not hit it.</summary>
    public static float RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r)
    {
        if (PointSegmentDistSq(o, a, b) <= r * r) return -1f;
        var best = -1f;
        var ba = b - a;
        var baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            var oa = o - a;
            var bard = Vector3.Dot(ba, d);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(d, oa);
            var oaoa = oa.LengthSquared();
            var qa = baba - bard * bard;
            var qb = baba * rdoa - baoa * bard;
            var qc = baba * oaoa - baoa * baoa - r * r * baba;
            var h = qb * qb - qa * qc;
            // qa nears zero when the ray runs along the axis; only the end spheres can then be
            // entered.
            if (qa > 1e-12f && h >= 0f)
            {
                var t = (-qb - MathF.Sqrt(h)) / qa;
                // y is the hit's place along the axis, scaled by baba, so the side counts only
                // strictly between 0 and baba; past that the end spheres decide.
                var y = baoa + t * bard;
                if (t >= 0f && y > 0f && y < baba) best = t;
            }
        }
        var ta = RaySphere(o, d, a, r);
        if (ta >= 0f && (best < 0f || ta < best)) best = ta;
        var tb = RaySphere(o, d, b, r);
        if (tb >= 0f && (best < 0f || tb < best)) best = tb;
        return best;
    }

    /// <summary>Distance along the ray to triangle abc (either side), or -1.</summary>
    public static float RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        // A determinant near zero means the ray is parallel to the plane or the triangle has no
        // area. Taking the absolute value lets both faces be hit.
        if (MathF.Abs(det) < 1e-12f) return -1f;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        // u and v are the weights of b and c at the hit; inside, neither is negative and their sum
        // is at most 1.
        if (u < 0f || u > 1f) return -1f;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return -1f;
        var t = Vector3.Dot(e2, q) * inv;
        return t >= 0f ? t : -1f;
    }
}
