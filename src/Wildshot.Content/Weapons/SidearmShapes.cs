/*
 * Builds the pistol, knife, bow, grenade and bare fists by adding primitives and hands to the
 * GunShape passed in. Each method picks a parts list by showcase piece and by the named
 * first-person piece, so whatever must move together shares a name. A piece given a place has its
 * parts written relative to that point, the others in the model's frame. Points a method does not
 * set, such as Eject for the knife, keep the value the shape came with.
 */
using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons;

/// <summary>
/// The pistol (frame, the slide that runs back on a shot, notch and post sights, the magazine in the grip), the
/// knife, the bow with its string and arrow, the grenade with lever and pin, and bare fists.
/// </summary>
internal static class SidearmShapes
{
    public static void Pistol(GunShape shape, Color body, Color trim)
    {
        var steel = WeaponModels.Steel;
        const float slideTop = 0.03f, h = slideTop + 0.008f;
        var frame = shape.Gun(ShowcasePiece.Receiver);
        frame.Box(new Vector3(0.03f, 0.03f, 0.15f), new Vector3(0f, -0.018f, 0.05f), body)
             .Box(new Vector3(0.004f, 0.004f, 0.05f), new Vector3(0f, -0.045f, 0.02f), SightShapes.Black)
             .Box(new Vector3(0.004f, 0.018f, 0.006f), new Vector3(0f, -0.04f, 0.02f), steel, new Vector3(-12f, 0f, 0f));
        shape.Gun(ShowcasePiece.Grip).Box(new Vector3(0.03f, 0.105f, 0.048f), new Vector3(0f, -0.08f, -0.012f), trim, new Vector3(14f, 0f, 0f));
        // Both sights go into this list as well, so they run back with the slide on a shot.
        var slide = shape.Gun(ShowcasePiece.Receiver, "Slide");
        slide.Box(new Vector3(0.028f, 0.03f, 0.18f), new Vector3(0f, slideTop - 0.015f, 0.055f), steel)
             .Cylinder(0.006f, 0.01f, new Vector3(0f, 0f, 0.15f), SightShapes.Black);
        // The grooves are 0.03 wide on a 0.028 slide, so each stands 0.001 proud on both sides
        // instead of being lost inside it.
        for (int i = 0; i < 5; i++) slide.Box(new Vector3(0.03f, 0.022f, 0.003f), new Vector3(0f, slideTop - 0.014f, -0.02f + i * 0.007f), steel.Shade(0.75f));
        SightShapes.Notch(slide, -0.025f, h, slideTop, width: 0.005f);
        SightShapes.FrontPost(slide, 0.135f, h, slideTop, ears: false);
        // Only the base is modelled, showing below the grip and tilted by the same 14 degrees.
        // With no place set, the piece rests at the origin.
        shape.Gun(ShowcasePiece.Magazine, "Magazine").Box(new Vector3(0.024f, 0.02f, 0.036f), new Vector3(0f, -0.135f, -0.028f), SightShapes.Black, new Vector3(14f, 0f, 0f));
        HandShapes.OnGrip(shape.Hands(), new Vector3(0f, -0.075f, -0.012f), 14f);
        // With no fore-end to hold, the left hand cups the lower part of the grip.
        HandShapes.UnderFore(shape.Hands(), new Vector3(-0.004f, -0.115f, 0.004f));
        shape.Muzzle = new Vector3(0f, 0f, 0.155f);
        shape.Eject = new Vector3(0.02f, 0.02f, 0.05f);
        // Height and z repeat those of the notch, so the eye lines up with its floor; AimedMount
        // is (0, -0.038, 0.325).
        shape.Sight = new SightLine(h, -0.025f, 0.3f);
    }

    /// <summary>
    /// The blade ends at z = 0.24 and the cone starts at 0.235, overlapping so the tip joins
    /// without a gap; its radius 0.02 is half the blade's height.
    /// </summary>
    public static void Knife(GunShape shape, Color trim)
    {
        shape.Gun(ShowcasePiece.Receiver)
            .Box(new Vector3(0.03f, 0.035f, 0.12f), Vector3.Zero, trim)
            .Box(new Vector3(0.06f, 0.02f, 0.015f), new Vector3(0f, 0f, 0.065f), WeaponModels.Steel)
            .Box(new Vector3(0.006f, 0.04f, 0.17f), new Vector3(0f, 0.004f, 0.155f), WeaponModels.Blade)
            .Cone(0.02f, 0.05f, new Vector3(0f, 0.004f, 0.26f), WeaponModels.Blade);
        HandShapes.OnGrip(shape.Hands(), new Vector3(0f, -0.005f, -0.01f), 0f);
        shape.Muzzle = new Vector3(0f, 0f, 0.28f);
    }

