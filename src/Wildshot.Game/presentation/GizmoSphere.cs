using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Presentation;

/// <summary>
/// A developer's marker: a yellow wire sphere of radius 2 around its object (three circles, one per axis), for the
/// developer scenes only — no shipped level carries one.
/// </summary>
public sealed class GizmoSphere : Component
{
    public const float Radius = 2f;
    public const int Segments = 32;

    public static readonly Color Yellow = new(1f, 0.92f, 0.02f);

    protected override void Start()
    {
        foreach (var (name, axisA, axisB) in new[] { ("GizmoXY", Vector3.UnitX, Vector3.UnitY), ("GizmoXZ", Vector3.UnitX, Vector3.UnitZ), ("GizmoYZ", Vector3.UnitY, Vector3.UnitZ) })
        {
            var circle = new GameObject(World, name, Transform).AddComponent<LineRenderer>();
            (circle.UseWorldSpace, circle.Color, circle.Width) = (false, Yellow, 2f);
            var points = new Vector3[Segments + 1];
            for (int i = 0; i <= Segments; i++)
            {
                float a = i * MathF.Tau / Segments;
                points[i] = Radius * (MathF.Cos(a) * axisA + MathF.Sin(a) * axisB);
            }
            circle.SetPositions(points);
        }
    }
}
