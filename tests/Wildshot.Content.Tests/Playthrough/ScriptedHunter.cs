using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Game.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Playthrough;

/// <summary>
/// A player who, every frame, turns to the nearest living NPC (aiming at the middle of its body) and pulls the
/// trigger (pressing and releasing, so semi-automatic guns fire too), reloading when the magazine runs dry.
/// </summary>
internal sealed class ScriptedHunter(World world, GameObject player)
{
    private readonly MouseLook _look = player.GetComponent<MouseLook>()!;
    private readonly PlayerVitals _vitals = player.GetComponent<PlayerVitals>()!;
    private readonly Transform _eye = player.GetComponentInChildren<PlayerCamera>()!.Transform;
    private bool _triggerDown;

    public AI? Target { get; private set; }

    public void Step()
    {
        Target = NearestLiving();
        var input = world.Input;
        _triggerDown = !_triggerDown && Target is not null;
        input.SetMouseButton(MouseButton.Left, _triggerDown);
        var weapon = _vitals.CurrentWeapon;
        input.SetKey(Key.R, weapon is not null && weapon.bulletsLeft <= 0);
        if (Target is null) return;

        Vector3 aim = AimPoint(Target) - _eye.Position;
        float yaw = MathF.Atan2(aim.X, aim.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(aim.Y, new Vector2(aim.X, aim.Z).Length()) * 180f / MathF.PI;
        float referenceYaw = EulerAngles.FromQuaternion(_look.referenceRotation).Y;
        _look.SetLook(EulerAngles.DeltaAngle(referenceYaw, yaw), pitch);
    }

    private AI? NearestLiving()
    {
        AI? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var ai in world.FindObjectsOfType<AI>())
        {
            if (ai.isEnemydead || !ai.Enabled || ai.factionNum == 1) continue;
            float distance = Vector3.Distance(ai.Transform.Position, player.Transform.Position);
            if (distance < best) (nearest, best) = (ai, distance);
        }
        return nearest;
    }

    private static Vector3 AimPoint(AI ai) =>
        ai.Transform.Find("Model/Rig/BodyZone")?.Position ?? ai.Transform.Position + ai.Transform.Up * (ai.eyeHeight * 0.8f);
}