    public static void Bow(GunShape shape, Color body, Color trim)
    {
        var cord = new Color(0.9f, 0.88f, 0.8f);
        // The opposite pitches swing both limb tips back toward the string: 0.035 - 0.17 × sin 14°
        // puts them near z = -0.006.
        shape.Gun(ShowcasePiece.Receiver)
            .Box(new Vector3(0.03f, 0.12f, 0.035f), Vector3.Zero, trim)
            .Box(new Vector3(0.022f, 0.34f, 0.03f), new Vector3(0f, 0.22f, 0.035f), body, new Vector3(-14f, 0f, 0f))
            .Box(new Vector3(0.022f, 0.34f, 0.03f), new Vector3(0f, -0.22f, 0.035f), body, new Vector3(14f, 0f, 0f));
        HandShapes.UnderFore(shape.Hands(), new Vector3(0f, -0.01f, -0.01f));
        // Each half of the string leans 8 degrees, forming a V with its point to the rear, about
        // 0.025 behind this position.
        shape.Place("String", new Vector3(0f, 0f, -0.07f));
        shape.Gun(ShowcasePiece.Receiver, "String")
            .Box(new Vector3(0.004f, 0.36f, 0.004f), new Vector3(0f, 0.18f, 0f), cord, new Vector3(8f, 0f, 0f))
            .Box(new Vector3(0.004f, 0.36f, 0.004f), new Vector3(0f, -0.18f, 0f), cord, new Vector3(-8f, 0f, 0f));
        // The drawing hand belongs to the String piece, so it follows the string; its position is
        // relative to the string's place.
        HandShapes.OnGrip(shape.Hands("String"), new Vector3(0.01f, -0.03f, -0.04f), 0f);
        // The arrow is a piece apart from the string, so moving one does not move the other. Its
        // height 0.01 is also the muzzle's.
        shape.Place("Arrow", new Vector3(0.012f, 0.01f, 0f));
        shape.Gun(ShowcasePiece.Barrel, "Arrow")
            .Cylinder(0.004f, 0.62f, new Vector3(0f, 0f, 0.24f), new Color(0.55f, 0.4f, 0.25f))
            .Cone(0.009f, 0.04f, new Vector3(0f, 0f, 0.57f), WeaponModels.Steel)
            .Box(new Vector3(0.002f, 0.03f, 0.06f), new Vector3(0f, 0f, -0.04f), new Color(0.8f, 0.15f, 0.1f));
        shape.Muzzle = new Vector3(0f, 0.01f, 0.5f);
    }

    public static void Grenade(GunShape shape, Color body, Color trim)
    {
        // Cylinders are laid along z, so the -90 degree pitch stands the neck upright again; it
        // starts at y = 0.0325, sunk into the body, whose top is at 0.04.
        shape.Gun(ShowcasePiece.Receiver)
            .Sphere(new Vector3(0.065f, 0.08f, 0.065f), Vector3.Zero, body)
            .Cylinder(0.014f, 0.025f, new Vector3(0f, 0.045f, 0f), trim, new Vector3(-90f, 0f, 0f))
            .Box(new Vector3(0.012f, 0.07f, 0.006f), new Vector3(0.02f, 0.02f, -0.035f), trim, new Vector3(0f, 0f, -10f))
            .Sphere(new Vector3(0.022f, 0.022f, 0.006f), new Vector3(-0.025f, 0.05f, 0f), WeaponModels.Steel);
        HandShapes.OnGrip(shape.Hands(), new Vector3(0f, -0.04f, -0.02f), 0f);
    }

    /// <summary>
    /// Each fist is its own piece, so the two can move separately. Neither has a showcase piece, so
    /// ShowcaseParts yields nothing from them.
    /// </summary>
    public static void Hands(GunShape shape)
    {
        HandShapes.Fist(shape.Hands("RightHand"), new Vector3(0.1f, -0.02f, 0f), 1f);
        HandShapes.Fist(shape.Hands("LeftHand"), new Vector3(-0.22f, -0.02f, -0.04f), -1f);
    }
}
