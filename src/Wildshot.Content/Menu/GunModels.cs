using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Menu;

/// <summary>
/// Showcase models of the store's guns, built from boxes and cylinders: side-on, barrel along +X, about a
/// metre long, centred on the origin. Each kind has its recognisable silhouette (the carbine's short barrel,
/// the shotgun's pump and tube, the assault rifle's curved magazine, the battle rifle's boxy receiver and rail,
/// the sniper's long barrel, scope and bipod); the gun's weapon file gives its family and paints body and trim. Seen from the front of the
/// showcase (looking along +Z), a positive tilt turns a part's lower end forward, toward the muzzle. Each gun is
/// made of pieces (receiver, barrel, stock, grip, magazine, scope) that the showcase takes apart.
/// </summary>
public static class GunModels
{
    /// <summary>The weapon families the showcase has a model for: the store's guns.</summary>
    public static readonly IReadOnlyList<WeaponKind> Kinds = [WeaponKind.Carbine, WeaponKind.Assault, WeaponKind.Shotgun, WeaponKind.Battle, WeaponKind.Sniper];

    private static readonly Color Steel = new(0.32f, 0.33f, 0.35f);
    private static readonly Color Lens = new(0.2f, 0.45f, 0.6f);

    /// <summary>The pieces the showcase takes apart, and the way each one slides out (in the model's frame).</summary>
    public enum Piece { Receiver, Barrel, Stock, Grip, Magazine, Scope }

    public static Template Template(GunEntry gun)
    {
        var pieces = new Lazy<IReadOnlyList<(Piece Piece, Mesh Mesh)>>(() => Build(gun));
        return new Template("Showcase " + gun.Name, root => ShowcaseGun.Dress(root, pieces.Value, new Material("Gun " + gun.Code)));
    }

    /// <summary>The gun's pieces, each one mesh; a kind without a scope has no scope piece.</summary>
    public static IReadOnlyList<(Piece Piece, Mesh Mesh)> Build(GunEntry gun)
    {
        var parts = new PieceParts();
        var body = gun.Weapon.Body;
        var trim = gun.Weapon.Trim;
        switch (gun.Weapon.Kind)
        {
            case WeaponKind.Carbine:
                Receiver(parts, body, length: 0.34f);
                Barrel(parts, 0.17f, 0.3f, 0.018f);
                Stock(parts, trim, 0.3f);
                Grip(parts, trim);
                Magazine(parts, body, angle: 0f, length: 0.16f);
                Box(parts[Piece.Barrel], trim, new Vector3(0.24f, 0.06f, 0.06f), new Vector3(0.22f, -0.02f, 0f));
                break;
            case WeaponKind.Assault:
                Receiver(parts, body, length: 0.4f);
                Barrel(parts, 0.2f, 0.36f, 0.016f);
                Stock(parts, trim, 0.32f);
                Grip(parts, body);
                Magazine(parts, body, angle: 18f, length: 0.2f);
                Box(parts[Piece.Barrel], trim, new Vector3(0.22f, 0.07f, 0.07f), new Vector3(0.26f, -0.005f, 0f));
                Box(parts[Piece.Barrel], Steel, new Vector3(0.03f, 0.06f, 0.012f), new Vector3(0.5f, 0.05f, 0f));
                break;
            case WeaponKind.Shotgun:
                Receiver(parts, body, length: 0.3f);
                Barrel(parts, 0.15f, 0.55f, 0.026f);
                Tube(parts[Piece.Magazine], 0.15f, 0.46f, 0.02f, -0.045f);
                Box(parts[Piece.Magazine], trim, new Vector3(0.18f, 0.07f, 0.075f), new Vector3(0.36f, -0.045f, 0f));
                Stock(parts, trim, 0.36f);
                Grip(parts, trim);
                break;
            case WeaponKind.Battle:
                Receiver(parts, body, length: 0.44f, height: 0.13f);
                Box(parts[Piece.Scope], trim, new Vector3(0.5f, 0.025f, 0.05f), new Vector3(0.02f, 0.085f, 0f));
                Barrel(parts, 0.22f, 0.34f, 0.018f);
                Stock(parts, body, 0.3f, drop: 0.01f);
                Grip(parts, trim);
                Magazine(parts, trim, angle: 6f, length: 0.17f);
                Box(parts[Piece.Barrel], trim, new Vector3(0.2f, 0.075f, 0.075f), new Vector3(0.3f, -0.01f, 0f));
                break;
            default:
                Receiver(parts, body, length: 0.36f);
                Barrel(parts, 0.18f, 0.62f, 0.014f);
                Stock(parts, body, 0.4f, drop: 0.03f);
                Grip(parts, trim);
                Magazine(parts, trim, angle: 0f, length: 0.09f);
                Cylinder(parts[Piece.Scope], trim, 0.03f, 0.3f, new Vector3(0.0f, 0.12f, 0f));
                Cylinder(parts[Piece.Scope], Lens, 0.036f, 0.02f, new Vector3(0.16f, 0.12f, 0f));
                Box(parts[Piece.Barrel], Steel, new Vector3(0.012f, 0.16f, 0.012f), new Vector3(0.58f, -0.1f, 0.03f), tiltDegrees: 15f);
                Box(parts[Piece.Barrel], Steel, new Vector3(0.012f, 0.16f, 0.012f), new Vector3(0.58f, -0.1f, -0.03f), tiltDegrees: 15f);
                break;
        }
        return parts.Build(gun.Code);
    }

