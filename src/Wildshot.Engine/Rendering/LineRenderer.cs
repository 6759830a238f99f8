using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// A polyline through a list of points, drawn while the component is active and enabled. Points are in world
/// space, or in the object's local space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component, IRenderListItem
{
    private Vector3[] _positions = Array.Empty<Vector3>();

    public Color Color { get; set; } = Color.White;

    /// <summary>Line width in pixels.</summary>
    public float Width { get; set; } = 1f;

    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount => _positions.Length;

    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Copies the points (reallocating only when the count changes).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (_positions.Length != positions.Length) _positions = new Vector3[positions.Length];
        positions.CopyTo(_positions);
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? _positions[index] : Vector3.Transform(_positions[index], Transform.LocalToWorldMatrix);

    int IRenderListItem.RenderListIndex { get; set; } = -1;

    protected override void OnEnable() => World.Rendering().Add(this);

    protected override void OnDisable() => World.Rendering().Remove(this);
}
