using System.Collections;
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;
using Wildshot.Engine.UI;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Presentation;

/// <summary>
/// The bullet camera of a killing long shot: the rig flies from the muzzle to <see cref="targetPoint"/> at
/// <see cref="BulletSpeed"/> while the game slows toward a time scale of 0.01, its follow camera (the first child's
/// <see cref="CameraSmoothFollow"/>) closing in behind the bullet; within 4 units it shows the blood once, and 1.5 s of
/// real time later play goes back to normal (<see cref="backToNormal"/>). The player's own display is put away while
/// it flies.
/// </summary>
public sealed class ActionBulletScript : Component
{
    /// <summary>Distance from the target at which the bullet has arrived.</summary>
    public const float ArrivalDistance = 4f;

    /// <summary>The time scale the flight slows the game toward.</summary>
    public const float SlowestTimeScale = 0.01f;

    /// <summary>Real seconds from the arrival until normal play resumes.</summary>
    public const float BackToNormalDelay = 1.5f;

    public float BulletSpeed = 1f;
    public Vector3 targetPoint;
    public Vector3 camLocalPos;
    public GameObject? BloodParticle;
    public float OrgDistance;
    public bool IsDistanceCovered;
    public CameraSmoothFollow? cameraSmoothFollow;

    private Transform? FollowObject => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    // The player's own display (crosshair, scope, rounds, health) while it is put away for the flight.
    private Canvas? _hiddenPlayerDisplay;

    protected override void Start()
    {
        camLocalPos = FollowObject?.LocalPosition ?? Vector3.Zero;
        BulletSpeed = 400f;
        cameraSmoothFollow = FollowObject?.GameObject.GetComponent<CameraSmoothFollow>();
        OrgDistance = cameraSmoothFollow?.distance ?? 0f;
    }

    protected override void OnEnable()
    {
        IsDistanceCovered = false;
        var weapon = World.FindObjectOfType<WeaponInventory>()?.CurrentWeaponBehavior as WeaponBehavior;
        weapon?.muzzleFlash?.GameObject.SetActive(false);
        // It belongs to the player's eye, not to the bullet's view: a long shot is fired through a scope, whose
        // mask would otherwise cover the flight.
        if (World.FindObjectOfType<PlayerHud>()?.GetComponent<Canvas>() is { Enabled: true } display)
        {
            display.Enabled = false;
            _hiddenPlayerDisplay = display;
        }
    }

    protected override void OnDisable()
    {
        if (_hiddenPlayerDisplay is { IsDestroyed: false } display) display.Enabled = true;
        _hiddenPlayerDisplay = null;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Position = MoveTowards(Transform.Position, targetPoint, BulletSpeed * dt);
        var follow = cameraSmoothFollow;
        if (Vector3.Distance(Transform.Position, targetPoint) <= ArrivalDistance)
        {
            if (!IsDistanceCovered)
            {
                if (BloodParticle is not null)
                {
                    BloodParticle.Transform.Position = targetPoint;
                    BloodParticle.SetActive(true);
                }
                IsDistanceCovered = true;
                StartCoroutine(nameof(backToNormal), BackToNormalAfterDelay());
            }
        }
        else if (!IsDistanceCovered)
        {
            if (follow is not null) follow.distance += (3f - follow.distance) * Math.Clamp(25f * dt, 0f, 1f);
            // A game that stands still (paused, or frozen by the end of the mission) is left as it is.
            if (Time.TimeScale > 0f) Time.TimeScale += (SlowestTimeScale - Time.TimeScale) * Math.Clamp(10f * dt, 0f, 1f);
        }
        if (IsDistanceCovered && follow is not null) follow.distance += (3.5f - follow.distance) * Math.Clamp(200f * dt, 0f, 1f);
    }

    // The arrival's call comes in real time: 1.5 s of game time at the slowed scale would last minutes.
    private IEnumerator BackToNormalAfterDelay()
    {
        yield return new WaitForSecondsRealtime(BackToNormalDelay);
        backToNormal();
    }

    /// <summary>
    /// Normal play again: the game runs at full speed (unless it stands still, paused or ended), the follow camera
    /// keeps its own distance, the blood goes and the rig is switched off, which gives the view and the player's display
    /// back to the player.
    /// </summary>
    public void backToNormal()
    {
        if (Time.TimeScale > 0f) Time.TimeScale = 1f;
        if (cameraSmoothFollow is not null) cameraSmoothFollow.distance = OrgDistance;
        if (FollowObject is { } camera) camera.LocalPosition = camLocalPos;
        BloodParticle?.SetActive(false);
        GameObject.SetActive(false);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        return length <= maxStep || length < 1e-6f ? to : from + delta / length * maxStep;
    }
}
