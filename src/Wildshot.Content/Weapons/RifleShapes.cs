using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons;

/// <summary>
/// The magazine-fed rifles: upper and lower receiver, barrel in a fore-end, muzzle device, front sight, a stock
/// (a wooden one for the carbine, a tube stock for the assault rifle, a folding one for the battle rifle), pistol
/// grip with trigger and guard, a magazine that comes out for the reload, the rear sight or optic on top, and the
/// hands. The trigger is at z = 0; the bore runs along y = 0.
/// </summary>
internal static class RifleShapes
{
    private sealed record Look(float ReceiverLength, float BarrelLength, float ForeLength, float MagazineLength, float MagazineCurve,
        float ReceiverTop, bool Rail);

    private static Look For(WeaponKind kind) => kind switch
    {
        WeaponKind.Carbine => new(0.22f, 0.27f, 0.2f, 0.11f, 0f, 0.03f, Rail: false),
        WeaponKind.Battle => new(0.28f, 0.3f, 0.22f, 0.14f, 5f, 0.042f, Rail: true),
        _ => new(0.25f, 0.33f, 0.2f, 0.16f, 18f, 0.036f, Rail: true),
    };

    /// <summary>Where the magazine piece sits; the reload animation moves it from here.</summary>
    public static readonly Vector3 MagazineRest = new(0f, -0.03f, 0.1f);

    public static void Build(GunShape shape, WeaponKind kind, SightKind sight, Color body, Color trim)
    {
        var look = For(kind);
        float rear = -0.07f, front = rear + look.ReceiverLength;
        float top = look.ReceiverTop;
        // Iron sights stand well clear of the receiver: aimed, the receiver lies far enough under the eye to leave the
        // picture through its bottom edge.
        float h = top + (sight == SightKind.RedDot ? 0.045f : 0.034f);
        var steel = WeaponModels.Steel;
        var dark = body.Shade(0.75f);

        var receiver = shape.Gun(ShowcasePiece.Receiver);
        float mid = (rear + front) / 2f;
        receiver.Box(new Vector3(0.05f, top + 0.004f, look.ReceiverLength), new Vector3(0f, (top - 0.004f) / 2f, mid), body)
                .Box(new Vector3(0.044f, 0.04f, look.ReceiverLength * 0.82f), new Vector3(0f, -0.022f, mid - look.ReceiverLength * 0.06f), dark)
                .Box(new Vector3(0.038f, 0.034f, 0.075f), new Vector3(0f, -0.05f, MagazineRest.Z), dark)
                .Box(new Vector3(0.003f, 0.016f, 0.06f), new Vector3(0.026f, 0.012f, mid + 0.02f), steel)
                .Box(new Vector3(0.014f, 0.01f, 0.03f), new Vector3(0.03f, 0.016f, mid + 0.05f), steel);
        if (look.Rail) Rail(receiver, top, rear + 0.01f, front + look.ForeLength * 0.5f);

        var barrel = shape.Gun(ShowcasePiece.Barrel);
        float muzzle = front + look.BarrelLength;
        barrel.Cylinder(0.0095f, look.BarrelLength, new Vector3(0f, 0f, front + look.BarrelLength / 2f), steel)
              .Cylinder(0.014f, 0.05f, new Vector3(0f, 0f, muzzle - 0.025f), SightShapes.Black)
              .Cylinder(0.012f, 0.028f, new Vector3(0f, 0f, front + look.ForeLength + 0.03f), steel);
        Fore(barrel, kind, front, look.ForeLength, kind == WeaponKind.Carbine ? trim : body);
        float postZ = front + look.ForeLength + 0.03f;
        SightShapes.FrontPost(barrel, postZ, sight == SightKind.RedDot ? h - 0.012f : h, 0.008f, ears: sight == SightKind.Notch);

        Stock(shape.Gun(ShowcasePiece.Stock), kind, rear, h, body, trim);
        Grip(shape.Gun(ShowcasePiece.Grip), kind == WeaponKind.Carbine ? trim : dark);
        shape.Place("Magazine", MagazineRest);
        Magazine(shape.Gun(ShowcasePiece.Magazine, "Magazine"), look.MagazineLength, look.MagazineCurve, kind == WeaponKind.Battle ? dark : steel);

        float rearSight = rear + 0.03f;
        switch (sight)
        {
            case SightKind.Notch:
                SightShapes.Notch(shape.Gun(ShowcasePiece.Scope), front - 0.02f, h, top);
                rearSight = front - 0.02f;
                break;
            case SightKind.RedDot:
                SightShapes.RedDot(shape, mid, h, top + 0.006f, SightShapes.Black);
                rearSight = mid - 0.022f;
                break;
            default:
                SightShapes.Aperture(shape.Gun(ShowcasePiece.Scope), rearSight, h, top);
                break;
        }

        HandShapes.OnGrip(shape.Hands(), new Vector3(0f, -0.075f, -0.035f), 16f);
        HandShapes.UnderFore(shape.Hands(), new Vector3(0f, -0.026f, front + look.ForeLength * 0.55f));
        shape.Muzzle = new Vector3(0f, 0f, muzzle + 0.01f);
        shape.Eject = new Vector3(0.03f, 0.012f, mid + 0.02f);
        // A notch is looked at from arm's length, an aperture from close up, a red dot from a hand's width.
        shape.Sight = new SightLine(h, rearSight, sight switch { SightKind.Notch => 0.28f, SightKind.RedDot => 0.16f, _ => 0.15f });
    }

