/*
 * Assembles keyframed clips and trigger-driven state machines in code, handing back a new
 * controller from each public method. Model and Camera declare their triggers and an idle state
 * first, then pass each clip to Action, which wires the way in and the way back. Private clip
 * makers supply the keys: some stretch them over times read from the weapon, others use fixed
 * seconds. Those times are copied into the clips at the moment of the call, so the weapon's
 * parameters have to be applied beforehand. No state is kept between calls.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Weapons;

/// <summary>
/// The animator controllers of a weapon: the weapon object's sprint pose (it drives "Pose"), the model's
/// actions (they drive "Rig" and its pieces) and the camera's reload and swing motions (they turn "Mount").
/// Every state named by a trigger the weapon sends is reached from any state; action states return to idle
/// when they end, the draw of a bow holds until the release.
/// </summary>
internal static class WeaponAnimations
{
    /// <summary>
    /// Serves both as zero offset and as zero angles, so it only suits pieces whose resting place
    /// is their parent's origin; others need their own rest position in the keys.
    /// </summary>
    private static readonly Vector3 Rest = Vector3.Zero;

    /// <summary>
    /// Two one-way clips rather than a loop: "Sprint" has no timed exit, so the pose stays lowered
    /// until "SprintingReverse" arrives.
    /// </summary>
    public static AnimatorController Sprint(string weaponName)
    {
        var controller = new AnimatorController(weaponName + " sprint");
        controller.AddTrigger("Sprinting").AddTrigger("SprintingReverse");
        var lowered = new Vector3(12f, -38f, 18f);
        var loweredAt = new Vector3(0.04f, -0.06f, -0.02f);
        controller.AddState("Idle", 0.2f, false);
        controller.AddState("Sprint", new AnimationClip("Sprint in")
            .Rotation("Pose", (0f, Rest), (0.25f, lowered))
            .Position("Pose", (0f, Rest), (0.25f, loweredAt)), loop: false);
        // Starts from the same two vectors that "Sprint" ends on, so the pose does not jump at the
        // handover; change them together.
        controller.AddState("SprintOut", new AnimationClip("Sprint out")
            .Rotation("Pose", (0f, lowered), (0.22f, Rest))
            .Position("Pose", (0f, loweredAt), (0.22f, Rest)), loop: false);
        controller.SetDefaultState("Idle");
        controller.AddAnyStateTransition("Sprint").WhenSet("Sprinting");
        controller.AddTransition("Sprint", "SprintOut").WhenSet("SprintingReverse");
        controller.AddTransition("SprintOut", "Idle").AfterExitTime();
        return controller;
    }

    /// <summary>
    /// Reads the ready, melee, pull, release and reload times and the clip sizes from the weapon,
    /// so a later change to those fields does not reach the returned controller.
    /// </summary>
    public static AnimatorController Model(WeaponDefinition definition, WeaponBehavior weapon)
    {
        var controller = new AnimatorController(definition.Name + " model");
        foreach (var trigger in new[] { "Fire", "Reload", "Ready", "Neutral", "Pull", "Melee", "MeleeSwingLeft", "MeleeSwingRight" })
            controller.AddTrigger(trigger);
        controller.AddState("Idle", 1f, true);
        controller.SetDefaultState("Idle");

        Action(controller, "Ready", "Ready", Raise(weapon.readyTime));
        Action(controller, "Fire", "Fire", FireClip(definition.Kind, weapon));
        Action(controller, "Reload", "Reload", ReloadClip(definition.Kind, weapon));
        // Holds the rig at rest for 0.15 s and then exits to "Idle", which gives a held "Pull" a
        // way out without firing.
        Action(controller, "Neutral", "Neutral", new AnimationClip("Neutral").Position("Rig", (0f, Rest), (0.15f, Rest)));
        // Only the bash follows the weapon's own melee time; the two swings below last a fixed
        // 0.45 s and mirror each other in yaw and roll.
        Action(controller, "Melee", "Melee", Swing("Bash", weapon.meleeAttackTime, new Vector3(-10f, -25f, -35f), new Vector3(-0.08f, 0.04f, 0.08f)));
        Action(controller, "MeleeSwingLeft", "MeleeSwingLeft", Swing("Swing left", 0.45f, new Vector3(-15f, 55f, -60f), new Vector3(0.1f, 0.05f, 0.1f)));
        Action(controller, "MeleeSwingRight", "MeleeSwingRight", Swing("Swing right", 0.45f, new Vector3(-15f, -55f, 60f), new Vector3(-0.12f, 0.05f, 0.1f)));

        // The draw holds at full pull until the release ("Fire") or a cancel ("Neutral"). Only the bow has a
        // string and an arrow to draw back; a grenade's pull just cants the hand.
        var pull = new AnimationClip("Pull").Rotation("Rig", (0f, Rest), (weapon.pullTime, new Vector3(0f, 0f, -8f)));
        // The string's keys run from -0.07 to -0.34, and the bow's fire clip runs them backwards,
        // so both places must keep the same numbers.
        if (definition.Kind == WeaponKind.Bow)
            pull.Position("Rig/String", (0f, new Vector3(0f, 0f, -0.07f)), (weapon.pullTime, new Vector3(0f, 0f, -0.34f)))
                .Position("Rig/Arrow", (0f, Rest), (weapon.pullTime, new Vector3(0f, 0f, -0.27f)));
        // Added directly instead of through Action, whose exit to "Idle" would let the draw go as
        // soon as the clip ended.
        controller.AddState("Pull", pull, loop: false);
        controller.AddAnyStateTransition("Pull").WhenSet("Pull");
        return controller;
    }

    /// <summary>
    /// The bare fists' guard on first use: two bounces of each hand (named with its rest position) within the hip
    /// pose's clear space, ending at rest at 2.8 s, when the animator is switched off.
    /// </summary>
    public static AnimatorController FistGuard(IEnumerable<(string Hand, Vector3 Position)> hands)
    {
        var controller = new AnimatorController("Fist guard");
        var guard = new AnimationClip("Guard", AnimationWrapMode.Loop);
        foreach (var (hand, rest) in hands)
        {
            // Keys are absolute local positions, so the dip is added to the hand's own rest;
            // without it both hands would gather at the parent's origin.
            var bounce = rest + new Vector3(0f, -0.04f, 0f);
            // One pass dips at 0.35 s and 1.05 s and ends at 1.4 s where it began, so the loop has
            // no seam and the second pass finishes at 2.8 s.
            guard.Position(hand, (0f, rest), (0.35f, bounce), (0.7f, rest), (1.05f, bounce), (1.4f, rest));
        }
        controller.AddState("Guard", guard, loop: true);
        controller.SetDefaultState("Guard");
        return controller;
    }

    /// <summary>
    /// Takes no weapon: the motions have fixed lengths, and each trigger shares its name with the
    /// state it starts.
    /// </summary>
    public static AnimatorController Camera()
    {
        var controller = new AnimatorController("Camera");
        foreach (var trigger in new[] { "CamIdle", "CamReloadMP5", "CamReloadAK47", "CamReloadPistol", "CamReloadSingle",
                     "CamMeleeSwingLeft", "CamMeleeSwingRight", "CamSwitch" })
            controller.AddTrigger(trigger);
        controller.AddState("Idle", 1f, true);
        controller.SetDefaultState("Idle");
        // Brings the mount level for 0.1 s, cutting short whichever reload or swing motion was
        // running.
        Action(controller, "CamIdle", "CamIdle", new AnimationClip("Cam idle").Rotation("Mount", (0f, Rest), (0.1f, Rest)));
        Action(controller, "CamReloadMP5", "CamReloadMP5", Dip("Cam reload MP5", 1.2f, new Vector3(6f, 0f, 6f)));
        Action(controller, "CamReloadAK47", "CamReloadAK47", Dip("Cam reload AK47", 1.4f, new Vector3(8f, -3f, 9f)));
        Action(controller, "CamReloadPistol", "CamReloadPistol", Dip("Cam reload pistol", 1f, new Vector3(5f, 0f, -4f)));
        Action(controller, "CamReloadSingle", "CamReloadSingle", Dip("Cam reload single", 0.4f, new Vector3(3f, 0f, 2f)));
        Action(controller, "CamMeleeSwingLeft", "CamMeleeSwingLeft", Dip("Cam swing left", 0.35f, new Vector3(2f, 4f, -3f)));
        Action(controller, "CamMeleeSwingRight", "CamMeleeSwingRight", Dip("Cam swing right", 0.35f, new Vector3(2f, -4f, 3f)));
        Action(controller, "CamSwitch", "CamSwitch", Dip("Cam switch", 0.3f, new Vector3(4f, 0f, 0f)));
        return controller;
    }

    /// <summary>
    /// Expects the controller to hold an "Idle" state and the named trigger already.
    /// </summary>
    private static void Action(AnimatorController controller, string state, string trigger, AnimationClip clip)
    {
        controller.AddState(state, clip, loop: false);
        // Re-entry lets a repeated trigger restart the clip, as when a second shot comes before
        // the first recoil has ended.
        controller.AddAnyStateTransition(state).WhenSet(trigger).AllowTransitionToSelf();
        controller.AddTransition(state, "Idle").AfterExitTime();
    }

    // The weapon comes up from below the view.
    private static AnimationClip Raise(float readyTime)
    {
        // Arrives at 80% of the ready time, so 0.5 s gives 0.4 s; the 0.15 s floor keeps the rise
        // visible when the ready time is tiny or zero.
        float t = MathF.Max(0.15f, readyTime * 0.8f);
        return new AnimationClip("Raise")
            .Position("Rig", (0f, new Vector3(0.02f, -0.22f, -0.04f)), (t, Rest))
            .Rotation("Rig", (0f, new Vector3(35f, 0f, 10f)), (t, Rest));
    }

    /// <summary>
    /// Recoil starts at its peak on the first key and then settles. Lengths are fixed per family
    /// except for the bow, which reads the release time.
    /// </summary>
    private static AnimationClip FireClip(WeaponKind kind, WeaponBehavior weapon)
    {
        var clip = new AnimationClip("Fire");
        switch (kind)
        {
            case WeaponKind.Pistol:
                clip.Position("Rig/Slide", (0f, new Vector3(0f, 0f, -0.035f)), (0.08f, Rest));
                clip.Rotation("Rig", (0f, new Vector3(-9f, 0f, 0f)), (0.15f, Rest));
                break;
            case WeaponKind.Shotgun:
                clip.Rotation("Rig", (0f, new Vector3(-10f, 0f, 0f)), (0.2f, new Vector3(-2f, 0f, 4f)), (0.6f, Rest));
                // The pump waits 0.25 s for the kick to pass, is fully back at 0.4 s and home at
                // 0.6 s, together with the rig.
                clip.Position("Rig/Pump", (0f, Rest), (0.25f, Rest), (0.4f, new Vector3(0f, 0f, -0.09f)), (0.6f, Rest));
                break;
            case WeaponKind.Sniper:
                clip.Rotation("Rig", (0f, new Vector3(-8f, 0f, 0f)), (0.25f, new Vector3(0f, 0f, 6f)), (0.9f, Rest));
                clip.Position("Rig/Bolt", (0f, Rest), (0.35f, Rest), (0.55f, new Vector3(0f, 0f, -0.07f)), (0.8f, Rest));
                break;
            case WeaponKind.Bow:
                clip.Position("Rig/String", (0f, new Vector3(0f, 0f, -0.34f)), (0.05f, new Vector3(0f, 0f, -0.07f)));
                // Hides the arrow once it is loosed and shows it again 0.01 s after the release
                // time: 0.5 s brings it back at 0.51 s, while anything under 0.1 s counts as 0.1
                // s.
                clip.Scale("Rig/Arrow", (0f, Vector3.Zero), (MathF.Max(0.1f, weapon.releaseTime), Vector3.Zero), (MathF.Max(0.1f, weapon.releaseTime) + 0.01f, Vector3.One));
                break;
            case WeaponKind.Grenade:
                clip.Position("Rig", (0f, new Vector3(0f, 0.1f, -0.1f)), (0.15f, new Vector3(0f, 0.05f, 0.25f)), (0.3f, new Vector3(0f, -0.3f, 0.1f)));
                // The rig vanishes between 0.18 s and 0.19 s, during the follow-through; the last
                // key keeps it hidden until the clip ends at 0.5 s.
                clip.Scale("Rig", (0f, Vector3.One), (0.18f, Vector3.One), (0.19f, Vector3.Zero), (0.5f, Vector3.Zero));
                break;
            default:
                clip.Position("Rig", (0f, new Vector3(0f, 0f, -0.02f)), (0.07f, Rest));
                clip.Rotation("Rig", (0f, new Vector3(-2.5f, 0f, 0f)), (0.09f, Rest));
                break;
        }
        return clip;
    }

    private static AnimationClip ReloadClip(WeaponKind kind, WeaponBehavior weapon)
    {
        float t = MathF.Max(0.2f, weapon.reloadTime);
        var clip = new AnimationClip("Reload");
        // True for a partial load, such as 1 round into a clip of 6; 30 of 30, or zero, takes the
        // magazine path below.
        bool shellByShell = weapon.bulletsToReload > 0 && weapon.bulletsToReload < weapon.bulletsPerClip;
        if (shellByShell)
        {
            clip.Rotation("Rig", (0f, Rest), (t * 0.3f, new Vector3(8f, 0f, 22f)), (t * 0.9f, new Vector3(8f, 0f, 22f)), (t, Rest));
            clip.Position("Rig", (0f, Rest), (t * 0.3f, new Vector3(0f, -0.02f, 0f)), (t * 0.55f, new Vector3(0f, -0.035f, 0f)), (t, Rest));
            return clip;
        }
        var tilt = kind == WeaponKind.Pistol ? new Vector3(12f, 0f, -18f) : new Vector3(10f, 0f, 28f);
        clip.Rotation("Rig", (0f, Rest), (t * 0.2f, tilt), (t * 0.85f, tilt), (t, Rest));
        // With t at 2 s the magazine leaves at 0.6, is fully down from 0.8 to 1.2 and seats at
        // 1.5, all inside the tilt held from 0.4 to 1.7.
        clip.Position("Rig/Magazine", (0f, MagazineRest(kind)), (t * 0.3f, MagazineRest(kind)), (t * 0.4f, MagazineRest(kind) + new Vector3(0f, -0.3f, 0f)),
            (t * 0.6f, MagazineRest(kind) + new Vector3(0f, -0.3f, 0f)), (t * 0.75f, MagazineRest(kind)));
        return clip;
    }

    // Where each family's magazine piece sits at rest (it is positioned under the receiver).
    private static Vector3 MagazineRest(WeaponKind kind) => kind switch
    {
        WeaponKind.Pistol => Vector3.Zero,
        WeaponKind.Sniper => new Vector3(0f, -0.035f, 0.06f),
        _ => new Vector3(0f, -0.03f, 0.1f),
    };

    /// <summary>
    /// Winds up to 40% of the peak the opposite way at 30% of the time, then strikes at 55%: a yaw
    /// of 55 over 0.45 s passes -22 at 0.135 s. The offset has no wind-up.
    /// </summary>
    private static AnimationClip Swing(string name, float seconds, Vector3 peakAngles, Vector3 peakOffset)
    {
        float t = MathF.Max(0.15f, seconds);
        return new AnimationClip(name)
            .Rotation("Rig", (0f, Rest), (t * 0.3f, peakAngles * -0.4f), (t * 0.55f, peakAngles), (t, Rest))
            .Position("Rig", (0f, Rest), (t * 0.55f, peakOffset), (t, Rest));
    }

    /// <summary>
    /// Peaks at 35% of the time and eases to 80% of the angles by 70% before levelling out.
    /// </summary>
    private static AnimationClip Dip(string name, float seconds, Vector3 angles) =>
        new AnimationClip(name).Rotation("Mount", (0f, Rest), (seconds * 0.35f, angles), (seconds * 0.7f, angles * 0.8f), (seconds, Rest));
}
