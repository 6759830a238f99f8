using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;

namespace Wildshot.Game.Presentation;

/// <summary>
/// A turntable under the pointer: while the player drags with the primary button pressed on the object's collider, the
/// object turns about the world's vertical axis through its own position, <see cref="rotSpeed"/> degrees against each
/// unit of sideways pointer movement ("Mouse X").
/// </summary>
public sealed class RotateObject : Component
{
    public float rotSpeed = 5f;

    private bool _dragging;

    protected override void Update()
    {
        if (Input.WasMouseButtonPressed(MouseButton.Left))
            _dragging = PointerRay.Cast(World, out var hit) && hit.Collider.Transform.IsChildOf(Transform);
        if (!Input.IsMouseButtonDown(MouseButton.Left)) _dragging = false;
        if (_dragging) OnMouseDrag();
    }

    /// <summary>One frame of dragging.</summary>
    public void OnMouseDrag() => Transform.Rotate(Vector3.UnitY, -Input.ActionAxis(InputActions.MouseX) * rotSpeed, relativeToSelf: false);
}
