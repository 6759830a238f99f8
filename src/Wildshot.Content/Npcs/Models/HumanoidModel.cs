/*
 * Builds low-poly people whose sizes, colours and extras come from a HumanoidPlan. The constructor
 * makes the body meshes, and a rifle mesh only if the plan asks for one; Build then creates a new
 * set of joints under a given root and hangs those stored meshes on them. Build can be called
 * repeatedly, and the people it makes share the meshes. Mesh coordinates are relative to their
 * joint, with limbs reaching down from y 0 and torso and head reaching up, so offsets here and
 * joint positions in Build must change together.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Npcs.Models.ModelKit;

namespace Wildshot.Content.Npcs.Models;

/// <summary>
/// A low-poly person: Model (the animator) → Rig (turns as a whole when it dies) → Hips → Torso (with Head, ArmL,
/// ArmR and, for soldiers, a Rifle with its MuzzleFlash), and LegL, LegR hung from the hips. Meshes are made once per plan.
/// </summary>
internal sealed class HumanoidModel
{
    private readonly HumanoidPlan _plan;
    private readonly Mesh _hips;
    private readonly Mesh _torso;
    private readonly Mesh _head;
    private readonly Mesh _arm;
    private readonly Mesh _leg;
    /// <summary>
    /// Null when the plan has no rifle; Build tests this field, not the plan, to decide whether to
    /// add the rifle and flash.
    /// </summary>
    private readonly Mesh? _rifle;

    public static readonly Mesh Flash = MeshBuilder.Combine("MuzzleFlash",
        ModelKit.Part(Spike, new Vector3(0f, 0f, 0.12f), new Color(1f, 0.85f, 0.35f), new Vector3(0.14f, 0.3f, 0.14f), Tilt(90f)),
        ModelKit.Part(Ball, Vector3.Zero, new Color(1f, 0.95f, 0.6f), new Vector3(0.12f)));

    public HumanoidModel(HumanoidPlan plan)
    {
        _plan = plan;
        float w = plan.Width;
        float t = plan.LimbThickness;
        _hips = Combine("PersonHips", [ModelKit.Part(Cube, Vector3.Zero, plan.Trousers, new Vector3(plan.ShoulderWidth * 0.8f * w, 0.2f, 0.22f * w))]);
        _torso = TorsoMesh(plan);
        _head = HeadMesh(plan);
        // One mesh serves both arms. Its lengths are fixed, not taken from the plan: the upper arm
        // spans 0 to -0.32, the forearm -0.3 to -0.58 and the hand -0.57 to -0.67, overlapping so
        // that no gap shows. With rags the upper arm is darkened skin instead of shirt.
        _arm = Combine("PersonArm",
        [
            ModelKit.Part(Column, new Vector3(0f, -0.16f, 0f), plan.Has(PersonFeatures.Rags) ? Shade(plan.Skin, 0.9f) : plan.Shirt, new Vector3(t * w, 0.32f, t * w)),
            ModelKit.Part(Column, new Vector3(0f, -0.44f, 0f), plan.Skin, new Vector3(t * 0.85f, 0.28f, t * 0.85f)),
            ModelKit.Part(Cube, new Vector3(0f, -0.62f, 0f), Shade(plan.Skin, 0.92f), new Vector3(t * 0.9f, 0.1f, t * 0.9f)),
        ]);
        float l = plan.LegLength;
        // The pieces are fractions of the leg length and overlap. For a length of 1 the thigh
        // spans 0 to -0.54, the shin -0.47 to -0.93 and the boot -0.9 to -1, so the sole ends
        // exactly one leg length below the joint.
        _leg = Combine("PersonLeg",
        [
            ModelKit.Part(Column, new Vector3(0f, -l * 0.27f, 0f), plan.Trousers, new Vector3(t * 1.3f * w, l * 0.54f, t * 1.3f * w)),
            ModelKit.Part(Column, new Vector3(0f, -l * 0.7f, 0f), plan.Has(PersonFeatures.Rags) ? plan.Skin : plan.Trousers, new Vector3(t * 1.05f, l * 0.46f, t * 1.05f)),
            ModelKit.Part(Cube, new Vector3(0f, -l + 0.05f, 0.05f), plan.Boots, new Vector3(t * 1.2f, 0.1f, t * 2.2f)),
        ]);
        if (plan.Has(PersonFeatures.Rifle))
            _rifle = Combine("Rifle",
            [
                ModelKit.Part(Cube, Vector3.Zero, new Color(0.12f, 0.12f, 0.12f), new Vector3(0.07f, 0.1f, 0.55f)),
                ModelKit.Part(Column, new Vector3(0f, 0.02f, 0.45f), new Color(0.08f, 0.08f, 0.08f), new Vector3(0.035f, 0.4f, 0.035f), Tilt(90f)),
                ModelKit.Part(Cube, new Vector3(0f, -0.1f, 0.05f), new Color(0.15f, 0.13f, 0.1f), new Vector3(0.05f, 0.16f, 0.08f)),
                ModelKit.Part(Cube, new Vector3(0f, -0.02f, -0.32f), new Color(0.3f, 0.22f, 0.14f), new Vector3(0.06f, 0.12f, 0.22f)),
            ]);
    }

    public HumanoidPlan Plan => _plan;

    /// <summary>The parts made for one person: the animated object, the rig that carries the hit zones, and a soldier's rifle and flash.</summary>
    public readonly record struct Built(GameObject Model, GameObject Rig, GameObject? Rifle, GameObject? Flash);

    /// <summary>
    /// Creates the joints from the root down, since a child needs its parent first. Rifle and Flash
    /// in the result are null for a plan without a rifle, so callers must check them.
    /// </summary>
    public Built Build(GameObject root, string name = "Model")
    {
        var p = _plan;
        var model = Joint(root, name, Vector3.Zero);
        var rig = Joint(model, "Rig", Vector3.Zero);
        // Raising the hips by the leg length puts the soles at the height of the root.
        var hips = Joint(rig, "Hips", new Vector3(0f, p.LegLength, 0f), _hips);
        var torso = Joint(hips, "Torso", new Vector3(0f, 0.08f, 0f), _torso);
        torso.Transform.LocalRotation = Tilt(p.TorsoRestPitch);
        Joint(torso, "Head", new Vector3(0f, p.TorsoHeight + 0.04f, 0f), _head);
        // Half the torso's width plus half a limb places the arm beside the torso, not inside it.
        // With shoulder width 0.4, width 1 and limb thickness 0.1 this gives 0.25, so the arm's
        // inner side meets the torso's side at 0.2.
        float shoulder = p.ShoulderWidth * 0.5f * p.Width + p.LimbThickness * 0.5f;
        foreach (var (side, arm) in new[] { (-1f, "ArmL"), (1f, "ArmR") })
        {
            var joint = Joint(torso, arm, new Vector3(side * shoulder, p.TorsoHeight * 0.92f, 0f), _arm);
            // The second angle is mirrored by side: with a rifle it is 20 for ArmL and -20 for
            // ArmR, otherwise 0.
            joint.Transform.LocalRotation = Tilt(p.ArmRestPitch, side * (p.Has(PersonFeatures.Rifle) ? -20f : 0f));
        }
        // Legs are children of the rig, placed at hip height, so turning the Hips joint moves the
        // torso but leaves the legs where they are.
        foreach (var (side, leg) in new[] { (-1f, "LegL"), (1f, "LegR") })
            Joint(rig, leg, new Vector3(side * p.ShoulderWidth * 0.22f * p.Width, p.LegLength, 0f), _leg);

        GameObject? rifle = null, flash = null;
        if (_rifle is not null)
        {
            // The rifle hangs from the torso and not from an arm, so it follows the body's lean
            // but no arm movement.
            rifle = Joint(torso, "Rifle", new Vector3(0.12f, p.TorsoHeight * 0.72f, 0.42f), _rifle);
            // The barrel ends at z 0.65 (centre 0.45, length 0.4); the flash sits at the same
            // height, just beyond it.
            flash = Joint(rifle, "MuzzleFlash", new Vector3(0f, 0.02f, 0.72f), Flash, Glow);
        }
        return new Built(model, rig, rifle, flash);
    }

    /// <summary>
    /// The torso box spans y 0 to the torso height, with a short neck on top. Extras are added over
    /// it and can be combined, as the features are tested independently.
    /// </summary>
    private static Mesh TorsoMesh(HumanoidPlan p)
    {
        float w = p.ShoulderWidth * p.Width, h = p.TorsoHeight;
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            ModelKit.Part(Cube, new Vector3(0f, h * 0.5f, 0f), p.Shirt, new Vector3(w, h, 0.26f * p.Width)),
            ModelKit.Part(Column, new Vector3(0f, h + 0.02f, 0f), p.Skin, new Vector3(0.11f, 0.08f, 0.11f)),
        };
        if (p.Has(PersonFeatures.Bloated))
            parts.Add(ModelKit.Part(Ball, new Vector3(0f, h * 0.35f, 0.08f), Shade(p.Skin, 0.85f), new Vector3(w * 0.9f, h * 0.7f, 0.4f)));
        if (p.Has(PersonFeatures.Vest))
            parts.Add(ModelKit.Part(Cube, new Vector3(0f, h * 0.55f, 0f), Shade(p.Shirt, 0.7f), new Vector3(w * 0.92f, h * 0.6f, 0.3f)));
        // Three thin patches on the chest: the outer two at 0.15 of the torso height, the middle
        // one at 0.45, because i % 2 is 1 only for the middle.
        if (p.Has(PersonFeatures.Rags))
            for (int i = 0; i < 3; i++)
                parts.Add(ModelKit.Part(Cube, new Vector3((i - 1) * w * 0.3f, h * (0.15f + 0.3f * (i % 2)), 0.135f), Shade(p.Skin, 0.75f), new Vector3(w * 0.18f, h * 0.2f, 0.02f)));
        return Combine("PersonTorso", parts);
    }

    private static Mesh HeadMesh(HumanoidPlan p)
    {
        float s = p.HeadSize;
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            // The face's front lies at 0.45 of the head size, so the eyes, centred at 0.46, stand
            // out slightly instead of being hidden inside the box.
            ModelKit.Part(Cube, new Vector3(0f, s * 0.6f, 0f), p.Skin, new Vector3(s * 0.85f, s, s * 0.9f)),
            ModelKit.Part(Cube, new Vector3(-s * 0.2f, s * 0.7f, s * 0.46f), new Color(0.05f, 0.05f, 0.05f), new Vector3(s * 0.12f, s * 0.1f, 0.02f)),
            ModelKit.Part(Cube, new Vector3(s * 0.2f, s * 0.7f, s * 0.46f), new Color(0.05f, 0.05f, 0.05f), new Vector3(s * 0.12f, s * 0.1f, 0.02f)),
        };
        // A helmet replaces the hair and is painted in the plan's Hair colour, so that value is
        // the helmet colour for such a plan.
        if (p.Has(PersonFeatures.Helmet))
            parts.Add(ModelKit.Part(Ball, new Vector3(0f, s * 1.08f, -0.01f), p.Hair, new Vector3(s * 1.08f, s * 0.7f, s * 1.12f)));
        else
            parts.Add(ModelKit.Part(Cube, new Vector3(0f, s * 1.1f, -s * 0.05f), p.Hair, new Vector3(s * 0.9f, s * 0.16f, s * 0.92f)));
        if (p.Has(PersonFeatures.Rags))
            parts.Add(ModelKit.Part(Cube, new Vector3(0f, s * 0.25f, s * 0.46f), new Color(0.35f, 0.05f, 0.05f), new Vector3(s * 0.4f, s * 0.12f, 0.02f)));
        return Combine("PersonHead", parts);
    }
}
