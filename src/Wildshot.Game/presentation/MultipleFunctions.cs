using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>
/// A mission prop: the spinning ones (<see cref="TaskObj.RotateBullet"/>, <see cref="TaskObj.GunRotate"/>) turn by
/// <see cref="RotationVector"/> degrees about their own axes once a frame, after everything else has moved; the
/// others stand still.
/// </summary>
public sealed class MultipleFunctions : Component
{
    public TaskObj CurrentTaskObj = TaskObj.DefuseTheBomb;
    public Vector3 RotationVector;

    protected override void LateUpdate()
    {
        if (CurrentTaskObj is TaskObj.RotateBullet or TaskObj.GunRotate) Transform.Rotate(RotationVector);
    }
}
