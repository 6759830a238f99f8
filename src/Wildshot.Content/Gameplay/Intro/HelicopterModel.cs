/*
 * Builds the intro's helicopter as a body object with two spinning rotors parented to it, so
 * moving or switching off the body takes the rotors along. The three meshes are combined from
 * coloured primitives on first use, then reused by later calls to Build. The body mesh is modelled
 * in the helicopter's own frame, while each rotor mesh is centred on its hub, so a spin turns the
 * blades in place. The seat position is in the body's frame too, so a passenger parented to the
 * returned object can take it as a local position.
 */
using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Intro;

/// <summary>
/// A low-poly transport helicopter facing +Z: a rounded body with a glazed nose, an open door on the right, skids, a
/// tail boom with its fin, and two rotors that spin (the main rotor about its mast, the tail rotor across the boom).
/// </summary>
internal static class HelicopterModel
{
    private static readonly Color Olive = new(0.3f, 0.34f, 0.24f);
    private static readonly Color DarkOlive = new(0.2f, 0.23f, 0.17f);
    private static readonly Color Glass = new(0.35f, 0.5f, 0.6f);
    /// <summary>
    /// Nearly black, so that the slab on the right side reads as an opening.
    /// </summary>
    private static readonly Color Hold = new(0.08f, 0.08f, 0.07f);
    private static readonly Color Steel = new(0.25f, 0.26f, 0.27f);

    /// <summary>Where a passenger sits, in the helicopter's frame: on the floor at the open door.</summary>
    public static readonly Vector3 DoorSeat = new(0.95f, 0.75f, 0.2f);

    /// <summary>
    /// The door is a thin dark slab at x 1.26, just breaking the hull's surface, not a hole;
    /// DoorSeat has to be moved with it. The struts lean 25 degrees so their feet meet the skids:
    /// 0.85 + 0.4 × sin 25° gives about 1.02, against the skids' 1.05.
    /// </summary>
    private static readonly Lazy<Mesh> Body = new(() => MeshBuilder.Combine("Helicopter",
        Part(Ball, new Vector3(0f, 1.6f, 0.3f), Olive, new Vector3(2.6f, 2.2f, 5.2f)),
        Part(Ball, new Vector3(0f, 1.85f, 2.35f), Glass, new Vector3(1.9f, 1.4f, 1.9f)),
        Part(Cube, new Vector3(1.26f, 1.45f, 0.2f), Hold, new Vector3(0.06f, 1.2f, 1.7f)),
        Part(Column, new Vector3(0f, 2.05f, -4.2f), Olive, new Vector3(0.55f, 5.2f, 0.55f), Tilt(90f, 0f)),
        Part(Cube, new Vector3(0f, 2.85f, -6.7f), DarkOlive, new Vector3(0.15f, 1.7f, 1.1f), Tilt(-20f, 0f)),
        Part(Cube, new Vector3(0f, 2.0f, -6.5f), DarkOlive, new Vector3(1.8f, 0.1f, 0.6f)),
        Part(Column, new Vector3(0f, 2.9f, 0.2f), Steel, new Vector3(0.25f, 0.5f, 0.25f)),
        Part(Column, new Vector3(-1.05f, 0.08f, 0.3f), Steel, new Vector3(0.12f, 4.2f, 0.12f), Tilt(90f, 0f)),
        Part(Column, new Vector3(1.05f, 0.08f, 0.3f), Steel, new Vector3(0.12f, 4.2f, 0.12f), Tilt(90f, 0f)),
        Part(Column, new Vector3(-0.85f, 0.4f, 1.1f), Steel, new Vector3(0.08f, 0.8f, 0.08f), Tilt(0f, 0f, -25f)),
        Part(Column, new Vector3(0.85f, 0.4f, 1.1f), Steel, new Vector3(0.08f, 0.8f, 0.08f), Tilt(0f, 0f, 25f)),
        Part(Column, new Vector3(-0.85f, 0.4f, -0.6f), Steel, new Vector3(0.08f, 0.8f, 0.08f), Tilt(0f, 0f, -25f)),
        Part(Column, new Vector3(0.85f, 0.4f, -0.6f), Steel, new Vector3(0.08f, 0.8f, 0.08f), Tilt(0f, 0f, 25f))));

    private static readonly Lazy<Mesh> MainRotor = new(() => MeshBuilder.Combine("MainRotor",
        Part(Cube, Vector3.Zero, DarkOlive, new Vector3(0.35f, 0.05f, 11f)),
        Part(Cube, Vector3.Zero, DarkOlive, new Vector3(11f, 0.05f, 0.35f)),
        Part(Ball, Vector3.Zero, Steel, new Vector3(0.5f, 0.3f, 0.5f))));

    /// <summary>
    /// The blades lie in the YZ plane, which is why Build spins this mesh about X.
    /// </summary>
    private static readonly Lazy<Mesh> TailRotor = new(() => MeshBuilder.Combine("TailRotor",
        Part(Cube, Vector3.Zero, DarkOlive, new Vector3(0.05f, 1.9f, 0.18f)),
        Part(Cube, Vector3.Zero, DarkOlive, new Vector3(0.05f, 0.18f, 1.9f))));

    public static GameObject Build(GameObject parent, Material material, Vector3 position, Quaternion rotation)
    {
        var heli = Place(parent, "Helicopter", Body.Value, material, position, rotation);
        var rotor = Place(heli, "Rotor", MainRotor.Value, material, Vector3.Zero, Quaternion.Identity);
        // Set in the body's frame after parenting, replacing the zero position given to Place. The
        // mast is centred at 2.9 and 0.5 tall, so it ends at 3.15, just under this hub.
        rotor.Transform.LocalPosition = new Vector3(0f, 3.2f, 0.2f);
        // 900 degrees per second is 2.5 turns; the axis is left at the Spinner's default.
        rotor.AddComponent<Spinner>().DegreesPerSecond = 900f;
        var tail = Place(heli, "TailRotor", TailRotor.Value, material, Vector3.Zero, Quaternion.Identity);
        // The 0.15 offset in x keeps the blades beside the fin, whose half thickness is 0.075.
        tail.Transform.LocalPosition = new Vector3(0.15f, 2.85f, -6.9f);
        var spin = tail.AddComponent<Spinner>();
        (spin.Axis, spin.DegreesPerSecond) = (Vector3.UnitX, 1500f);
        return heli;
    }
}
