/*
 * Fills a GunShape with the boxes, cylinders and spheres of two long guns, one builder method for
 * each. A builder asks the shape for a parts list by showcase piece and by the first-person piece
 * it moves with, adds primitives to that list, and ends by setting the muzzle, ejection and sight
 * points to match the geometry. WoodStock and Grip add to whichever list they are handed. Parts
 * are only appended, so running a builder twice on one shape doubles its geometry.
 */
using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons;

/// <summary>
/// The pump shotgun (receiver, long barrel over its magazine tube, the pump that racks back after a shot, a wooden
/// stock, a bead on a rib) and the bolt-action sniper rifle (one-piece stock, long barrel with a brake, the bolt
/// that cycles, a box magazine, the scope on two rings and a folded bipod). The trigger is at z = 0.
/// </summary>
internal static class LongGunShapes
{
    /// <summary>
    /// The barrel, tube, pump, left hand and muzzle are offset from front, so moving it carries
    /// them along, while the port plate and Eject at z = 0.06 stay put.
    /// </summary>
    public static void Shotgun(GunShape shape, Color body, Color trim)
    {
        var steel = WeaponModels.Steel;
        const float rear = -0.06f, front = 0.14f, top = 0.022f;
        var receiver = shape.Gun(ShowcasePiece.Receiver);
        receiver.Box(new Vector3(0.05f, 0.07f, front - rear), new Vector3(0f, top - 0.035f, (rear + front) / 2f), body)
                .Box(new Vector3(0.003f, 0.022f, 0.07f), new Vector3(0.026f, 0.002f, 0.06f), SightShapes.Black);
        var barrel = shape.Gun(ShowcasePiece.Barrel);
        // The small box spans z 0.52 to 0.54, starting where the magazine tube ends, and ties the
        // tube to the barrel above it.
        barrel.Cylinder(0.012f, 0.5f, new Vector3(0f, 0f, front + 0.25f), steel)
              .Box(new Vector3(0.014f, 0.03f, 0.02f), new Vector3(0f, -0.015f, front + 0.39f), SightShapes.Black);
        // The magazine tube under the barrel, where the shells go in one by one.
        shape.Gun(ShowcasePiece.Magazine).Cylinder(0.011f, 0.38f, new Vector3(0f, -0.03f, front + 0.19f), steel.Shade(0.85f));
        // The height must equal the one in the SightLine below. The rib starts at y = 0.011, just
        // inside the barrel's 0.012 radius, so no gap shows; it is 0.03 - 0.006 - 0.011 = 0.013
        // high and the bead on it tops out at 0.03.
        SightShapes.Bead(barrel, front, front + 0.5f, top + 0.008f, 0.011f);
        // Pump is never given a place, so its position stays zero and its parts are written in the
        // gun's frame.
        var pump = shape.Gun(ShowcasePiece.Barrel, "Pump");
        pump.Cylinder(0.024f, 0.15f, new Vector3(0f, -0.028f, front + 0.17f), trim);
        for (int i = 0; i < 5; i++) pump.Box(new Vector3(0.05f, 0.004f, 0.006f), new Vector3(0f, -0.05f, front + 0.11f + i * 0.028f), trim.Shade(0.7f));
        // The hand joins the Pump piece so that it racks with it; -0.052 is the pump's underside,
        // its centre at -0.028 less the radius 0.024.
        HandShapes.UnderFore(shape.Hands("Pump"), new Vector3(0f, -0.052f, front + 0.17f));

        WoodStock(shape.Gun(ShowcasePiece.Stock), rear, trim);
        Grip(shape.Gun(ShowcasePiece.Grip), trim);
        HandShapes.OnGrip(shape.Hands(), new Vector3(0f, -0.07f, -0.045f), 22f);
        shape.Muzzle = new Vector3(0f, 0f, front + 0.51f);
        shape.Eject = new Vector3(0.03f, 0.004f, 0.06f);
        shape.Sight = new SightLine(top + 0.008f, rear, 0.13f);
    }

