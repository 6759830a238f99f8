using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Game.Npc;
using Wildshot.Game.Platform;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Spawning;

/// <summary>
/// Brings a soldier down on a parachute along the path of its <see cref="SplineFollower"/>. While it descends its
/// body, hit zones and behaviour are off, so shots pass through it; within <see cref="LandingDistance"/> of the path's
/// end it lands: the canopy goes, the gun shows, and it becomes a normal NPC that hunts the player.
/// </summary>
/// <remarks>
/// The descent follows the mission: it waits through the briefing (set-up pauses it while the game stands still,
/// and Begin's reactivation of the parked NPCs resumes it) and stops while the soldier is parked by a pause. A soldier
/// made while the mission is already being played starts down at once instead of hanging at the top of its path.
/// </remarks>
public sealed class EnemyParachuteHandler : Component
{
    /// <summary>Distance from the landing point at which the soldier lands.</summary>
    public const float LandingDistance = 1f;

    public GameObject? EnemyParachute;
    public GameObject? EnemyCharacter;
    public GameObject? EnemyGun0;
    public Vector3 TargetPos;
    public float distance;
    public SplineFollower? splineFollower;

    /// <summary>True from the landing on.</summary>
    public bool Landed { get; private set; }

    protected override void Awake() => RigidBodyhandler(false);

    /// <summary>
    /// Switches the soldier's body on or off: the bodies with their colliders, and the hit zones with theirs. The
    /// models not worn are switched too, so whichever is shown lands whole.
    /// </summary>
    public void RigidBodyhandler(bool IsTrue)
    {
        foreach (var body in GetComponentsInChildren<Rigidbody>(true))
        {
            if (body.GameObject.GetComponent<Collider>() is { } collider) collider.Enabled = IsTrue;
            body.UseGravity = IsTrue;
            body.IsKinematic = IsTrue;
        }
        foreach (var zone in GetComponentsInChildren<BodyPartDamage>(true))
        {
            zone.Enabled = IsTrue;
            foreach (var collider in zone.GameObject.GetComponents<Collider>()) collider.Enabled = IsTrue;
        }
    }

    protected override void Start()
    {
        // The soldier's look is picked as it is created; its model and gun are the ones that land.
        if (GetComponent<EnemiesCharacterChange>() is { CurrentCharacter: { } character } change)
        {
            EnemyCharacter ??= character;
            if (change.ChooseCharacter < change.GunsObj.Count) EnemyGun0 ??= change.GunsObj[change.ChooseCharacter];
        }
        splineFollower = GetComponent<SplineFollower>();
        if (Time.TimeScale <= 0f) splineFollower?.Pause();
        if (splineFollower?.Path?.EndPoint is { } end) TargetPos = end.Position;
        GetComponent<AI>()?.AddEnemyToTogglerList();
    }

    protected override void OnEnable() => (splineFollower ?? GetComponent<SplineFollower>())?.Resume();

    protected override void OnDisable() => (splineFollower ?? GetComponent<SplineFollower>())?.Pause();

    protected override void FixedUpdate() => CheckTargetpos();

    public void CheckTargetpos()
    {
        distance = Vector3.Distance(Transform.Position, TargetPos);
        if (distance < LandingDistance) Land();
    }

    private void Land()
    {
        Landed = true;
        EnemyCharacter?.GetComponent<Animator>()?.Enabled = true;
        RigidBodyhandler(true);
        EnemyGun0?.SetActive(true);
        splineFollower?.Enabled = false;
        GetComponent<NavMeshAgent>()?.Enabled = true;
        if (GetComponent<AI>() is { } ai)
        {
            ai.huntPlayer = true;
            ai.Enabled = true;
        }
        GetComponent<NpcHealth>()?.Enabled = true;
        GetComponent<NpcGun>()?.Enabled = true;
        splineFollower?.Pause();
        Enabled = false;
        EnemyParachute?.SetActive(false);
    }
}