    // The primitives of each piece, in the order of Piece.
    private sealed class PieceParts
    {
        private readonly List<(Mesh, Matrix4x4, Color)>[] _pieces = Enum.GetValues<Piece>().Select(_ => new List<(Mesh, Matrix4x4, Color)>()).ToArray();

        public List<(Mesh, Matrix4x4, Color)> this[Piece piece] => _pieces[(int)piece];

        public IReadOnlyList<(Piece, Mesh)> Build(string code) => Enum.GetValues<Piece>()
            .Where(p => this[p].Count > 0)
            .Select(p => (p, MeshBuilder.Combine($"Gun {code} {p}", this[p].ToArray())))
            .ToList();
    }

    private static void Receiver(PieceParts parts, Color color, float length, float height = 0.11f) =>
        Box(parts[Piece.Receiver], color, new Vector3(length, height, 0.07f), new Vector3(0f, 0.02f, 0f));

    private static void Barrel(PieceParts parts, float startX, float length, float radius) =>
        Cylinder(parts[Piece.Barrel], Steel, radius, length, new Vector3(startX + length / 2f, 0.035f, 0f));

    private static void Tube(List<(Mesh, Matrix4x4, Color)> parts, float startX, float length, float radius, float y) =>
        Cylinder(parts, Steel, radius, length, new Vector3(startX + length / 2f, y, 0f));

    private static void Stock(PieceParts parts, Color color, float length, float drop = 0.02f) =>
        Box(parts[Piece.Stock], color, new Vector3(length, 0.09f, 0.06f), new Vector3(-0.18f - length / 2f, -drop, 0f), tiltDegrees: 4f);

    private static void Grip(PieceParts parts, Color color) =>
        Box(parts[Piece.Grip], color, new Vector3(0.05f, 0.13f, 0.055f), new Vector3(-0.1f, -0.08f, 0f), tiltDegrees: -15f);

    private static void Magazine(PieceParts parts, Color color, float angle, float length) =>
        Box(parts[Piece.Magazine], color, new Vector3(0.06f, length, 0.05f), new Vector3(0.06f, -0.03f - length / 2f, 0f), tiltDegrees: angle);

    private static void Box(List<(Mesh, Matrix4x4, Color)> parts, Color color, Vector3 size, Vector3 centre, float tiltDegrees = 0f) =>
        parts.Add((MeshBuilder.Box(size), Matrix4x4.CreateRotationZ(tiltDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), color));

    // A cylinder lying along X.
    private static void Cylinder(List<(Mesh, Matrix4x4, Color)> parts, Color color, float radius, float length, Vector3 centre) =>
        parts.Add((MeshBuilder.Cylinder(radius, length, 14), Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre), color));
}
