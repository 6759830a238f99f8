/*
 * Computes the movement clips of an NPC from its plan and wires them into a controller that any
 * state can leave for any other. ForQuadruped and ForHumanoid each build five clips, mostly
 * through Wave, which samples a formula into looping keys, and pass them to Controller. Keys hold
 * whole local poses, not offsets, so each formula starts from the plan's pivot or rest pitch.
 * Joints are addressed by path below the Model object, so these strings must match the names and
 * nesting the model builders use. Nothing is kept between calls.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Content.Npcs.Models;

/// <summary>
/// The animation controllers of the NPC models: idle, walk, run, attack and death, switched by the integer
/// "AnimState" (0 idle, 1 walk, 2 run, 4 attack, 5 dead) and the trigger "Attack" that restarts the attack.
/// Clips key the joints of <see cref="QuadrupedModel"/> and <see cref="HumanoidModel"/> around their rest pose.
/// </summary>
internal static class NpcAnimations
{
    private const float Tau = MathF.PI * 2f;

    public static AnimatorController Controller(string name, AnimationClip idle, AnimationClip walk, AnimationClip run, AnimationClip attack, AnimationClip death)
    {
        var c = new AnimatorController(name).AddInt(AI.AnimStateParameter).AddTrigger(AI.AttackTrigger);
        c.AddState("Idle", idle, loop: true);
        c.AddState("Walk", walk, loop: true);
        c.AddState("Run", run, loop: true);
        c.AddState("Attack", attack, loop: false);
        c.AddState("Death", death, loop: false);
        c.AddAnyStateTransition("Death").WhenInt(AI.AnimStateParameter, AnimatorConditionMode.Equals, NpcHealth.AnimDead);
        // This is the one transition that may re-enter its own state, so a fresh trigger restarts
        // an attack already playing. The integer transition to Attack further down lacks that
        // permission, because its condition stays true for as long as the value is held.
        c.AddAnyStateTransition("Attack").WhenSet(AI.AttackTrigger).AllowTransitionToSelf();
        c.AddAnyStateTransition("Idle").WhenInt(AI.AnimStateParameter, AnimatorConditionMode.Equals, AI.AnimIdle);
        c.AddAnyStateTransition("Walk").WhenInt(AI.AnimStateParameter, AnimatorConditionMode.Equals, AI.AnimWalk);
        c.AddAnyStateTransition("Run").WhenInt(AI.AnimStateParameter, AnimatorConditionMode.Equals, AI.AnimRun);
        c.AddAnyStateTransition("Attack").WhenInt(AI.AnimStateParameter, AnimatorConditionMode.Equals, AI.AnimAttack);
        return c;
    }

    /// <summary>
    /// The plan must be the one the model was built from: position keys replace the pivots set by
    /// QuadrupedModel.Build, so another plan's numbers would shift the body and head. Swing angles
    /// and timings are the same for every animal; the plan supplies just the heights, the head
    /// pivot and the body width.
    /// </summary>
    public static AnimatorController ForQuadruped(string name, QuadrupedPlan p)
    {
        const string rig = "Rig", body = "Rig/Body", head = "Rig/Body/Head", tail = "Rig/Body/Tail";
        Vector3 bodyAt = new(0f, p.BodyCentreHeight, 0f);
        Vector3 headAt = p.HeadPivot;
        // The order follows LegNames, front pair first. The phase tables and the Take(2) in the
        // attack index by it.
        string[] legs = QuadrupedModel.LegNames.Select(l => "Rig/" + l).ToArray();

        // Each sine runs a whole number of times per clip, here once or twice in 2.4 seconds, so
        // the loop closes without a jump.
        var idle = new AnimationClip("Idle")
            .Position(body, Wave(2.4f, t => bodyAt + new Vector3(0f, 0.012f * MathF.Sin(Tau * t), 0f)))
            .Rotation(head, Wave(2.4f, t => new Vector3(3f * MathF.Sin(2f * Tau * t), 12f * MathF.Sin(Tau * t), 0f)))
            .Rotation(tail, Wave(2.4f, t => new Vector3(0f, 15f * MathF.Sin(2f * Tau * t), 0f)));
        foreach (var leg in legs) idle.Rotation(leg, (0f, Vector3.Zero), (2.4f, Vector3.Zero));
        // Every state keys every joint it shares with another, so no pose is left over from the last state.
        idle.Rotation(body, (0f, Vector3.Zero), (2.4f, Vector3.Zero)).Position(head, (0f, headAt), (2.4f, headAt));

        // Walk: diagonal pairs together; gallop: the front pair, then the back pair half a stride later.
        float[] walkPhase = [0f, 0.5f, 0.5f, 0f];
        // Phases are fractions of a stride, and a larger one runs ahead: 0.1 of the 0.5 second
        // gallop puts the second front leg 0.05 seconds ahead of the first.
        float[] runPhase = [0f, 0.1f, 0.5f, 0.6f];
        // The body bobs twice per stride, once for each diagonal pair. At t = 0 the legs are
        // upright and it is 0.02 up; at t = 0.25 they are spread 22 degrees and it is 0.02 down.
        var walk = new AnimationClip("Walk")
            .Position(body, Wave(1f, t => bodyAt + new Vector3(0f, 0.02f * MathF.Cos(2f * Tau * t), 0f)))
            .Rotation(head, Wave(1f, t => new Vector3(4f * MathF.Sin(2f * Tau * t), 0f, 0f)))
            .Rotation(tail, Wave(1f, t => new Vector3(0f, 10f * MathF.Sin(Tau * t), 0f)))
            .Rotation(body, (0f, Vector3.Zero), (1f, Vector3.Zero))
            .Position(head, (0f, headAt), (1f, headAt));
        // The head is a child of the body, so it pitches the opposite way to stay nearly level: at
        // t = 0.25 the body adds 5 degrees and the head takes off 6, leaving -1.
        var run = new AnimationClip("Run")
            .Position(body, Wave(0.5f, t => bodyAt + new Vector3(0f, 0.06f * MathF.Sin(2f * Tau * t), 0f)))
            .Rotation(body, Wave(0.5f, t => new Vector3(5f * MathF.Sin(Tau * t), 0f, 0f)))
            .Rotation(head, Wave(0.5f, t => new Vector3(-6f * MathF.Sin(Tau * t), 0f, 0f)))
            .Rotation(tail, Wave(0.5f, t => new Vector3(-20f + 8f * MathF.Sin(Tau * t), 0f, 0f)))
            .Position(head, (0f, headAt), (0.5f, headAt));
        for (int i = 0; i < 4; i++)
        {
            float wp = walkPhase[i], rp = runPhase[i];
            // With phase 0.5 the sine changes sign, so at t = 0.25 legs 0 and 3 stand at +22
            // degrees while legs 1 and 2 stand at -22.
            walk.Rotation(legs[i], Wave(1f, t => new Vector3(22f * MathF.Sin(Tau * (t + wp)), 0f, 0f)));
            run.Rotation(legs[i], Wave(0.5f, t => new Vector3(40f * MathF.Sin(Tau * (t + rp)), 0f, 0f)));
        }

        // The lunge peaks at 0.25 seconds, with the head 0.3 forward and 0.1 down, and is back at
        // rest by 0.7. The start and end keys equal the rest pose, so it joins the other states
        // cleanly.
        var attack = new AnimationClip("Attack")
            .Position(head, (0f, headAt), (0.25f, headAt + new Vector3(0f, -0.1f, 0.3f)), (0.45f, headAt + new Vector3(0f, -0.05f, 0.15f)), (0.7f, headAt))
            .Rotation(head, (0f, Vector3.Zero), (0.25f, new Vector3(25f, 0f, 0f)), (0.45f, new Vector3(10f, 0f, 0f)), (0.7f, Vector3.Zero))
            .Rotation(body, (0f, Vector3.Zero), (0.25f, new Vector3(8f, 0f, 0f)), (0.7f, Vector3.Zero));
        // The two front legs reach forward, as negative pitch swings a hanging limb to the front,
        // and get there just before the head does.
        foreach (var leg in legs.Take(2))
            attack.Rotation(leg, (0f, Vector3.Zero), (0.2f, new Vector3(-25f, 0f, 0f)), (0.7f, Vector3.Zero));

        // Death: the animal rolls onto its side and lies still.
        var death = new AnimationClip("Death")
            .Rotation(rig, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0f, 88f)), (1.1f, new Vector3(0f, 0f, 90f)))
            .Position(rig, (0f, Vector3.Zero), (0.8f, new Vector3(0f, p.BodyWidth * 0.45f, 0f)))
            .Rotation(head, (0f, Vector3.Zero), (1.1f, new Vector3(20f, 0f, 0f)));
        // The rig turns about ground level, so a roll of 90 degrees alone would leave the body's
        // centre line at height 0 with half the trunk sunk. The lift of 0.45 body widths in the
        // clip above brings the flank up to about the ground.
        foreach (var leg in legs) death.Rotation(leg, (0f, Vector3.Zero), (1.1f, new Vector3(-15f, 0f, 0f)));

        return Controller(name, idle, walk, run, attack, death);
    }

    /// <summary>
    /// The features pick the style: ArmsForward gives the slow, swaying zombie, Rifle keeps the
    /// arms on the weapon, and a person with neither swings them freely. Just the hips get position
    /// keys; the legs hang from the rig instead, so the bob of the hips doesn't lift the feet.
    /// </summary>
    public static AnimatorController ForHumanoid(string name, HumanoidPlan p)
    {
        const string rig = "Rig", hips = "Rig/Hips", torso = "Rig/Hips/Torso", head = "Rig/Hips/Torso/Head";
        const string armL = "Rig/Hips/Torso/ArmL", armR = "Rig/Hips/Torso/ArmR", legL = "Rig/LegL", legR = "Rig/LegR";
        Vector3 hipsAt = new(0f, p.LegLength, 0f);
        float arm = p.ArmRestPitch, lean = p.TorsoRestPitch;
        float armYaw = p.Has(PersonFeatures.Rifle) ? 20f : 0f;
        bool zombie = p.Has(PersonFeatures.ArmsForward);
        bool swingsArms = !p.Has(PersonFeatures.Rifle) && !zombie;
        float walkStride = zombie ? 1.6f : 1.1f;

        // Arm keys go through these two helpers because a rotation key sets the whole angle: a
        // bare pitch would drop the mirrored 20 degree yaw of a rifleman's arms.
        Vector3 ArmL(float pitch) => new(pitch, armYaw, 0f);
        Vector3 ArmR(float pitch) => new(pitch, -armYaw, 0f);

        var idle = new AnimationClip("Idle")
            .Rotation(torso, Wave(2f, t => new Vector3(lean + 1.5f * MathF.Sin(Tau * t), 0f, zombie ? 4f * MathF.Sin(Tau * t) : 0f)))
            .Rotation(head, Wave(2f, t => new Vector3(zombie ? 12f : 0f, 10f * MathF.Sin(Tau * t), 0f)))
            .Rotation(armL, Wave(2f, t => ArmL(arm + (zombie ? 6f * MathF.Sin(Tau * t) : 0f))))
            .Rotation(armR, Wave(2f, t => ArmR(arm + (zombie ? -6f * MathF.Sin(Tau * t) : 0f))))
            .Rotation(legL, (0f, Vector3.Zero), (2f, Vector3.Zero))
            .Rotation(legR, (0f, Vector3.Zero), (2f, Vector3.Zero))
            .Position(hips, (0f, hipsAt), (2f, hipsAt));

        // Walk and run share this cycle. Opposite signs set the legs against each other and each
        // arm against the leg on its side. The armSwing value counts only for people who swing
        // their arms; others sway 4 degrees about the rest pitch, so a rifleman's left arm is at
        // -69 when his left leg is fully back.
        AnimationClip Gait(string clipName, float stride, float legSwing, float armSwing, float extraLean, float bob) => new AnimationClip(clipName)
            .Position(hips, Wave(stride, t => hipsAt + new Vector3(0f, bob * MathF.Cos(2f * Tau * t), 0f)))
            .Rotation(torso, Wave(stride, t => new Vector3(lean + extraLean, 0f, zombie ? 6f * MathF.Sin(Tau * t) : 0f)))
            .Rotation(legL, Wave(stride, t => new Vector3(legSwing * MathF.Sin(Tau * t), 0f, 0f)))
            .Rotation(legR, Wave(stride, t => new Vector3(-legSwing * MathF.Sin(Tau * t), 0f, 0f)))
            .Rotation(armL, Wave(stride, t => ArmL(arm - (swingsArms ? armSwing : 4f) * MathF.Sin(Tau * t))))
            .Rotation(armR, Wave(stride, t => ArmR(arm + (swingsArms ? armSwing : 4f) * MathF.Sin(Tau * t))));

        var walk = Gait("Walk", walkStride, zombie ? 18f : 25f, 20f, 0f, 0.02f);
        // The extra 10 degrees add to the resting lean, so a stooped runner leans 24 degrees and
        // an upright one 10.
        var run = Gait("Run", zombie ? 0.9f : 0.65f, zombie ? 32f : 45f, 35f, 10f, 0.05f);

        var attack = new AnimationClip("Attack");
        if (zombie)
        {
            // Adding 60 degrees brings the arms down from -80 to -20. The right arm lands at 0.2
            // seconds and the left at 0.3, together with the torso's lurch, so the blows are
            // staggered.
            attack.Rotation(armL, (0f, ArmL(arm)), (0.3f, ArmL(arm + 60f)), (0.6f, ArmL(arm)))
                .Rotation(armR, (0f, ArmR(arm)), (0.2f, ArmR(arm + 60f)), (0.6f, ArmR(arm)))
                .Rotation(torso, (0f, new Vector3(lean, 0f, 0f)), (0.3f, new Vector3(lean + 15f, 0f, 0f)), (0.6f, new Vector3(lean, 0f, 0f)));
        }
        else
        {
            // A short recoil: within 0.06 seconds the torso rocks back 4 degrees and the right arm
            // rises 6, from -65 to -71 with a rifle, then both settle by 0.3. The left arm is
            // keyed at rest to hold it there.
            attack.Rotation(torso, (0f, new Vector3(lean, 0f, 0f)), (0.06f, new Vector3(lean - 4f, 0f, 0f)), (0.3f, new Vector3(lean, 0f, 0f)))
                .Rotation(armR, (0f, ArmR(arm)), (0.06f, ArmR(arm - 6f)), (0.3f, ArmR(arm)))
                .Rotation(armL, (0f, ArmL(arm)), (0.3f, ArmL(arm)));
        }
        // Holding the legs at zero keeps an attack begun in mid-stride from freezing them apart.
        attack.Rotation(legL, (0f, Vector3.Zero), (0.3f, Vector3.Zero)).Rotation(legR, (0f, Vector3.Zero), (0.3f, Vector3.Zero));

        // Death: the person falls backwards and lies still.
        var death = new AnimationClip("Death")
            .Rotation(rig, (0f, Vector3.Zero), (0.7f, new Vector3(-84f, 0f, 0f)), (1f, new Vector3(-88f, 0f, 0f)))
            .Position(rig, (0f, Vector3.Zero), (0.7f, new Vector3(0f, 0.15f, 0f)))
            .Rotation(armL, (0f, ArmL(arm)), (1f, ArmL(-150f)))
            .Rotation(armR, (0f, ArmR(arm)), (1f, ArmR(-150f)));

        return Controller(name, idle, walk, run, attack, death);
    }

    // Keys of a looping motion, 16 per cycle, the last equal to the first.
    private static (float, Vector3)[] Wave(float duration, Func<float, Vector3> at)
    {
        // Sixteen intervals need seventeen keys. The formula receives the fraction of the cycle,
        // not seconds: with a duration of 2.4, key 4 has t = 0.25 and lies at 0.6 seconds.
        const int Samples = 16;
        var keys = new (float, Vector3)[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            float t = i / (float)Samples;
            // The last key is evaluated at 0 rather than 1, since the sine of a float Tau is not
            // exactly zero and the ends of the loop must match.
            keys[i] = (t * duration, at(i == Samples ? 0f : t));
        }
        return keys;
    }
}
