using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Npc;

/// <summary>
/// The behaviour of every non-player character: enemy soldiers, zombies, hunted animals and friendly soldiers.
/// It runs as timed sequences: guarding (<c>StandWatch</c>) or patrolling (<c>Patrol</c>) while it has no target,
/// engaging (<c>AttackTarget</c>) with its shot cycle (<c>Shoot</c>) and turn (<c>RotateTowards</c>), and two
/// endless side sequences (<c>PlayFootSteps</c>, <c>UpdateModelYaw</c>). The concerns live in the partial files
/// beside this one; this file holds every field, in declaration order, with the value it starts with.
/// <para>
/// Factions: 1 is the player's side (targets factions 2 and 3, the player only after being attacked by it or
/// when hunting); 2 targets factions 1 and 3 and the player; 3 targets every other faction and the player.
/// </para>
/// </summary>
public partial class AI : Component
{
    // ---- Player and component references ----

    /// <summary>When set, enabling the NPC does not start it: whoever creates it calls <see cref="SpawnNPC"/>.</summary>
    public bool spawned;

    /// <summary>The player's root object, from the main camera's <see cref="PlayerCamera"/>.</summary>
    public GameObject? playerObj;

    /// <summary>What everything aimed at the player follows; team deathmatch points it at the assigned opponent.</summary>
    public Transform? playerTransform;

    /// <summary>The scene object named "NPC Manager".</summary>
    public GameObject? NPCMgrObj;

    public GameObject? weaponObj;

    /// <summary>The player's motor.</summary>
    public PlayerMotor? FPSWalker;

    /// <summary>This NPC's gun.</summary>
    public NpcGun? NpcGunComponent;

    /// <summary>The player's weapon inventory.</summary>
    public WeaponInventory? WeaponInventoryComponent;

    /// <summary>The player's current weapon, refreshed by the hearing test.</summary>
    public IPlayerWeapon? WeaponBehaviorComponent;

    public NpcHealth? TargetNpcHealthComponent;

    /// <summary>This NPC's health.</summary>
    public NpcHealth? NpcHealthComponent;

    public Component? SpawnerComponent;

    /// <summary>The scene's NPC registry.</summary>
    public NpcRoster? NpcRosterComponent;

    /// <summary>The behaviour of the NPC currently targeted; null when the target is the player or nothing.</summary>
    public AI? TargetAIComponent;

    /// <summary>This NPC's navigation agent.</summary>
    public NavMeshAgent? agent;

    /// <summary>Every collider of the NPC object and its children.</summary>
    public List<Collider> colliders = new();

    /// <summary>True once every NPC collider ignores the player's body capsule.</summary>
    public bool collisionState;

    public LegacyAnimation? AnimationComponent;

    /// <summary>The animation controller on <see cref="objectWithAnims"/>: "AnimState" and the trigger "Attack".</summary>
    public Animator? AnimatorComponent;

    public float animSpeed;

    public bool recycleNpcObjOnDeath;

    /// <summary>The child carrying the visible model and its animator; own transform when unset.</summary>
    public Transform? objectWithAnims;

    // ---- Movement and faction ----

    /// <summary>Chance (0..1) that the NPC survives its first frame.</summary>
    public float randomSpawnChance = 1f;

    public float runSpeed = 6f;

    /// <summary>Agent speed when walking; speeds above it count as running.</summary>
    public float walkSpeed = 1f;

    public float walkAnimSpeed = 1f;

    public float runAnimSpeed = 1f;

    /// <summary>Speed asked for the next move; only <see cref="TravelToPoint"/> gives it to the agent.</summary>
    public float speedAmt = 1f;

    /// <summary>When the NPC last broke into a run while following the player.</summary>
    public float lastRunTime;

    /// <summary>Model yaw offset in degrees while standing.</summary>
    public float idleYaw;

    /// <summary>Model yaw offset in degrees while walking or running.</summary>
    public float movingYaw;

    /// <summary>Current model yaw offset in degrees.</summary>
    public float yawAmt;

    private int _factionNum = 1;

    /// <summary>This NPC's side (see <see cref="Factions"/>); the roster hears of every change, as it files NPCs by side.</summary>
    public int factionNum
    {
        get => _factionNum;
        set
        {
            if (_factionNum == value) return;
            _factionNum = value;
            NpcRosterComponent?.FactionChanged(this);
        }
    }

    /// <summary>Being hurt by the player does not turn this NPC on the player.</summary>
    public bool ignoreFriendlyFire;

    /// <summary>A hit from the player has turned this NPC on the player.</summary>
    public bool playerAttacked;

