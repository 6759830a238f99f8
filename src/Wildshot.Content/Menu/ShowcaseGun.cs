using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Content.Weapons;
using Wildshot.Game.Presentation;
using Piece = Wildshot.Content.Weapons.ShowcasePiece;

namespace Wildshot.Content.Menu;

/// <summary>
/// The store's gun on its showcase — the weapon's own model without the hands (<see cref="WeaponModels.Showcase"/>):
/// each time it is shown it comes apart (barrel forward, stock back, grip, magazine and scope off their sides) and
/// goes back together within a second, then spins slowly; the player can also turn it by dragging it with the mouse.
/// </summary>
public static class ShowcaseGun
{
    public static Template Template(GunEntry gun)
    {
        var pieces = new Lazy<IReadOnlyList<(Piece Piece, Mesh Mesh)>>(() => WeaponModels.Showcase(gun.Weapon));
        return new Template("Showcase " + gun.Name, root => Dress(root, pieces.Value, new Material("Gun " + gun.Code)));
    }

    /// <summary>Degrees the gun spins each frame once it is back together.</summary>
    public const float SpinPerFrame = 0.6f;

    /// <summary>With this speed of the out-and-back wave, the pieces are out at half a second and back at one.</summary>
    public const float PieceSpeed = 2f;

    // How far each piece slides out (metres) and which way, as world angles of the gun at rest (barrel along +X).
    private static readonly Dictionary<Piece, (float Distance, Vector3 Angles)> Travel = new()
    {
        [Piece.Barrel] = (0.25f, new Vector3(0f, 90f, 0f)),
        [Piece.Stock] = (0.22f, new Vector3(0f, -90f, 0f)),
        [Piece.Grip] = (0.16f, new Vector3(60f, -90f, 0f)),
        [Piece.Magazine] = (0.18f, new Vector3(90f, 0f, 0f)),
        [Piece.Scope] = (0.15f, new Vector3(-90f, 0f, 0f)),
    };

    private static void Dress(GameObject root, IReadOnlyList<(Piece Piece, Mesh Mesh)> pieces, Material material)
    {
        // The parts animation turns the gun to (0, 90, 0) each time it is shown; the model inside turns back, so the
        // barrel points along +X, across the showcase camera's view.
        var model = new GameObject(root.World, "Model", root.Transform);
        model.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, -90f, 0f));
        var animation = root.AddComponent<ObjectPartsAnimation>();
        (animation.ShouldRotate, animation.RotationVector) = (true, new Vector3(0f, SpinPerFrame, 0f));
        foreach (var (piece, mesh) in pieces)
        {
            var part = new GameObject(root.World, piece.ToString(), model.Transform);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            if (!Travel.TryGetValue(piece, out var travel)) continue;
            animation.PartsOfObject.Add(new ObjectParameters
            {
                PartObject = part,
                DistanceShouldCover = travel.Distance,
                AngleToMove = travel.Angles,
                MovingSpeed = PieceSpeed,
            });
        }
        // Wide enough all round that the gun can be caught for turning whichever way it faces.
        root.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 0.45f, 1.1f);
        root.AddComponent<RotateObject>();
    }
}
