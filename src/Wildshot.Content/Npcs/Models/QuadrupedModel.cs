/*
 * Turns an animal's plan into four low-poly meshes and assembles them as jointed objects. The
 * constructor makes the meshes once, and each Build call hangs them on a new set of joints, so
 * animals from one instance share their geometry and one leg mesh serves all four legs. Each mesh
 * is modelled around its joint's pivot, which is its origin, with +Z to the front. NpcAnimations
 * finds the joints by name and nesting, so a change to either must be made in both places.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Npcs.Models.ModelKit;

namespace Wildshot.Content.Npcs.Models;

/// <summary>
/// A low-poly four-legged animal: Model (the animator) → Rig (turns as a whole when it dies) → Body (with Head and
/// Tail) and four legs (LegFL, LegFR, LegBL, LegBR) hung from their hips. The meshes are made once per plan.
/// </summary>
internal sealed class QuadrupedModel
{
    /// <summary>
    /// The order is a contract: Build pairs these names with its side and end tables, and
    /// NpcAnimations with its leg phases, taking the first two as the front legs.
    /// </summary>
    public static readonly string[] LegNames = ["LegFL", "LegFR", "LegBL", "LegBR"];

    /// <summary>
    /// Kept after the meshes are made because Build still reads the pivots from it.
    /// </summary>
    private readonly QuadrupedPlan _plan;
    private readonly Mesh _body;
    private readonly Mesh _head;
    private readonly Mesh _tail;
    private readonly Mesh _leg;

    public QuadrupedModel(QuadrupedPlan plan)
    {
        _plan = plan;
        _body = BodyMesh(plan);
        _head = HeadMesh(plan);
        _tail = TailMesh(plan);
        _leg = LegMesh(plan);
    }

    public QuadrupedPlan Plan => _plan;

    /// <summary>The parts made for one animal: the animated object and the rig that carries the hit zones.</summary>
    public readonly record struct Built(GameObject Model, GameObject Rig);

    /// <summary>
    /// Model and Rig draw nothing; the separate rig lets the death clip roll the whole animal
    /// without moving Model. Legs are children of the rig, not the body, so the body can bob and
    /// pitch while the hips stay in place.
    /// </summary>
    public Built Build(GameObject root)
    {
        var p = _plan;
        var model = Joint(root, "Model", Vector3.Zero);
        var rig = Joint(model, "Rig", Vector3.Zero);
        var body = Joint(rig, "Body", new Vector3(0f, p.BodyCentreHeight, 0f), _body);
        Joint(body, "Head", p.HeadPivot, _head);
        Joint(body, "Tail", p.TailPivot, _tail);
        // Read the two tables by column: index 0 is side -1 at the front, index 3 is side 1 at the
        // back.
        int[] sides = [-1, 1, -1, 1];
        int[] ends = [1, 1, -1, -1];
        for (int i = 0; i < 4; i++) Joint(rig, LegNames[i], p.LegPivot(sides[i], ends[i]), _leg);
        return new Built(model, rig);
    }

    /// <summary>
    /// The origin is the middle of the trunk, which Build places at BodyCentreHeight. A column
    /// stands along Y and is scaled before it is turned, so the trunk's scale lists width, length,
    /// height, and the 90 degree tilt then lays the length along Z.
    /// </summary>
    private static Mesh BodyMesh(QuadrupedPlan p)
    {
        float l = p.BodyLength, h = p.BodyHeight, w = p.BodyWidth;
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            // A barrel of a trunk between a rounded chest and rump.
            Part(Column, Vector3.Zero, p.Coat, new Vector3(w * 0.92f, l * 0.62f, h * 0.86f), Tilt(90f)),
            Part(Ball, new Vector3(0f, 0.02f * h, l * 0.27f), Shade(p.Coat, 1.04f), new Vector3(w * 1.02f, h, l * 0.5f)),
            Part(Ball, new Vector3(0f, 0f, -l * 0.27f), Shade(p.Coat, 0.96f), new Vector3(w, h * 0.95f, l * 0.48f)),
            Part(Cube, new Vector3(0f, -h * 0.4f, 0f), p.Belly, new Vector3(w * 0.8f, h * 0.15f, l * 0.7f)),
        };
        if (p.Has(AnimalFeatures.Hump))
            parts.Add(Part(Ball, new Vector3(0f, h * 0.45f, l * 0.22f), Shade(p.Coat, 0.9f), new Vector3(w * 0.8f, h * 0.55f, l * 0.35f)));
        if (p.Has(AnimalFeatures.Bushy))
            parts.Add(Part(Ball, new Vector3(0f, h * 0.15f, l * 0.4f), Shade(p.Coat, 1.1f), new Vector3(w * 1.15f, h * 1.05f, l * 0.3f)));
        if (p.Has(AnimalFeatures.Mane))
            parts.Add(Part(Ball, new Vector3(0f, h * 0.3f, l * 0.46f), p.Accent, new Vector3(w * 1.2f, h * 1.2f, l * 0.25f)));
        // Six bands run from -0.35 to 0.35 of the length in steps of 0.14. They are slightly wider
        // than the trunk and chest, otherwise they would be buried in them.
        if (p.Has(AnimalFeatures.Stripes))
            for (int i = 0; i < 6; i++)
                parts.Add(Part(Cube, new Vector3(0f, h * 0.1f, l * (-0.35f + i * 0.14f)), p.Dark, new Vector3(w * 1.03f, h * 0.7f, l * 0.035f)));
        return Combine("AnimalBody", parts);
    }

    /// <summary>
    /// The origin is the centre of the skull box, so a nod turns the head about that point and
    /// swings the neck with it. Most features are placed in fractions of the head's size, to fit
    /// large and small animals alike.
    /// </summary>
    private static Mesh HeadMesh(QuadrupedPlan p)
    {
        var s = p.HeadSize;
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            // The neck reaches back and down into the body.
            Part(Column, new Vector3(0f, -p.NeckLength * 0.35f, -p.NeckLength * 0.4f), Shade(p.Coat, 0.97f),
                new Vector3(s.X * 0.75f, p.NeckLength + s.Y * 0.5f, s.Y * 0.8f), Tilt(55f)),
            Part(Cube, Vector3.Zero, p.Coat, s),
        };
        // Without a snout both boxes are left out, avoiding one of zero depth. The snout starts at
        // the face: for a head 0.4 deep and a snout of 0.2, its centre is at 0.3 and the dark nose
        // at 0.4.
        if (p.SnoutLength > 0f)
        {
            parts.Add(Part(Cube, new Vector3(0f, -s.Y * 0.15f, s.Z * 0.5f + p.SnoutLength * 0.5f), Shade(p.Coat, 1.05f),
                new Vector3(s.X * 0.6f, s.Y * 0.55f, p.SnoutLength)));
            parts.Add(Part(Cube, new Vector3(0f, -s.Y * 0.05f, s.Z * 0.5f + p.SnoutLength), p.Dark, new Vector3(s.X * 0.35f, s.Y * 0.25f, 0.05f)));
        }
        // Paired features are mirrored by multiplying X offsets and sideways angles by the side.
        // Features on the centre line come after this loop, or they would be added twice.
        foreach (int side in new[] { -1, 1 })
        {
            // The eyes keep a minimum size up to a head height of 0.4 and grow beyond that; at 0.8
            // they are doubled. Tusks do the same from a height of 0.5.
            parts.Add(Part(Cube, new Vector3(side * s.X * 0.42f, s.Y * 0.15f, s.Z * 0.3f), new Color(0.05f, 0.04f, 0.03f), new Vector3(0.04f, 0.05f, 0.05f) * MathF.Max(1f, s.Y * 2.5f)));
            if (p.Has(AnimalFeatures.PointedEars))
                parts.Add(Part(Pyramid, new Vector3(side * s.X * 0.3f, s.Y * 0.6f, -s.Z * 0.2f), Shade(p.Coat, 0.9f), new Vector3(s.X * 0.25f, s.Y * 0.45f, s.Z * 0.15f)));
            if (p.Has(AnimalFeatures.RoundEars))
                parts.Add(Part(Ball, new Vector3(side * s.X * 0.38f, s.Y * 0.5f, -s.Z * 0.2f), Shade(p.Coat, 0.9f), new Vector3(s.X * 0.22f, s.Y * 0.25f, s.Z * 0.1f)));
            if (p.Has(AnimalFeatures.FanEars))
                parts.Add(Part(Cube, new Vector3(side * s.X * 0.75f, s.Y * 0.05f, -s.Z * 0.15f), Shade(p.Coat, 0.92f), new Vector3(s.X * 0.6f, s.Y * 1.1f, 0.08f), Tilt(0f, side * 25f)));
            if (p.Has(AnimalFeatures.Tusks))
                parts.Add(Part(Spike, new Vector3(side * s.X * 0.25f, -s.Y * 0.35f, s.Z * 0.5f + p.SnoutLength * 0.6f), p.Accent,
                    new Vector3(0.06f, 0.2f, 0.06f) * MathF.Max(1f, s.Y * 2f), Tilt(-60f)));
            if (p.Has(AnimalFeatures.Horns))
            {
                // The negative roll tips the column's top outwards on both sides; the spike then
                // rises from its outer end.
                parts.Add(Part(Column, new Vector3(side * s.X * 0.6f, s.Y * 0.4f, 0f), p.Accent, new Vector3(0.12f, s.X * 0.5f, 0.12f), Tilt(0f, 0f, side * -70f)));
                parts.Add(Part(Spike, new Vector3(side * s.X * 0.95f, s.Y * 0.65f, 0f), p.Accent, new Vector3(0.11f, 0.3f, 0.11f), Tilt(0f, 0f, side * -15f)));
            }
            if (p.Has(AnimalFeatures.Antlers))
            {
                // An antler is a beam leaning outwards, a flat plate at its end, and three points
                // spread along the plate at 1.05, 1.35 and 1.65 head widths, each 0.12 further
                // forward.
                parts.Add(Part(Column, new Vector3(side * s.X * 0.6f, s.Y * 0.7f, -s.Z * 0.15f), p.Accent, new Vector3(0.07f, 0.4f, 0.07f), Tilt(0f, 0f, side * -55f)));
                parts.Add(Part(Cube, new Vector3(side * s.X * 1.35f, s.Y * 1.15f, -s.Z * 0.15f), p.Accent, new Vector3(0.7f, 0.08f, 0.45f), Tilt(0f, 0f, side * -20f)));
                for (int t = 0; t < 3; t++)
                    parts.Add(Part(Spike, new Vector3(side * s.X * (1.05f + t * 0.3f), s.Y * 1.45f, -s.Z * 0.15f + (t - 1) * 0.12f), p.Accent, new Vector3(0.06f, 0.25f, 0.06f)));
            }
        }
        if (p.Has(AnimalFeatures.Trunk))
            for (int i = 0; i < 5; i++)
            {
                // Here t runs from 0 at the face to 1 at the tip. The segments narrow from 0.32 to
                // 0.18 and drop 0.19 head heights each while being 0.26 long, so they overlap
                // without gaps. The sine pushes the middle forward and lets the tip curl back.
                float t = i / 4f;
                parts.Add(Part(Column, new Vector3(0f, -s.Y * (0.2f + t * 0.75f), s.Z * (0.55f + 0.12f * MathF.Sin(t * 2.5f))), Shade(p.Coat, 0.95f),
                    new Vector3(0.32f - t * 0.14f, s.Y * 0.26f, 0.32f - t * 0.14f), Tilt(-15f * t)));
            }
        if (p.Has(AnimalFeatures.NoseHorn))
        {
            parts.Add(Part(Spike, new Vector3(0f, s.Y * 0.2f, s.Z * 0.5f + p.SnoutLength * 0.8f), p.Accent, new Vector3(0.2f, 0.55f, 0.2f), Tilt(20f)));
            parts.Add(Part(Spike, new Vector3(0f, s.Y * 0.4f, s.Z * 0.35f), p.Accent, new Vector3(0.13f, 0.25f, 0.13f)));
        }
        return Combine("AnimalHead", parts);
    }

    // The tail hangs back and down from its pivot.
    private static Mesh TailMesh(QuadrupedPlan p)
    {
        // The minimum keeps a plan with no tail length from producing parts of zero size.
        // Thickness grows a little with length, so 0.5 gives 0.075, while a bushy tail is always
        // 0.14.
        float length = MathF.Max(p.TailLength, 0.05f);
        float thickness = p.Has(AnimalFeatures.Bushy) ? 0.14f : 0.06f + length * 0.03f;
        // At 45 degrees half the length covers about 0.35 of it both down and back, so centring
        // the column there puts its upper end on the pivot and the dark tuft, at 0.7, on its lower
        // end.
        return Combine("AnimalTail",
        [
            Part(Column, new Vector3(0f, -length * 0.35f, -length * 0.35f), Shade(p.Coat, 0.92f), new Vector3(thickness, length, thickness), Tilt(45f)),
            Part(Ball, new Vector3(0f, -length * 0.7f, -length * 0.7f), p.Dark, new Vector3(thickness * 1.3f)),
        ]);
    }

    // A leg hangs from its hip to the ground: upper leg, lower leg, hoof or paw.
    private static Mesh LegMesh(QuadrupedPlan p)
    {
        // The origin is the hip. The upper part ends at 0.56 of the length and the lower begins at
        // 0.47, an overlap that hides the knee joint. The foot is 0.4 t high and centred 0.2 t
        // above the end, so its sole lies exactly at -l whatever the thickness.
        float l = p.LegLength, t = p.LegThickness;
        return Combine("AnimalLeg",
        [
            Part(Column, new Vector3(0f, -l * 0.28f, 0f), p.Coat, new Vector3(t * 1.3f, l * 0.56f, t * 1.4f)),
            Part(Column, new Vector3(0f, -l * 0.72f, 0f), Shade(p.Coat, 0.9f), new Vector3(t, l * 0.5f, t)),
            Part(Cube, new Vector3(0f, -l + t * 0.2f, t * 0.15f), p.Dark, new Vector3(t * 1.1f, t * 0.4f, t * 1.4f)),
        ]);
    }
}