    private static void Rail(ModelParts p, float top, float from, float to)
    {
        p.Box(new Vector3(0.022f, 0.008f, to - from), new Vector3(0f, top + 0.004f, (from + to) / 2f), SightShapes.Black);
        for (float z = from + 0.01f; z < to - 0.005f; z += 0.02f)
            p.Box(new Vector3(0.024f, 0.004f, 0.008f), new Vector3(0f, top + 0.0075f, z), WeaponModels.Steel);
    }

    // The fore-end round the barrel: a rounded wooden one, or a ribbed tube with vents.
    private static void Fore(ModelParts p, WeaponKind kind, float from, float length, Color color)
    {
        float centre = from + length / 2f;
        p.Cylinder(0.026f, length, new Vector3(0f, -0.004f, centre), color);
        if (kind == WeaponKind.Carbine)
        {
            p.Box(new Vector3(0.046f, 0.02f, length * 0.9f), new Vector3(0f, -0.022f, centre), color.Shade(0.92f));
            return;
        }
        for (int i = 0; i < 4; i++)
            foreach (float side in new[] { -1f, 1f })
                p.Box(new Vector3(0.004f, 0.008f, 0.022f), new Vector3(side * 0.025f, -0.004f, from + 0.035f + i * length * 0.22f), SightShapes.Black);
    }

    // The stock keeps its top a few centimetres under the sight line at h: aimed, the cheek lies on it and the eye
    // looks over it, so it stays out of the picture instead of filling its lower corners.
    private static void Stock(ModelParts p, WeaponKind kind, float rear, float h, Color body, Color trim)
    {
        var pad = SightShapes.Black;
        float cheek = MathF.Min(0.028f, h - 0.05f);
        switch (kind)
        {
            case WeaponKind.Carbine:
                // Wood from the wrist back, dropping toward the butt.
                p.Box(new Vector3(0.04f, 0.048f, 0.27f), new Vector3(0f, -0.01f, rear - 0.12f), trim, new Vector3(-4f, 0f, 0f))
                 .Box(new Vector3(0.038f, 0.05f, 0.19f), new Vector3(0f, -0.05f, rear - 0.16f), trim.Shade(0.93f), new Vector3(-12f, 0f, 0f))
                 .Box(new Vector3(0.042f, 0.115f, 0.014f), new Vector3(0f, -0.04f, rear - 0.262f), pad);
                break;
            case WeaponKind.Battle:
                // A folding stock: a hinge block, two struts and a cheek piece.
                p.Box(new Vector3(0.04f, 0.05f, 0.03f), new Vector3(0f, -0.002f, rear - 0.015f), body)
                 .Box(new Vector3(0.03f, 0.016f, 0.2f), new Vector3(0f, 0.012f, rear - 0.13f), body)
                 .Box(new Vector3(0.026f, 0.014f, 0.19f), new Vector3(0f, -0.045f, rear - 0.13f), body, new Vector3(-9f, 0f, 0f))
                 .Box(new Vector3(0.036f, 0.03f, 0.09f), new Vector3(0f, cheek - 0.002f, rear - 0.15f), trim)
                 .Box(new Vector3(0.04f, 0.1f, 0.022f), new Vector3(0f, -0.025f, rear - 0.235f), pad);
                break;
            default:
                // A buffer tube carrying a sliding stock.
                p.Cylinder(0.015f, 0.17f, new Vector3(0f, 0.004f, rear - 0.085f), SightShapes.Black)
                 .Box(new Vector3(0.04f, 0.07f, 0.1f), new Vector3(0f, -0.014f, rear - 0.15f), trim)
                 .Box(new Vector3(0.036f, 0.02f, 0.09f), new Vector3(0f, cheek, rear - 0.15f), trim.Shade(0.9f))
                 .Box(new Vector3(0.042f, 0.11f, 0.02f), new Vector3(0f, -0.024f, rear - 0.205f), pad);
                break;
        }
    }

    // The pistol grip slanting back, the trigger and its guard.
    private static void Grip(ModelParts p, Color color)
    {
        p.Box(new Vector3(0.03f, 0.1f, 0.042f), new Vector3(0f, -0.075f, -0.035f), color, new Vector3(16f, 0f, 0f))
         .Box(new Vector3(0.004f, 0.004f, 0.06f), new Vector3(0f, -0.058f, 0.002f), SightShapes.Black)
         .Box(new Vector3(0.004f, 0.022f, 0.004f), new Vector3(0f, -0.048f, 0.03f), SightShapes.Black)
         .Box(new Vector3(0.004f, 0.02f, 0.006f), new Vector3(0f, -0.045f, 0.008f), WeaponModels.Steel, new Vector3(-15f, 0f, 0f));
    }

    // Straight, or curved forward in three segments that follow one another.
    private static void Magazine(ModelParts p, float length, float curve, Color color)
    {
        const int segments = 3;
        float piece = length / segments;
        var at = Vector3.Zero;
        for (int i = 0; i < segments; i++)
        {
            float tilt = curve * (i + 0.5f) / segments;
            float radians = tilt * MathF.PI / 180f;
            var down = new Vector3(0f, -MathF.Cos(radians), MathF.Sin(radians));
            p.Box(new Vector3(0.026f, piece + 0.002f, 0.062f - i * 0.002f), at + down * (piece / 2f), color, new Vector3(-tilt, 0f, 0f));
            at += down * piece;
        }
        p.Box(new Vector3(0.03f, 0.008f, 0.066f), at + new Vector3(0f, -0.004f, 0f), SightShapes.Black, new Vector3(-curve, 0f, 0f));
    }
}
