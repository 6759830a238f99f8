using System.Collections;
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Sequences;
using Wildshot.Kit;

namespace Wildshot.Game.Objectives;

/// <summary>
/// A security camera that sweeps the ground in front of it (its animation <see cref="anim"/>). Walking into its
/// detection volume (the sphere collider) alone ends nothing: the player is spotted only after staying in the
/// sweeping head's view, with nothing in between, for <see cref="SpotSeconds"/>; then the alarm sounds and the
/// mission fails 1.6 s later. An explosive prop stops it for good (animation stopped, detection volume off) and
/// shows its <see cref="Explosion"/>.
/// </summary>
public sealed class CameraScript : Component
{
    /// <summary>Game seconds the player must stay in view before the camera has spotted them.</summary>
    public const float SpotSeconds = 0.75f;

    /// <summary>Half the angle of the head's view cone, in degrees.</summary>
    public const float ViewHalfAngle = 32f;

    /// <summary>Height above the player's feet the camera looks for.</summary>
    private const float PlayerChest = 1.2f;

    public static CameraScript? instance;

    public AudioSource? audio;
    public bool isDetected;
    public LegacyAnimation? anim;
    public GameObject? Explosion;
    public CapsuleCollider? capsul;

    /// <summary>The turning head; its forward axis is where it looks.</summary>
    public Transform? head;

    /// <summary>Shown when the camera has spotted the player (a red lamp).</summary>
    public GameObject? alarmLamp;

    /// <summary>Seconds the player has stayed in view; the camera has spotted them at <see cref="SpotSeconds"/>.</summary>
    public float spotTime;

    public bool spotted;

    private Transform? _watched;

    protected override void Start()
    {
        instance = this;
        audio = GetComponent<AudioSource>();
        isDetected = false;
        Explosion?.SetActive(false);
        alarmLamp?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other)) return;
        isDetected = true;
        _watched = other.Transform;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerContact.IsPlayer(other)) return;
        isDetected = false;
        spotTime = 0f;
    }

    /// <summary>The detection volume; the explosive prop switches it off.</summary>
    public SphereCollider? DetectionVolume => GetComponent<SphereCollider>();

    protected override void FixedUpdate()
    {
        if (spotted || !isDetected || DetectionVolume is not { Enabled: true } || _watched is null) return;
        spotTime = InView(_watched) ? spotTime + Time.FixedDeltaTime : 0f;
        if (spotTime < SpotSeconds) return;
        spotted = true;
        anim?.Stop();
        alarmLamp?.SetActive(true);
        StartCoroutine(PanelShow());
    }

    private bool InView(Transform player)
    {
        var eye = head ?? Transform;
        Vector3 target = player.Position + Vector3.UnitY * PlayerChest;
        Vector3 toTarget = target - eye.Position;
        float distance = toTarget.Length();
        if (distance < 1e-3f) return true;
        float cosine = Vector3.Dot(eye.Forward, toTarget / distance);
        if (cosine < MathF.Cos(ViewHalfAngle * MathF.PI / 180f)) return false;
        return !World.Physics().Raycast(eye.Position + toTarget / distance * 0.5f, toTarget / distance, out _, distance - 0.5f, PhysicsLayers.ViewBlockers);
    }

    /// <summary>The camera has spotted the player: the alarm, then the mission fails.</summary>
    public IEnumerator PanelShow()
    {
        yield return new WaitForSeconds(0.1f);
        audio?.Play();
        yield return new WaitForSeconds(1.5f);
        World.ObjectiveHost()?.GameFail();
    }
}
