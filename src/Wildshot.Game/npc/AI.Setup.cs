using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Npc;

// Set-up: the enable step, the first-frame step, the start of the behaviour, registration and faction changes.
public partial class AI
{
    /// <summary>The integer animation parameter: 0 idle, 1 walk, 2 run, 4 attack.</summary>
    public const string AnimStateParameter = "AnimState";

    /// <summary>The trigger fired at the start of each shot cycle.</summary>
    public const string AttackTrigger = "Attack";

    public const int AnimIdle = 0;
    public const int AnimWalk = 1;
    public const int AnimRun = 2;
    public const int AnimAttack = 4;

    /// <summary>The scene object that carries the <see cref="NpcRoster"/>.</summary>
    public const string NpcManagerName = "NPC Manager";

    /// <summary>Sight range given to hunters.</summary>
    public const float HunterSightRange = 2048f;

    private const string NoNavmeshMessage =
        "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";

    private CharacterController? _playerCapsule;
    private Collider? _leanCollider;
    private bool _teamDeathMatch;

    /// <summary>The enable step: runs each time the NPC object becomes active.</summary>
    protected override void OnEnable()
    {
        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = Transform.Position;
        timeout = 0f;
        attackedTime = -16f;
        if (jokeFx is not null) jokePlaying = -2f * jokeFx.Length;
        collisionState = false;

        // The two sources are made once and kept: enabling again (parking and release) reuses them.
        footstepsFx = PrepareVoiceSource(footstepsFx, footStepVol);
        vocalFx = PrepareVoiceSource(vocalFx, vocalVol);

        searchMask = PhysicsLayers.NpcSight;
        objectWithAnims ??= Transform;
        AnimatorComponent = objectWithAnims.GameObject.GetComponent<Animator>();

        LinkPlayer(fullLink: true);
        _teamDeathMatch = GameModes.For(Storage.GetString(PrefKeys.SurvivalMode)).Arena == ModeArena.TeamDeathMatch;

        NpcGunComponent = GetComponent<NpcGun>();
        NpcHealthComponent = GetComponent<NpcHealth>();
        agent = GetComponent<NavMeshAgent>();
        if (agent is not null)
        {
            agent.Speed = runSpeed;
            agent.Acceleration = 60f;
        }

        colliders = GetComponentsInChildren<Collider>();
        attackRangeAmt = attackRange;
        SetAnimState(AnimIdle);

        if (!spawned) SpawnNPC();
    }

    /// <summary>The first-frame step: registration, the random spawn chance and the team-deathmatch set-up.</summary>
    protected override void Start()
    {
        AddEnemyToTogglerList();
        NPCMgrObj = World.Find(NpcManagerName);
        NpcRosterComponent = NPCMgrObj?.GetComponent<NpcRoster>();
        NpcRosterComponent?.Register(this);
        LinkPlayer(fullLink: false);

        if (Random.Value > randomSpawnChance) Destroy(GameObject);

        if (_teamDeathMatch) SetUpForTeamDeathMatch();
    }

    protected override void OnDestroy() => NpcRosterComponent?.Unregister(this);

    /// <summary>
    /// (Re)starts the behaviour: stops every sequence, then hunts, patrols or guards. An NPC whose agent is off the
    /// navigation mesh logs why and stays inert.
    /// </summary>
    public void SpawnNPC()
    {
        StopAllCoroutines();
        // The shot cycle and the turn just stopped cannot finish now; left set, their flags would freeze the NPC.
        attackFinished = true;
        turning = false;
        cancelRotate = false;
        if (agent is null || !agent.IsOnNavMesh)
        {
            Log.Error(NoNavmeshMessage);
            return;
        }

        spawnTime = Time.Time;
        StartCoroutine(PlayFootSteps());
        if (objectWithAnims != Transform) StartCoroutine(UpdateModelYaw());

        if (huntPlayer)
        {
            if (factionNum == 1)
            {
                // An unassigned hunter of the player's side keeps its current player reference.
                if (TargetToKill.Exists()) playerTransform = TargetToKill.Transform;
                target = playerTransform;
            }
            else
            {
                factionNum = 2;
                target = _teamDeathMatch && TargetToKill.Exists() ? TargetToKill.Transform : playerTransform;
            }
            targetEyeHeight = PlayerChestHeight;
            attackRange = HunterSightRange;
            speedAmt = runSpeed;
            if (target is not null) lastVisibleTargetPosition = AimPointOf(target);
            if (playerObj.Exists()) TravelToPoint(playerObj.Transform.Position);
            RunCoroutine(nameof(AttackTarget), AttackTarget());
            return;
        }

        var route = waypointRoute?.waypoints;
        if (!standWatch && route is not null && firstWaypoint >= 1 && firstWaypoint <= route.Count && route[firstWaypoint - 1] is { } first)
        {
            curWayPoint = first;
            speedAmt = runSpeed;
            startPosition = first.Position;
            TravelToPoint(first.Position);
            StartCoroutine(Patrol());
            return;
        }

        TravelToPoint(startPosition);
        StartCoroutine(StandWatch());
    }

