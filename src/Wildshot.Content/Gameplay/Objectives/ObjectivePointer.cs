using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Mission;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>
/// On a level object with places to go: turns the mission's direction arrow (a small arrow on a dial at the top of
/// the player's view) toward the first of <see cref="Targets"/> still in the level — the checkpoint beam while the route
/// lasts, then the bomb, the zone or the fuel drum — and shows it only while the head-up display is.
/// </summary>
public sealed class ObjectivePointer : Component
{
    public List<Transform> Targets = new();

    protected override void LateUpdate()
    {
        var controller = GameController.instance;
        var arrow = controller?.DirectionArrow;
        if (arrow is null) return;
        var target = Targets.FirstOrDefault(t => !t.GameObject.IsDestroyed && t.GameObject.ActiveInHierarchy);
        bool show = target is not null && controller!.HUDPanel is { ActiveInHierarchy: true };
        if (arrow.ActiveSelf != show) arrow.SetActive(show);
        if (!show) return;
        // A dial at the top of the view: the arrow points up for a target ahead, right for one to the right, down
        // for one behind.
        var towards = target!.Position - arrow.Transform.Position;
        var view = arrow.Transform.Parent?.Forward ?? Vector3.UnitZ;
        if (towards.LengthSquared() < 1e-4f) return;
        float turn = EulerAngles.DeltaAngle(Yaw(view), Yaw(towards)) * MathF.PI / 180f;
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -turn) * EulerAngles.ToQuaternion(new Vector3(-90f, 0f, 0f));
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    protected override void OnDisable() => GameController.instance?.DirectionArrow?.SetActive(false);
}
