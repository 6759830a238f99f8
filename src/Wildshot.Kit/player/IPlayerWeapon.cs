using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Player;

/// <summary>
/// What the first-person rig knows of a weapon in the player's hands: the inventory carries and switches it, the
/// aiming moves the mount to its hip and sight poses, the head-up display shows its crosshair and rounds, the body
/// blocks with it, and NPCs hear it. The weapon's behaviour itself (firing, reloading, its animations) belongs to
/// the game; the members keep the names of the weapon's own settings.
/// </summary>
public interface IPlayerWeapon : IEngineObject
{
    /// <summary>The weapon's object under the weapon holder; active while the weapon is in hand.</summary>
    GameObject GameObject { get; }

    // ---- Carrying and switching ----

    /// <summary>The inventory slot the weapon sits in.</summary>
    int weaponNumber { get; }

    /// <summary>The player carries the weapon.</summary>
    bool haveWeapon { get; set; }

    /// <summary>The number keys' wheel may select it.</summary>
    bool cycleSelect { get; }

    /// <summary>Bare hands: no model, no rounds.</summary>
    bool unarmed { get; }

    /// <summary>The weapon can be dropped (at death, or swapped for a pickup).</summary>
    bool droppable { get; }

    /// <summary>Swapping it for a pickup keeps it in the inventory as well.</summary>
    bool dropWillDupe { get; }

    /// <summary>What a drop leaves lying: a pickup of this weapon.</summary>
    Template? weaponDropObj { get; }

    /// <summary>The weapon's visible model.</summary>
    GameObject? weaponMesh { get; }

    /// <summary>The weapon reloads a magazine from its reserve.</summary>
    bool doReload { get; }

    /// <summary>The weapon is used without rounds (a melee weapon).</summary>
    bool nonReloadWeapon { get; }

    /// <summary>Rounds in reserve.</summary>
    int ammo { get; set; }

    /// <summary>The largest reserve.</summary>
    int maxAmmo { get; }

    /// <summary>Rounds in the magazine.</summary>
    int bulletsLeft { get; set; }

    /// <summary>The weapon comes back from an off-hand throw (a shortened ready phase).</summary>
    bool isOffhandThrow { get; set; }

    /// <summary>A release shot (a bow's arrow, a grenade's throw) is still to be taken.</summary>
    bool doReleaseFire { get; }

    /// <summary>The weapon is being drawn for a shot on release.</summary>
    bool fireOnReleaseState { get; }

    /// <summary>Readies the weapon as it comes into the hands.</summary>
    void InitializeWeapon();

    /// <summary>Lets go of a drawn shot without taking it.</summary>
    void CancelWeaponPull(bool neutralAnim);

    /// <summary>Starts a reload when the magazine and the reserve allow one; true when one started.</summary>
    bool CheckForReload();

    // ---- Aiming: the mount's poses ----

    bool canZoom { get; }
    bool canJumpZoom { get; }
    float zoomSensitivity { get; }
    float zoomFOV { get; }

    /// <summary>Aiming a melee weapon raises it to block instead of looking down sights.</summary>
    bool zoomIsBlock { get; }

    float zoomXPosition { get; }
    float zoomYPosition { get; }
    float zoomZPosition { get; }
    float unzoomXPosition { get; }
    float unzoomYPosition { get; }
    float unzoomZPosition { get; }
    float backstabXPosition { get; }
    float backstabYPosition { get; }
    float backstabZPosition { get; }
    float sprintXPosition { get; }
    float sprintYPosition { get; }
    float sprintZPosition { get; }
    float crouchXPosition { get; }
    float crouchYPosition { get; }
    float crouchWalkYPosition { get; }
    float walkYPosition { get; }

    /// <summary>The weapon shows its sprint pose.</summary>
    bool sprintAnimState { get; }

    float strafeSideSprint { get; }
    float strafeSideUnzoom { get; }
    float strafeSideZoom { get; }
    float swayAmountZoomed { get; }
    float swayAmountUnzoomed { get; }
    float kickBackAmtZoom { get; }
    float kickBackAmtUnzoom { get; }
    Vector3 zoomBobAngles { get; }
    Vector3 proneBobAngles { get; }
    Vector3 crouchBobAngles { get; }
    Vector3 sprintBobAngles { get; }
    Vector3 walkBobAngles { get; }
    Vector3 zoomBobPosition { get; }
    Vector3 proneBobPosition { get; }
    Vector3 crouchBobPosition { get; }
    Vector3 sprintBobPosition { get; }
    Vector3 walkBobPosition { get; }

    // ---- Shots, as the display and the listeners see them ----

    /// <summary>Game time of the latest shot.</summary>
    float shootStartTime { get; }

    /// <summary>The weapon is firing.</summary>
    bool shooting { get; }

    /// <summary>Shots nobody hears.</summary>
    bool silentShots { get; }

    bool canShoot { get; }
    bool showZoomedCrosshair { get; }
    bool showAimingCrosshair { get; }

    /// <summary>The spread of the next shot, for the crosshair's gap.</summary>
    float shotSpreadAmt { get; }

    /// <summary>The pool of what the weapon launches; 0 for a gun that fires rounds.</summary>
    int projectilePoolIndex { get; }

    bool semiAuto { get; }
    bool burstFire { get; }

    // ---- Melee: back stabs and blocks ----

    /// <summary>Reach of the weapon.</summary>
    float range { get; }

    /// <summary>Seconds from a melee swing to its hit; 0 for weapons that do not swing.</summary>
    float meleeSwingDelay { get; }

    /// <summary>An off-hand melee attack is under way.</summary>
    bool meleeActive { get; }

    bool onlyBlockMelee { get; }
    float blockCoverage { get; }
    bool hitCancelsBlock { get; }
    float blockDefenseAmt { get; }

    // ---- Casings ----

    /// <summary>Seconds an ejected casing lies before it goes back to its pool.</summary>
    int shellDuration { get; }

    float shellRotateUp { get; }
    float shellRotateSide { get; }
}