    /// <summary>Adds this NPC's object to the mission controller's enemy list, once.</summary>
    public void AddEnemyToTogglerList()
    {
        if (!IsAlreadyAdded) World.Service<INpcMission>().Current?.Enlist(GameObject);
        IsAlreadyAdded = true;
    }

    /// <summary>
    /// The first-move toggle: the first call of the NPC's life sets <see cref="animInit"/> (so the calling sequence
    /// waits one frame instead of 0.3 s); every later call clears it.
    /// </summary>
    public void InitializeAnim()
    {
        if (animInit || animInitialized)
        {
            animInit = false;
        }
        else
        {
            animInit = true;
            animInitialized = true;
        }
    }

    /// <summary>Drops the current target and joins another faction.</summary>
    public void ChangeFaction(int factionChange)
    {
        target = null;
        factionNum = factionChange;
    }

    /// <summary>A quarter of the player capsule's height: how high above the player's feet NPCs aim.</summary>
    internal float PlayerChestHeight => _playerCapsule.Exists() ? _playerCapsule.Height * 0.25f : 0f;

    /// <summary>The player's body capsule, when the player rig has one.</summary>
    internal CharacterController? PlayerCapsule => _playerCapsule.Exists() ? _playerCapsule : null;

    /// <summary>The object of the player's motor that moves when leaning, or null.</summary>
    internal Transform? LeanPivot => FPSWalker.Exists() ? FPSWalker.leanPivot : null;

    /// <summary>This NPC's eye: its position lifted by <see cref="eyeHeight"/>.</summary>
    internal Vector3 EyePoint => Transform.Position + upVec * eyeHeight;

    /// <summary>What this NPC aims at on a target: its position lifted along its own up axis by <see cref="targetEyeHeight"/>.</summary>
    internal Vector3 AimPointOf(Transform t) => t.Position + t.Up * targetEyeHeight;

    internal void SetAnimState(int state)
    {
        if (AnimatorComponent.Exists()) AnimatorComponent.SetInteger(AnimStateParameter, state);
    }

    // The player's parts, through the main camera's PlayerCamera (the rig that holds the player and its weapons).
    // The first-frame step only reads the player object again.
    private void LinkPlayer(bool fullLink)
    {
        var playerCamera = World.FindObjectOfType<PlayerCamera>();
        if (playerCamera is null || !playerCamera.playerObj.Exists()) return;
        playerObj = playerCamera.playerObj;
        if (!fullLink) return;
        playerTransform = playerObj.Transform;
        WeaponInventoryComponent = playerCamera.weaponObj?.GetComponentInChildren<WeaponInventory>(true);
        FPSWalker = playerObj.GetComponent<PlayerMotor>();
        _playerCapsule = FPSWalker?.controller ?? playerObj.GetComponent<CharacterController>();
        _leanCollider = FPSWalker?.leanPivot?.GameObject.GetComponent<Collider>();
    }

    private AudioSource PrepareVoiceSource(AudioSource? existing, float volume)
    {
        var source = existing.Exists() ? existing : GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.Pitch = 1f;
        source.DopplerLevel = 0f;
        source.BypassEffects = true;
        source.BypassListenerEffects = true;
        source.BypassReverbZones = true;
        source.MaxDistance = 10f;
        source.RolloffMode = AudioRolloffMode.Linear;
        return source;
    }
}
