using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Pooling;

namespace Wildshot.Kit.Player;

/// <summary>
/// The player's health and the hub of the first-person rig: the other player components are reached through it.
/// Hit points fall through <see cref="ApplyDamage(float, Transform?, bool)"/>, rise through <see cref="HealPlayer"/>;
/// the display (text and slider) is refreshed on every change, and reaching zero runs the death steps once.
/// </summary>
public sealed partial class PlayerVitals : Component
{
    /// <summary>Current health.</summary>
    public float hitPoints = 400f;

    /// <summary>The most health the player can be healed to; 400 after set-up.</summary>
    public float maxHitPoints = 400f;

    /// <summary>The largest hit-point value seen since the last set-up: the denominator of the health slider.</summary>
    public float totalHealth;

    /// <summary>The player is aiming down the sights (or blocking with a melee weapon).</summary>
    public bool zoomed;

    /// <summary>A living NPC is close in front with its back turned, so the melee weapon shows its back-stab pose.</summary>
    public bool canBackstab;

    /// <summary>Game time of the player's last hit on something, for the hit marker.</summary>
    public float lastHitTime = -16f;

    /// <summary>Game time the player last took damage, for the pain flash.</summary>
    public float lastDamageTime = -16f;

    /// <summary>Played where the player falls; <see cref="drowningDeathSound"/> instead when the head is under water.</summary>
    public AudioClip? deathSound;

    public AudioClip? drowningDeathSound;

    /// <summary>The head-up display root, activated when a weapon is selected.</summary>
    public GameObject? canvasObj;

    public PlayerMotor? FPSWalkerComponent;
    public AimDownSights? AimDownSightsComponent;
    public WeaponInventory? WeaponInventoryComponent;
    public PlayerInput? InputComponent;
    public MouseLook? MouseLookComponent;
    public ImpactEffects? ImpactEffectsComponent;
    public WeaponMount? WeaponMountComponent;
    public ObjectPool? ObjectPoolComponent;

    /// <summary>Colour of the crosshair: the faction colour of the NPC under it (set by the crosshair component).</summary>
    public Color crosshairColor = Color.White;

    /// <summary>
    /// The faction of the living NPC under the crosshair, 0 for none (set by the crosshair component); the display
    /// marks a friend and a foe with different shapes as well as colours.
    /// </summary>
    public int crosshairFaction;

    /// <summary>Text the health label shows: the hit points as a whole number.</summary>
    public string HealthText { get; private set; } = "0";

    /// <summary>Value of the health slider, hit points ÷ total health, 0..1.</summary>
    public float HealthFraction { get; private set; }

    /// <summary>True once the hit points reached zero in this life.</summary>
    public bool IsDead { get; private set; }

    /// <summary>The weapon in the player's hands, or null when the inventory holds none.</summary>
    public IPlayerWeapon? CurrentWeapon => WeaponInventoryComponent?.CurrentWeaponBehavior;
}