    /// <summary>Time of the last hit; for 6 s after it the sight range is six times larger.</summary>
    public float attackedTime = -16f;

    public Transform? myTransform;

    /// <summary>Direction that lifts eye and chest points.</summary>
    public Vector3 upVec = Vector3.UnitY;

    /// <summary>Hunter: always chases and attacks the player (in team deathmatch, its assigned target).</summary>
    public bool huntPlayer;

    /// <summary>Stop at the last waypoint instead of turning back.</summary>
    public bool patrolOnce;

    /// <summary>Walk (true) or run (false) between waypoints.</summary>
    public bool walkOnPatrol = true;

    /// <summary>The waypoint being walked to.</summary>
    public Transform? curWayPoint;

    /// <summary>The route patrolled.</summary>
    public WaypointRoute? waypointRoute;

    /// <summary>One-based number of the waypoint the patrol starts at.</summary>
    public int firstWaypoint = 1;

    /// <summary>Guard the start position even when a route is set.</summary>
    public bool standWatch;

    /// <summary>Follow the player (friendly NPCs; toggled by the use command).</summary>
    public bool followPlayer;

    /// <summary>The player's use command toggles following.</summary>
    public bool followOnUse;

    public bool leadPlayer;

    /// <summary>Moving to a commanded position; runs there.</summary>
    public bool orderedMove;

    public bool playerFollow;

    /// <summary>First-move flag, see <see cref="InitializeAnim"/>.</summary>
    public bool animInit;

    /// <summary>Set for good by the first <see cref="InitializeAnim"/>.</summary>
    public bool animInitialized;

    /// <summary>Time of the last accepted use command.</summary>
    public float commandedTime;

    /// <summary>Time of the last counted use command (joke counter).</summary>
    public float talkedTime;

    /// <summary>Patrol direction along the route.</summary>
    public bool countBackwards;

    /// <summary>Arrival distance for waypoints, the home position and following.</summary>
    public float pickNextDestDist = 2.5f;

    /// <summary>Home (guard) position; also the target of commanded moves.</summary>
    public Vector3 startPosition;

    /// <summary>When <see cref="SpawnNPC"/> last ran; perception is off for 1 s after it.</summary>
    public float spawnTime;

    // ---- Voice and footsteps ----

    public float vocalVol = 0.7f;

    public AudioClip? stayFx1;
    public AudioClip? stayFx2;
    public AudioClip? followFx1;
    public AudioClip? followFx2;
    public AudioClip? moveToFx1;
    public AudioClip? moveToFx2;
    public AudioClip? jokeFx;
    public AudioClip? jokeFx2;

    /// <summary>Counted use commands needed before a joke plays.</summary>
    public int jokeActivate = 33;

    /// <summary>When the last joke started.</summary>
    public float jokePlaying;

    /// <summary>Use commands counted towards a joke.</summary>
    public int jokeCount;

    /// <summary>Taunts during an engagement.</summary>
    public List<AudioClip> tauntSnds = new();

    /// <summary>What the voice says in the clips that are words (a soldier's radio calls), for the subtitles.</summary>
    public Dictionary<AudioClip, SpokenLine> spokenLines = new();

    /// <summary>Stop the voice at each shot.</summary>
    public bool cancelAttackTaunt;

    /// <summary>Time of the last taunt or alert line.</summary>
    public float lastTauntTime;

    /// <summary>Least seconds between taunts.</summary>
    public float tauntDelay = 2f;

    /// <summary>Chance of a taunt once the delay has passed.</summary>
    public float tauntChance = 0.5f;

    public float tauntVol = 0.7f;

    /// <summary>Alert lines, one per engagement.</summary>
    public List<AudioClip> alertSnds = new();

    public float alertVol = 0.7f;

    /// <summary>The alert line of the current engagement has been played.</summary>
    public bool alertTaunt;

    /// <summary>Voice source, added at enable.</summary>
    public AudioSource? vocalFx;

    /// <summary>Footstep source, added at enable.</summary>
    public AudioSource? footstepsFx;

    public List<AudioClip> footSteps = new();

    public float footStepVol = 0.5f;

    /// <summary>Seconds between steps when walking.</summary>
    public float walkStepTime = 1f;

    /// <summary>Seconds between steps when running.</summary>
    public float runStepTime = 1f;

    /// <summary>Current seconds between steps; -1 while standing.</summary>
    public float stepInterval;

    public float stepTime;

    // ---- Ranges and shooting ----

    /// <summary>Distance within which the NPC stops and fires.</summary>
    public float shootRange = 15f;

