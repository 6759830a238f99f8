using Wildshot.Engine.Core;

namespace Wildshot.Kit.Player;

/// <summary>
/// Moves the player's capsule: walk, sprint, crouch, prone, jump, fall, lean. Its flags are the movement state
/// that weapons, NPC perception and level objects read; weapons may set <see cref="hideWeapon"/>.
/// </summary>
public sealed partial class PlayerMotor : Component
{
    /// <summary>Sideways input of this frame, −1 (left) .. 1 (right).</summary>
    public float inputX;

    /// <summary>Forward input of this frame, −1 (back) .. 1 (forward).</summary>
    public float inputY;

    /// <summary>The capsule stands on the ground.</summary>
    public bool grounded = true;

    /// <summary>The player moves under input (walking, sprinting or crawling).</summary>
    public bool moving;

    /// <summary>A jump is under way (set at take-off, cleared on landing).</summary>
    public bool jumping;

    /// <summary>The sprint is on (sprint held while moving forward on the ground).</summary>
    public bool sprintActive;

    /// <summary>Weapons may reload while sprinting.</summary>
    public bool sprintReload;

    /// <summary>The sprint is being dropped this frame (sprint released, or blocked).</summary>
    public bool cancelSprint;

    /// <summary>Only forward input counts as sprinting.</summary>
    public bool forwardSprintOnly = true;

    public bool crouched;

    public bool prone;

    /// <summary>The player rose from prone and the camera is still coming up.</summary>
    public bool proneRisen;

    /// <summary>The current weapon is put away (set by weapons with nothing to throw, or by the rig).</summary>
    public bool hideWeapon;

    /// <summary>The gun is lowered for climbing.</summary>
    public bool lowerGunForClimb;

    /// <summary>The gun is lowered while swimming.</summary>
    public bool lowerGunForSwim;

    /// <summary>The player carries an object in the hands.</summary>
    public bool holdingObject;

    /// <summary>The camera is under water (the player holds breath).</summary>
    public bool holdingBreath;

    /// <summary>Height fallen since the feet left the ground; 0 on the ground.</summary>
    public float fallDistance;

    /// <summary>Game time the player last let go of a carried object (NPCs ignore shots for 2.5 s after it).</summary>
    public float dropTime = -16f;

    /// <summary>Eye height above the feet when standing.</summary>
    public float standingCamHeight = 1.62f;

    /// <summary>Eye height above the feet when crouched.</summary>
    public float crouchingCamHeight = 1.0f;

    /// <summary>Eye height above the feet when prone.</summary>
    public float proneCamHeight = 0.38f;

    /// <summary>The eye height the camera is at this frame, smoothed between stances.</summary>
    public float midPos = 1.62f;

    /// <summary>Capsule height ÷ standing height: 1 standing, smaller crouched or prone (melee reach scales with it).</summary>
    public float playerHeightMod = 1f;

    /// <summary>How far the player leans: −1 full left .. 1 full right.</summary>
    public float leanAmt;

    /// <summary>The object that moves sideways when leaning; NPCs may see and shoot it.</summary>
    public Transform? leanPivot;

    /// <summary>Movement input is ignored (death, restart fade).</summary>
    public bool inputBlocked;
}
