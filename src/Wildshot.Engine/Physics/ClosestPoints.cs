using System.Numerics;

namespace Wildshot.Engine.Physics;

/// <summary>Nearest points between a point, segments and triangles (the standard Voronoi-region tests).</summary>
internal static class ClosestPoints
{
    /// <summary>Nearest point of triangle abc to p; <paramref name="inside"/> when it lies inside the face rather than on an edge or corner.</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out bool inside)
    {
        inside = false;
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        inside = true;
        float scale = 1f / (va + vb + vc);
        return a + ab * (vb * scale) + ac * (vc * scale);
    }

    /// <summary>Nearest points of segments p + s·d (s in [0, 1]) and q + t·e; returns s. Both segments have length.</summary>
    public static float OnSegments(Vector3 p, Vector3 d, Vector3 q, Vector3 e, out Vector3 onFirst, out Vector3 onSecond)
    {
        Vector3 r = p - q;
        float a = Vector3.Dot(d, d), b = Vector3.Dot(d, e), c = Vector3.Dot(d, r);
        float f = Vector3.Dot(e, r), g = Vector3.Dot(e, e);
        float denominator = a * g - b * b;
        float s = denominator > 1e-12f * a * g ? Math.Clamp((b * f - c * g) / denominator, 0f, 1f) : 0f;
        float t = (b * s + f) / g;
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
        onFirst = p + d * s;
        onSecond = q + e * t;
        return s;
    }
}
