/*
 * Exposes the weapon's own fields to the first-person rig through IPlayerWeapon, one explicit
 * property for each value. Nothing is cached or computed here: a read returns what the field holds
 * at that moment, so changes made by Start, InitializeWeapon or Reload show at once. Four values
 * can also be written from outside: haveWeapon, ammo, bulletsLeft and isOffhandThrow. Those writes
 * go straight into the fields that the reload and selection code works on, with no range check on
 * the way.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Weapons;

// The weapon as the first-person rig sees it: its own settings and state, read (and, for carrying and rounds,
// written) through the rig's weapon interface.
public sealed partial class WeaponBehavior : IPlayerWeapon
{
    /// <summary>
    /// Being explicit, these properties are reached only through an IPlayerWeapon reference; the
    /// bare name on the right binds to the public field, so a getter does not call itself.
    /// </summary>
    int IPlayerWeapon.weaponNumber => weaponNumber;
    bool IPlayerWeapon.haveWeapon { get => haveWeapon; set => haveWeapon = value; }
    bool IPlayerWeapon.cycleSelect => cycleSelect;
    bool IPlayerWeapon.unarmed => unarmed;
    bool IPlayerWeapon.droppable => droppable;
    bool IPlayerWeapon.dropWillDupe => dropWillDupe;
    Template? IPlayerWeapon.weaponDropObj => weaponDropObj;
    GameObject? IPlayerWeapon.weaponMesh => weaponMesh;
    bool IPlayerWeapon.doReload => doReload;
    bool IPlayerWeapon.nonReloadWeapon => nonReloadWeapon;
    /// <summary>
    /// A write is stored unclamped. Start limits ammo to 0..maxAmmo once, so a later writer has to
    /// keep that range itself.
    /// </summary>
    int IPlayerWeapon.ammo { get => ammo; set => ammo = value; }
    int IPlayerWeapon.maxAmmo => maxAmmo;
    /// <summary>
    /// Reload subtracts this from bulletsPerClip after its wait, so rounds written while it waits
    /// count: 12 of 30 leaves 18 needed.
    /// </summary>
    int IPlayerWeapon.bulletsLeft { get => bulletsLeft; set => bulletsLeft = value; }
    /// <summary>
    /// Has to be set before InitializeWeapon runs, which uses it to shorten the ready phase and
    /// then clears it.
    /// </summary>
    bool IPlayerWeapon.isOffhandThrow { get => isOffhandThrow; set => isOffhandThrow = value; }
    bool IPlayerWeapon.doReleaseFire => doReleaseFire;
    /// <summary>
    /// Drops to false whenever CancelWeaponPull runs, which includes every selection of the weapon.
    /// </summary>
    bool IPlayerWeapon.fireOnReleaseState => fireOnReleaseState;
    bool IPlayerWeapon.canZoom => canZoom;
    bool IPlayerWeapon.canJumpZoom => canJumpZoom;
    float IPlayerWeapon.zoomSensitivity => zoomSensitivity;
    float IPlayerWeapon.zoomFOV => zoomFOV;
    bool IPlayerWeapon.zoomIsBlock => zoomIsBlock;
    float IPlayerWeapon.zoomXPosition => zoomXPosition;
    float IPlayerWeapon.zoomYPosition => zoomYPosition;
    float IPlayerWeapon.zoomZPosition => zoomZPosition;
    float IPlayerWeapon.unzoomXPosition => unzoomXPosition;
    float IPlayerWeapon.unzoomYPosition => unzoomYPosition;
    float IPlayerWeapon.unzoomZPosition => unzoomZPosition;
    float IPlayerWeapon.backstabXPosition => backstabXPosition;
    float IPlayerWeapon.backstabYPosition => backstabYPosition;
    float IPlayerWeapon.backstabZPosition => backstabZPosition;
    float IPlayerWeapon.sprintXPosition => sprintXPosition;
    float IPlayerWeapon.sprintYPosition => sprintYPosition;
    float IPlayerWeapon.sprintZPosition => sprintZPosition;
    float IPlayerWeapon.crouchXPosition => crouchXPosition;
    float IPlayerWeapon.crouchYPosition => crouchYPosition;
    float IPlayerWeapon.crouchWalkYPosition => crouchWalkYPosition;
    float IPlayerWeapon.walkYPosition => walkYPosition;
    bool IPlayerWeapon.sprintAnimState => sprintAnimState;
    float IPlayerWeapon.strafeSideSprint => strafeSideSprint;
    float IPlayerWeapon.strafeSideUnzoom => strafeSideUnzoom;
    float IPlayerWeapon.strafeSideZoom => strafeSideZoom;
    float IPlayerWeapon.swayAmountZoomed => swayAmountZoomed;
    float IPlayerWeapon.swayAmountUnzoomed => swayAmountUnzoomed;
    float IPlayerWeapon.kickBackAmtZoom => kickBackAmtZoom;
    float IPlayerWeapon.kickBackAmtUnzoom => kickBackAmtUnzoom;
    Vector3 IPlayerWeapon.zoomBobAngles => zoomBobAngles;
    Vector3 IPlayerWeapon.proneBobAngles => proneBobAngles;
    Vector3 IPlayerWeapon.crouchBobAngles => crouchBobAngles;
    Vector3 IPlayerWeapon.sprintBobAngles => sprintBobAngles;
    Vector3 IPlayerWeapon.walkBobAngles => walkBobAngles;
    Vector3 IPlayerWeapon.zoomBobPosition => zoomBobPosition;
    Vector3 IPlayerWeapon.proneBobPosition => proneBobPosition;
    Vector3 IPlayerWeapon.crouchBobPosition => crouchBobPosition;
    Vector3 IPlayerWeapon.sprintBobPosition => sprintBobPosition;
    Vector3 IPlayerWeapon.walkBobPosition => walkBobPosition;
    float IPlayerWeapon.shootStartTime => shootStartTime;
    bool IPlayerWeapon.shooting => shooting;
    /// <summary>
    /// The current setting; the one the weapon started with is kept apart in initialSilentShots.
    /// </summary>
    bool IPlayerWeapon.silentShots => silentShots;
    bool IPlayerWeapon.canShoot => canShoot;
    bool IPlayerWeapon.showZoomedCrosshair => showZoomedCrosshair;
    bool IPlayerWeapon.showAimingCrosshair => showAimingCrosshair;
    /// <summary>
    /// The working spread, which Start sets from shotSpread, not the configured value itself.
    /// </summary>
    float IPlayerWeapon.shotSpreadAmt => shotSpreadAmt;
    int IPlayerWeapon.projectilePoolIndex => projectilePoolIndex;
    bool IPlayerWeapon.semiAuto => semiAuto;
    bool IPlayerWeapon.burstFire => burstFire;
    float IPlayerWeapon.range => range;
    float IPlayerWeapon.meleeSwingDelay => meleeSwingDelay;
    /// <summary>
    /// While this is true, Reload ends before it changes anything.
    /// </summary>
    bool IPlayerWeapon.meleeActive => meleeActive;
    bool IPlayerWeapon.onlyBlockMelee => onlyBlockMelee;
    float IPlayerWeapon.blockCoverage => blockCoverage;
    bool IPlayerWeapon.hitCancelsBlock => hitCancelsBlock;
    float IPlayerWeapon.blockDefenseAmt => blockDefenseAmt;
    int IPlayerWeapon.shellDuration => shellDuration;
    float IPlayerWeapon.shellRotateUp => shellRotateUp;
    float IPlayerWeapon.shellRotateSide => shellRotateSide;
}
