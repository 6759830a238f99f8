using System.Collections;
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Sequences;
using Wildshot.Kit.Props;

namespace Wildshot.Kit.Npc;

// The body at death: the behaviour stops, the body falls (animation, tipping over, or a ragdoll), the gun drops
// once it lies still, and the body is removed after its stay time.
public sealed partial class NpcHealth
{
    /// <summary>The animator parameter that selects an NPC's animation state.</summary>
    public const string AnimStateParameter = "AnimState";

    /// <summary>"AnimState" value of the death animation.</summary>
    public const int AnimDead = 5;

    /// <summary>Seconds a body takes to come to rest.</summary>
    public const float SettleSeconds = 1.2f;

    private void KillBody(INpcBrain? ai, Rigidbody? hitBody, float bodyHitForce)
    {
        Animator? animator = null;
        if (ai is not null)
        {
            ai.StopAllCoroutines();
            animator = ai.AnimatorComponent;
            ai.Enabled = false;
        }
        if (GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = false;

        var bodies = GetComponentsInChildren<Rigidbody>();
        if (bodies.Count > 1)
        {
            if (animator.Exists()) animator.Enabled = false;
            foreach (var body in bodies)
            {
                body.IsKinematic = false;
                body.UseGravity = true;
            }
            hitBody?.AddForce(attackDirection * (bodyHitForce * attackForce), ForceMode.Impulse);
        }
        else if (animator.Exists() && animator.HasParameter(AnimStateParameter))
        {
            animator.SetInteger(AnimStateParameter, AnimDead);
        }
        else
        {
            StartCoroutine(TipOver());
        }

        StartCoroutine(Settle());
        if (bodyStayTime > 0f) Destroy(GameObject, bodyStayTime + SettleSeconds);
    }

    // A body without a death animation falls over sideways, away from the shot.
    private IEnumerator TipOver()
    {
        Quaternion from = Transform.Rotation;
        Vector3 away = attackDirection;
        away.Y = 0f;
        Vector3 axis = away.LengthSquared() > 1e-6f ? Vector3.Cross(Vector3.UnitY, Vector3.Normalize(away)) : Transform.Forward;
        Quaternion to = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI / 2f) * from;
        float started = Time.Time;
        float duration = SettleSeconds * 0.5f;
        while (Time.Time < started + duration)
        {
            Transform.Rotation = Quaternion.Slerp(from, to, (Time.Time - started) / duration);
            yield return null;
        }
        Transform.Rotation = to;
    }

    private IEnumerator Settle()
    {
        yield return new WaitForSeconds(SettleSeconds);
        if (dropsGun) DropGun();
    }

    // The held gun is left lying where the body fell; a gun that carries a pickup can then be taken.
    private void DropGun()
    {
        if (gunItem is null || !gunItem.GameObject.Exists()) return;
        Vector3 ground = Transform.Position + new Vector3(0f, 0.05f, 0f);
        gunItem.SetParent(null, worldPositionStays: true);
        gunItem.GameObject.SetActive(true);
        if (gunItem.GameObject.GetComponent<GunPickup>() is { } pickup) pickup.Enabled = true;
        gunItem.SetPositionAndRotation(ground, EulerAngles.ToQuaternion(0f, EulerAngles.FromQuaternion(Transform.Rotation).Y, 90f));
        gunItem = null;
    }
}