    /// <summary>Sight range; 2048 for hunters.</summary>
    public float attackRange = 30f;

    /// <summary>Distance within which shots are heard.</summary>
    public float listenRange = 30f;

    /// <summary>Base pause after a shot.</summary>
    public float shotDuration;

    public float shootAnimSpeed = 1f;

    /// <summary>Sight range of this pass: <see cref="attackRange"/>, or six times it just after a hit.</summary>
    public float attackRangeAmt = 30f;

    /// <summary>Factor on the player detection range while the player crouches (prone: × 0.75 more).</summary>
    public float sneakRangeMod = 0.4f;

    /// <summary>Largest angle in degrees between facing and target for firing.</summary>
    public float shootAngle = 3f;

    /// <summary>Wind-up before a shot and part of the pause after it.</summary>
    public float delayShootTime = 0.35f;

    public float randShotDelay = 0.75f;

    /// <summary>Height of the eye above the NPC's position; also the height the gun fires from.</summary>
    public float eyeHeight = 0.4f;

    /// <summary>Editor drawing of the eye point and sight line; the game ignores it.</summary>
    public bool drawDebugGizmos;

    // ---- Target state ----

    /// <summary>The player, the player's lean pivot, another NPC, or null.</summary>
    public Transform? target;

    /// <summary>Result of the last sight test.</summary>
    public bool targetVisible;

    public float lastVisibleTime;

    /// <summary>Aim point of the target in the last sight test.</summary>
    public Vector3 targetPos;

    public float targetRadius;

    /// <summary>Now + 2 at each shot; while in the future the NPC counts as attacking.</summary>
    public float attackTime = -16f;

    /// <summary>False while a shot cycle runs; moves are only issued when true.</summary>
    public bool attackFinished = true;

    /// <summary>A turning sequence is running.</summary>
    public bool turning;

    /// <summary>Asks the turning sequence to end.</summary>
    public bool cancelRotate;

    public bool followed;

    /// <summary>Eye-to-aim-point distance of the last sight test.</summary>
    public float targetDistance;

    /// <summary>Unit direction from the eye to the aim point.</summary>
    public Vector3 targetDirection;

    /// <summary>Hits of the last sight ray; the first <see cref="hitCount"/> entries are valid.</summary>
    public RaycastHit[] hits = new RaycastHit[SightRayCapacity];

    /// <summary>The last sight test found the line blocked or the target out of range.</summary>
    public bool sightBlocked;

    /// <summary>The last sight test rejected the player as being behind the NPC.</summary>
    public bool playerIsBehind;

    /// <summary>Height above the target's position that is aimed at.</summary>
    public float targetEyeHeight;

    /// <summary>The target is the player's lean pivot.</summary>
    public bool pursueTarget;

    /// <summary>Last known aim point; the gun aims at it.</summary>
    public Vector3 lastVisibleTargetPosition;

    /// <summary>Until when a lost or heard target is still searched for.</summary>
    public float timeout;

    /// <summary>The NPC heard the player fire.</summary>
    public bool heardPlayer;

    /// <summary>The NPC heard its NPC target fire.</summary>
    public bool heardTarget;

    /// <summary>Set when being hurt turned the NPC on its attacker.</summary>
    public bool damaged;

    public bool damagedState;

    public float lastDamageTime;

    /// <summary>Layers the sight ray tests: 0, 10, 11, 13 and 20 once enabled.</summary>
    public int searchMask;

    /// <summary>The hit on the target from the last successful sight test.</summary>
    public RaycastHit attackHit;

    // ---- Team deathmatch and mission bookkeeping ----

    public bool isOverRidePosition;

    /// <summary>This NPC has been given as target to an opponent.</summary>
    public bool IsThisAssignedToOther;

    public bool IsAlreadyRegistered;

    /// <summary>Team-deathmatch identity.</summary>
    public int IDofPlayer;

    /// <summary>Identity of the assigned opponent; -5 when that is the player.</summary>
    public int OtherTargetID;

    /// <summary>Team-deathmatch opponent.</summary>
    public GameObject? TargetToKill;

    /// <summary>Overhead marker: a skull and, under its first child as second child, the health bar.</summary>
    public GameObject? SkullAndHealthBar;

    /// <summary>Set at death; the hunter rule skips dead NPCs.</summary>
    public bool isEnemydead;

    /// <summary>Guards the one registration in the mission controller's enemy list.</summary>
    public bool IsAlreadyAdded;

    /// <summary>Number of valid entries in <see cref="hits"/>.</summary>
    public int hitCount;

    private const int SightRayCapacity = 16;
}
