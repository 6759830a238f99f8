using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Game.Npc;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Playthrough;

/// <summary>
/// A player who, every frame, turns to the nearest living NPC (aiming at the middle of its body, or its head) and
/// pulls the trigger (pressing and releasing, so semi-automatic guns fire too), reloading when the magazine runs dry;
/// optionally only at targets within reach and in plain view, down the sights, walking up to the fight.
/// </summary>
internal sealed class ScriptedHunter(World world, GameObject player)
{
    private readonly MouseLook _look = player.GetComponent<MouseLook>()!;
    private readonly PlayerVitals _vitals = player.GetComponent<PlayerVitals>()!;
    private readonly Transform _eye = player.GetComponentInChildren<PlayerCamera>()!.Transform;
    private bool _triggerDown;

    public AI? Target { get; private set; }

    /// <summary>The trigger is pulled only at targets nearer than this (a player saving rounds for what can be hit).</summary>
    public float FireRange { get; init; } = float.PositiveInfinity;

    /// <summary>Aims down the sights (holds the aim button) while a target is in range, for tighter shots at a distance.</summary>
    public bool AimsDownSights { get; init; }

    /// <summary>Aims at the head (where the target has one) instead of the middle of the body.</summary>
    public bool AimsAtHead { get; init; }

    /// <summary>
    /// Turns to the nearest NPC in plain view and pulls the trigger only while the line to it is clear (no wall or
    /// ally in the way); with none in view it turns to the nearest one and holds its fire.
    /// </summary>
    public bool FiresOnlyInSight { get; init; }

    /// <summary>
    /// With no target to fire at, walks (W, A, S, D, whichever way the body faces) along the navigation path to the
    /// nearest one, as a player moves up to find the fight.
    /// </summary>
    public bool Advances { get; init; }

    private readonly NavPath _path = new();
    private int _frame;

    public void Step()
    {
        Target = (FiresOnlyInSight ? NearestLiving(inSight: true) : null) ?? NearestLiving(inSight: false);
        var input = world.Input;
        bool inRange = Target is not null && Vector3.Distance(Target.Transform.Position, player.Transform.Position) < FireRange
            && (!FiresOnlyInSight || InSight(Target));
        _triggerDown = !_triggerDown && inRange;
        input.SetMouseButton(MouseButton.Left, _triggerDown);
        if (AimsDownSights) input.SetMouseButton(MouseButton.Right, inRange);
        if (Advances) Walk(inRange ? null : Target);
        var weapon = _vitals.CurrentWeapon;
        input.SetKey(Key.R, weapon is not null && weapon.bulletsLeft <= 0);
        if (Target is null) return;

        Vector3 aim = AimPoint(Target) - _eye.Position;
        float yaw = MathF.Atan2(aim.X, aim.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(aim.Y, new Vector2(aim.X, aim.Z).Length()) * 180f / MathF.PI;
        float referenceYaw = EulerAngles.FromQuaternion(_look.referenceRotation).Y;
        _look.SetLook(EulerAngles.DeltaAngle(referenceYaw, yaw), pitch);
    }

    private AI? NearestLiving(bool inSight)
    {
        AI? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var ai in world.FindObjectsOfType<AI>())
        {
            if (ai.isEnemydead || !ai.Enabled || ai.factionNum == 1) continue;
            float distance = Vector3.Distance(ai.Transform.Position, player.Transform.Position);
            if (inSight && (distance >= best || !InSight(ai))) continue;
            if (distance < best) (nearest, best) = (ai, distance);
        }
        return nearest;
    }

    // Towards the first corner of the path that is more than a step away, in the body's frame.
    private void Walk(AI? towards)
    {
        var input = world.Input;
        Vector3 way = Vector3.Zero;
        if (towards is not null)
        {
            if (_frame++ % 30 == 0) world.Navigation().CalculatePath(player.Transform.Position, towards.Transform.Position, _path);
            foreach (var corner in _path.Corners)
            {
                way = corner - player.Transform.Position;
                way.Y = 0f;
                if (way.Length() > 1.5f) break;
            }
        }
        float ahead = way.Length() > 0.5f ? Vector3.Dot(Vector3.Normalize(way), player.Transform.Forward) : 0f;
        float aside = way.Length() > 0.5f ? Vector3.Dot(Vector3.Normalize(way), player.Transform.Right) : 0f;
        input.SetKey(Key.W, ahead > 0.38f);
        input.SetKey(Key.S, ahead < -0.38f);
        input.SetKey(Key.D, aside > 0.38f);
        input.SetKey(Key.A, aside < -0.38f);
    }

    private readonly RaycastHit[] _hits = new RaycastHit[16];

    // The nearest thing a shot from the eye to the aim point would strike belongs to the NPC.
    private bool InSight(AI ai)
    {
        Vector3 toAim = AimPoint(ai) - _eye.Position;
        float length = toAim.Length();
        int count = world.Physics().RaycastNonAlloc(_eye.Position, toAim / length, _hits, length + 1f, PhysicsLayers.PlayerShots);
        Transform? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
            if (_hits[i].Transform is { } hit && !hit.IsChildOf(player.Transform) && _hits[i].Distance < nearestDistance)
                (nearest, nearestDistance) = (hit, _hits[i].Distance);
        return nearest is not null && nearest.IsChildOf(ai.Transform);
    }

    private Vector3 AimPoint(AI ai)
    {
        if (AimsAtHead && ai.GetComponentsInChildren<BodyPartDamage>().FirstOrDefault(z => z.headShotSound is not null) is { } head)
            return head.Transform.Position;
        return ai.Transform.Find("Model/Rig/BodyZone")?.Position ?? ai.Transform.Position + ai.Transform.Up * (ai.eyeHeight * 0.8f);
    }
}
