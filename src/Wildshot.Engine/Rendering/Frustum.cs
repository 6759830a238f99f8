using System.Numerics;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// A perspective view volume as six inward-facing planes in world space (engine convention). Used to skip
/// renderers the camera cannot see.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _near, _far, _left, _right, _top, _bottom;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane top, Plane bottom)
    {
        _near = near;
        _far = far;
        _left = left;
        _right = right;
        _top = top;
        _bottom = bottom;
    }

    /// <summary>The volume seen from <paramref name="position"/> looking along the rotation's forward axis (+Z).</summary>
    public static Frustum FromView(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float tanY = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        float tanX = tanY * aspect;
        // Each side plane contains the eye; its inward normal leans from the side direction toward forward.
        var leftNormal = Vector3.Normalize(right + forward * tanX);
        var rightNormal = Vector3.Normalize(-right + forward * tanX);
        var bottomNormal = Vector3.Normalize(up + forward * tanY);
        var topNormal = Vector3.Normalize(-up + forward * tanY);
        return new Frustum(
            Through(forward, position + forward * near),
            Through(-forward, position + forward * far),
            Through(leftNormal, position),
            Through(rightNormal, position),
            Through(topNormal, position),
            Through(bottomNormal, position));
    }

    private static Plane Through(Vector3 inwardNormal, Vector3 point) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(_near, centre, radius) && Inside(_far, centre, radius) && Inside(_left, centre, radius)
        && Inside(_right, centre, radius) && Inside(_top, centre, radius) && Inside(_bottom, centre, radius);

    public bool Intersects(in AxisAlignedBox box) => Intersects(box.Center, box.BoundingRadius);

    private static bool Inside(in Plane plane, Vector3 centre, float radius) => Vector3.Dot(plane.Normal, centre) + plane.D >= -radius;
}