    public static void Sniper(GunShape shape, Color body, Color trim, bool bipod)
    {
        var steel = WeaponModels.Steel;
        const float rear = -0.08f, front = 0.14f, h = 0.068f;
        var receiver = shape.Gun(ShowcasePiece.Receiver);
        receiver.Cylinder(0.021f, front - rear, new Vector3(0f, 0.004f, (rear + front) / 2f), steel)
                .Box(new Vector3(0.05f, 0.05f, 0.34f), new Vector3(0f, -0.03f, 0.06f), body)
                .Box(new Vector3(0.046f, 0.034f, 0.3f), new Vector3(0f, -0.045f, 0.38f), body, new Vector3(-1.5f, 0f, 0f))
                .Box(new Vector3(0.022f, 0.008f, 0.2f), new Vector3(0f, 0.027f, 0.03f), SightShapes.Black);
        var barrel = shape.Gun(ShowcasePiece.Barrel);
        // The bore sits at y = 0.004 here, so barrel, brake and Muzzle must share that height. The
        // barrel ends at z = 0.74 and the brake at 0.80, with the muzzle point 0.01 beyond.
        barrel.Cylinder(0.011f, 0.6f, new Vector3(0f, 0.004f, front + 0.3f), steel)
              .Cylinder(0.016f, 0.06f, new Vector3(0f, 0.004f, front + 0.63f), SightShapes.Black)
              .Box(new Vector3(0.034f, 0.006f, 0.03f), new Vector3(0f, 0.004f, front + 0.63f), SightShapes.Black);
        if (bipod)
            foreach (float side in new[] { -1f, 1f })
                barrel.Box(new Vector3(0.008f, 0.008f, 0.2f), new Vector3(side * 0.014f, -0.06f, front + 0.28f), SightShapes.Black);

        var stock = shape.Gun(ShowcasePiece.Stock);
        stock.Box(new Vector3(0.044f, 0.05f, 0.3f), new Vector3(0f, -0.012f, rear - 0.13f), body, new Vector3(-3f, 0f, 0f))
             .Box(new Vector3(0.04f, 0.06f, 0.22f), new Vector3(0f, -0.062f, rear - 0.18f), body.Shade(0.92f), new Vector3(-10f, 0f, 0f))
             .Box(new Vector3(0.032f, 0.026f, 0.12f), new Vector3(0f, 0.012f, rear - 0.16f), trim)
             .Box(new Vector3(0.046f, 0.13f, 0.018f), new Vector3(0f, -0.04f, rear - 0.285f), SightShapes.Black);
        Grip(shape.Gun(ShowcasePiece.Grip), trim);

        var bolt = shape.Gun(ShowcasePiece.Receiver, "Bolt");
        // A cylinder lies along z until turned; the 90 degree yaw makes the handle stick out
        // sideways, from x = 0.01 to 0.06, where the knob covers its end.
        bolt.Cylinder(0.005f, 0.05f, new Vector3(0.035f, 0.01f, -0.03f), steel, new Vector3(0f, 90f, 0f))
            .Sphere(new Vector3(0.016f), new Vector3(0.062f, 0.008f, -0.03f), steel);
        // The magazine box is relative to this point: its top at 0.0025 lands at y = -0.0375 on
        // the gun, hidden inside the body, whose underside is at -0.055.
        shape.Place("Magazine", new Vector3(0f, -0.04f, 0.06f));
        shape.Gun(ShowcasePiece.Magazine, "Magazine").Box(new Vector3(0.03f, 0.055f, 0.075f), new Vector3(0f, -0.025f, 0f), SightShapes.Black);
        // The rings stand on the black rail, whose top is 0.027 + 0.004 = 0.031.
        SightShapes.Scope(shape.Gun(ShowcasePiece.Scope), 0.03f, h, 0.031f, 0.34f, trim.Shade(0.6f));

        HandShapes.OnGrip(shape.Hands(), new Vector3(0f, -0.07f, -0.05f), 18f);
        HandShapes.UnderFore(shape.Hands(), new Vector3(0f, -0.062f, 0.33f));
        shape.Muzzle = new Vector3(0f, 0.004f, front + 0.67f);
        shape.Eject = new Vector3(0.03f, 0.014f, 0.02f);
        // The rear sight is the scope's back end, its centre 0.03 less half its 0.34 length, so
        // AimedMount comes to (0, -0.068, 0.21). Change it together with the Scope call.
        shape.Sight = new SightLine(h, 0.03f - 0.17f, 0.07f);
    }

    private static void WoodStock(ModelParts p, float rear, Color wood)
    {
        // The comb drops below the rib, so aimed the cheek (and the eye above it) rests over the wood.
        p.Box(new Vector3(0.04f, 0.05f, 0.28f), new Vector3(0f, -0.035f, rear - 0.13f), wood, new Vector3(-5f, 0f, 0f))
         .Box(new Vector3(0.038f, 0.055f, 0.2f), new Vector3(0f, -0.075f, rear - 0.17f), wood.Shade(0.93f), new Vector3(-13f, 0f, 0f))
         .Box(new Vector3(0.042f, 0.125f, 0.016f), new Vector3(0f, -0.07f, rear - 0.272f), SightShapes.Black);
    }

    /// <summary>
    /// Fixed in place rather than offset from the receiver, because the trigger stays near z = 0.
    /// The positive pitch swings the grip's lower end back, and the shotgun's right hand repeats
    /// its middle and its 22 degrees.
    /// </summary>
    private static void Grip(ModelParts p, Color color)
    {
        p.Box(new Vector3(0.032f, 0.09f, 0.045f), new Vector3(0f, -0.07f, -0.045f), color, new Vector3(22f, 0f, 0f))
         .Box(new Vector3(0.004f, 0.004f, 0.06f), new Vector3(0f, -0.056f, 0.0f), SightShapes.Black)
         .Box(new Vector3(0.004f, 0.02f, 0.006f), new Vector3(0f, -0.044f, 0.006f), WeaponModels.Steel, new Vector3(-15f, 0f, 0f));
    }
}
