using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Mission;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>
/// On a level object with places to go: turns the mission's direction arrow (a small arrow at the top of the
/// player's view) toward the first of <see cref="Targets"/> still in the level — the checkpoint beam while the route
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
        var towards = target!.Position - arrow.Transform.Position;
        towards.Y = 0f;
        if (towards.LengthSquared() > 1e-4f) arrow.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(towards), Vector3.UnitY);
    }

    protected override void OnDisable() => GameController.instance?.DirectionArrow?.SetActive(false);
}
