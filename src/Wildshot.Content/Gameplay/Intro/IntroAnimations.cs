using System.Numerics;
using Wildshot.Content.Npcs.Models;
using Wildshot.Engine.Animation;
using Wildshot.Game.Presentation;

namespace Wildshot.Content.Gameplay.Intro;

/// <summary>
/// The poses of the intro figure, switched by the integer "State" of <see cref="LookAtObjectNew"/>: seated at the
/// helicopter's door (0, the default), free fall face down with arms and legs spread (2), hanging under the open
/// parachute holding the risers (4) and standing after the landing (5). Every pose keys every joint, so nothing is
/// left over from the pose before; the pack is keyed with the figure so that it stays on its back.
/// </summary>
internal static class IntroAnimations
{
    private const float Tau = MathF.PI * 2f;
    private const float Blend = 0.3f;

    private const string Figure = IntroFigure.FigureName;
    private const string Pack = IntroFigure.PackName;
    private const string Hips = Figure + "/Rig/Hips";
    private const string Torso = Hips + "/Torso";
    private const string ArmL = Torso + "/ArmL";
    private const string ArmR = Torso + "/ArmR";
    private const string LegL = Figure + "/Rig/LegL";
    private const string LegR = Figure + "/Rig/LegR";

    private readonly record struct Pose(Vector3 At, Vector3 Tilt, float Arms, float ArmSpread, float Legs, float LegSpread);

    /// <summary>The controller; a <paramref name="standing"/> figure starts in the landed pose instead of seated.</summary>
    public static AnimatorController Controller(HumanoidPlan plan, bool standing)
    {
        var hips = new Vector3(0f, plan.LegLength, 0f);
        // Seated on the door sill: hips at the floor, legs out over the edge.
        var seated = Clip("Seated", hips, t => new Pose(new Vector3(0f, -plan.LegLength + 0.12f, 0f), Vector3.Zero,
            -25f, 0f, -80f + 6f * MathF.Sin(Tau * t), 8f));
        // Face down, the body's middle over the feet' pivot so the camera behind sees the whole spread.
        var falling = Clip("FreeFall", hips, t => new Pose(new Vector3(0f, 0.5f, -0.87f), new Vector3(75f, 0f, 3f * MathF.Sin(Tau * t)),
            -20f, 100f + 8f * MathF.Sin(2f * Tau * t), 20f, 14f));
        var hanging = Clip("Parachute", hips, t => new Pose(Vector3.Zero, new Vector3(0f, 0f, 3f * MathF.Sin(Tau * t)),
            0f, 155f, -12f + 4f * MathF.Sin(Tau * t), 4f));
        var landed = Clip("Landed", hips, t => new Pose(Vector3.Zero, Vector3.Zero, 2f * MathF.Sin(Tau * t), 4f, 0f, 0f));

        var c = new AnimatorController("IntroFigure").AddInt(LookAtObjectNew.StateParameter);
        c.AddState("Seated", seated, loop: true);
        c.AddState("FreeFall", falling, loop: true);
        c.AddState("Parachute", hanging, loop: true);
        c.AddState("Landed", landed, loop: true);
        if (standing) c.SetDefaultState("Landed");
        c.AddAnyStateTransition("FreeFall").WhenInt(LookAtObjectNew.StateParameter, AnimatorConditionMode.Equals, LookAtObjectNew.StateJump).WithBlend(Blend);
        c.AddAnyStateTransition("Parachute").WhenInt(LookAtObjectNew.StateParameter, AnimatorConditionMode.Equals, LookAtObjectNew.StateParachuteOpen).WithBlend(Blend);
        c.AddAnyStateTransition("Landed").WhenInt(LookAtObjectNew.StateParameter, AnimatorConditionMode.Equals, LookAtObjectNew.StateLanded).WithBlend(Blend);
        return c;
    }

    // A looping two-second clip of a pose that may sway over the loop (t runs 0 to 1).
    private static AnimationClip Clip(string name, Vector3 hips, Func<float, Pose> pose)
    {
        const float Duration = 2f;
        const int Samples = 8;
        var at = new (float, Vector3)[Samples + 1];
        var tilt = new (float, Vector3)[Samples + 1];
        var armL = new (float, Vector3)[Samples + 1];
        var armR = new (float, Vector3)[Samples + 1];
        var legL = new (float, Vector3)[Samples + 1];
        var legR = new (float, Vector3)[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            float t = i == Samples ? 0f : i / (float)Samples;
            float time = i / (float)Samples * Duration;
            var p = pose(t);
            at[i] = (time, p.At);
            tilt[i] = (time, p.Tilt);
            // Roll spreads an arm or leg sideways: positive raises the right one outward, negative the left one.
            armL[i] = (time, new Vector3(p.Arms, 0f, -p.ArmSpread));
            armR[i] = (time, new Vector3(p.Arms, 0f, p.ArmSpread));
            legL[i] = (time, new Vector3(p.Legs, 0f, -p.LegSpread));
            legR[i] = (time, new Vector3(p.Legs, 0f, p.LegSpread));
        }
        return new AnimationClip(name)
            .Position(Figure, at).Rotation(Figure, tilt)
            .Position(Pack, at).Rotation(Pack, tilt)
            .Position(Hips, (0f, hips), (Duration, hips))
            .Rotation(Torso, (0f, Vector3.Zero), (Duration, Vector3.Zero))
            .Rotation(ArmL, armL).Rotation(ArmR, armR)
            .Rotation(LegL, legL).Rotation(LegR, legR);
    }
}
