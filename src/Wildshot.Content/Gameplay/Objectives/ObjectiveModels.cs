using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>The low-poly models of the mission objects, made once and shared by every level.</summary>
internal static class ObjectiveModels
{
    public static readonly Color Olive = new(0.3f, 0.34f, 0.2f);
    public static readonly Color Signal = new(0.95f, 0.15f, 0.1f);
    public static readonly Color Amber = new(1f, 0.7f, 0.15f);
    public static readonly Color Steel = new(0.25f, 0.27f, 0.3f);

    /// <summary>A bomb on a crate: a drum of charges, wires and a timer box whose lamp blinks (child "Lamp" of the bomb object).</summary>
    public static readonly Mesh Bomb = MeshBuilder.Combine("Bomb",
        Part(Cube, new Vector3(0f, 0.3f, 0f), PropModels.DarkWood, new Vector3(1f, 0.6f, 0.8f)),
        Part(Column, new Vector3(-0.22f, 0.8f, 0f), Olive, new Vector3(0.32f, 0.42f, 0.32f)),
        Part(Column, new Vector3(0.12f, 0.8f, 0.12f), Olive.Shade(0.9f), new Vector3(0.32f, 0.42f, 0.32f)),
        Part(Column, new Vector3(0.12f, 0.8f, -0.15f), Olive.Shade(1.1f), new Vector3(0.32f, 0.42f, 0.32f)),
        Part(Cube, new Vector3(0f, 1.06f, 0f), Steel, new Vector3(0.4f, 0.12f, 0.26f)),
        Part(Cube, new Vector3(0f, 0.9f, 0.3f), Signal.Shade(0.8f), new Vector3(0.5f, 0.03f, 0.03f)));

    public static readonly Mesh Lamp = MeshBuilder.Combine("BombLamp", Part(Ball, Vector3.Zero, Signal, new Vector3(0.12f)));

    /// <summary>The goal zone's ring on the ground, and the flag raised when it is taken.</summary>
    public static readonly Mesh ZoneRing = MeshBuilder.Cylinder(1f, 0.06f, 28, capped: false);

    public static readonly Mesh ZoneFlag = PropModels.Flag(new Color(0.2f, 0.55f, 0.95f));

    /// <summary>A checkpoint: a tall, glowing beam the player walks into.</summary>
    public static readonly Mesh Beacon = MeshBuilder.Combine("Beacon",
        Part(Column, new Vector3(0f, 6f, 0f), new Color(0.35f, 0.9f, 1f, 0.35f), new Vector3(1.6f, 12f, 1.6f)),
        Part(Disc, new Vector3(0f, 0.03f, 0f), new Color(0.35f, 0.9f, 1f, 0.6f), new Vector3(3f, 0.04f, 3f)));

    /// <summary>A guiding arrow lying above the ground, pointing along +Z.</summary>
    public static readonly Mesh GroundArrow = MeshBuilder.Combine("GroundArrow",
        Part(Cube, new Vector3(0f, 0f, -0.4f), Amber, new Vector3(0.45f, 0.08f, 1.3f)),
        Part(Pyramid, new Vector3(0f, 0f, 0.6f), Amber, new Vector3(1.3f, 0.9f, 0.08f), Tilt(90f, 0f)));

    /// <summary>The player's pointer toward the objective: a shaft and a cone, pointing along +Z.</summary>
    public static readonly Mesh PointerArrow = MeshBuilder.Combine("PointerArrow",
        Part(Column, new Vector3(0f, 0f, -0.2f), Amber, new Vector3(0.14f, 0.5f, 0.14f), Tilt(90f, 0f)),
        Part(Spike, new Vector3(0f, 0f, 0.05f), Amber, new Vector3(0.36f, 0.5f, 0.36f), Tilt(90f, 0f)));

    /// <summary>A security camera's pole and mount; the head turns on top of it.</summary>
    public static readonly Mesh CameraPole = MeshBuilder.Combine("CameraPole",
        Part(Post, new Vector3(0f, 1.7f, 0f), Steel, new Vector3(0.18f, 3.4f, 0.18f)),
        Part(Cube, new Vector3(0f, 3.45f, 0f), Steel.Shade(1.2f), new Vector3(0.3f, 0.12f, 0.3f)));

    public static readonly Mesh CameraHead = MeshBuilder.Combine("CameraHead",
        Part(Cube, new Vector3(0f, 0f, 0.1f), new Color(0.85f, 0.86f, 0.84f), new Vector3(0.34f, 0.3f, 0.7f)),
        Part(Column, new Vector3(0f, 0f, 0.5f), Steel, new Vector3(0.2f, 0.12f, 0.2f), Tilt(90f, 0f)),
        Part(Cube, new Vector3(0f, 0.2f, 0.1f), new Color(0.85f, 0.86f, 0.84f).Shade(0.9f), new Vector3(0.44f, 0.04f, 0.8f)));

    /// <summary>A red fuel drum.</summary>
    public static readonly Mesh FuelDrum = MeshBuilder.Combine("FuelDrum",
        Part(Column, new Vector3(0f, 0.55f, 0f), new Color(0.72f, 0.12f, 0.08f), new Vector3(0.75f, 1.1f, 0.75f)),
        Part(Column, new Vector3(0f, 0.35f, 0f), new Color(0.55f, 0.08f, 0.05f), new Vector3(0.78f, 0.06f, 0.78f)),
        Part(Column, new Vector3(0f, 0.8f, 0f), new Color(0.55f, 0.08f, 0.05f), new Vector3(0.78f, 0.06f, 0.78f)),
        Part(Column, new Vector3(0.2f, 1.12f, 0f), Steel, new Vector3(0.12f, 0.05f, 0.12f)));

    /// <summary>A yellow gas can, the package's barrel that blows up when shot.</summary>
    public static readonly Mesh GasCan = MeshBuilder.Combine("GasCan",
        Part(Cube, new Vector3(0f, 0.35f, 0f), new Color(0.9f, 0.7f, 0.1f), new Vector3(0.45f, 0.7f, 0.3f)),
        Part(Cube, new Vector3(0f, 0.75f, 0.05f), Steel, new Vector3(0.25f, 0.08f, 0.08f)));

    public static readonly Mesh Bottle = MeshBuilder.Combine("Bottle",
        Part(Column, new Vector3(0f, 0.14f, 0f), new Color(0.2f, 0.45f, 0.25f, 0.9f), new Vector3(0.1f, 0.28f, 0.1f)),
        Part(Column, new Vector3(0f, 0.33f, 0f), new Color(0.2f, 0.45f, 0.25f, 0.9f), new Vector3(0.04f, 0.1f, 0.04f)));

    /// <summary>A mine: a flat dark disc with a pressure plate.</summary>
    public static readonly Mesh Mine = MeshBuilder.Combine("Mine",
        Part(Disc, new Vector3(0f, 0.04f, 0f), new Color(0.22f, 0.24f, 0.18f), new Vector3(0.5f, 0.08f, 0.5f)),
        Part(Disc, new Vector3(0f, 0.09f, 0f), Steel, new Vector3(0.2f, 0.03f, 0.2f)));

    public static readonly Mesh Fruit = MeshBuilder.Combine("Fruit", Part(Ball, Vector3.Zero, new Color(0.95f, 0.55f, 0.1f), new Vector3(0.35f)));

    public static readonly Mesh FruitTree = MeshBuilder.Combine("FruitTree",
        Part(Column, new Vector3(0f, 1.6f, 0f), PropModels.Wood, new Vector3(0.35f, 3.2f, 0.35f)),
        Part(Ball, new Vector3(0f, 3.8f, 0f), new Color(0.2f, 0.45f, 0.18f), new Vector3(3.4f, 2.4f, 3.4f)));

    /// <summary>A folded map on the ground.</summary>
    public static readonly Mesh MapSheet = MeshBuilder.Combine("Map",
        Part(Cube, new Vector3(0f, 0.02f, 0f), new Color(0.92f, 0.86f, 0.66f), new Vector3(0.6f, 0.03f, 0.45f)),
        Part(Cube, new Vector3(0.1f, 0.04f, 0.05f), Signal, new Vector3(0.08f, 0.01f, 0.08f)));

    /// <summary>A shed's walls (open at the door on +Z) and roof, 4 × 4 units; one mesh per part, so each has its own collider.</summary>
    public static readonly Mesh[] ShedParts =
    [
        MeshBuilder.Combine("ShedBack", Part(Cube, new Vector3(0f, 1.3f, -2f), PropModels.Wood, new Vector3(4.2f, 2.6f, 0.2f))),
        MeshBuilder.Combine("ShedLeft", Part(Cube, new Vector3(-2f, 1.3f, 0f), PropModels.Wood.Shade(0.92f), new Vector3(0.2f, 2.6f, 4.2f))),
        MeshBuilder.Combine("ShedRight", Part(Cube, new Vector3(2f, 1.3f, 0f), PropModels.Wood.Shade(0.92f), new Vector3(0.2f, 2.6f, 4.2f))),
        MeshBuilder.Combine("ShedFrontLeft", Part(Cube, new Vector3(-1.35f, 1.3f, 2f), PropModels.Wood, new Vector3(1.5f, 2.6f, 0.2f))),
        MeshBuilder.Combine("ShedFrontRight", Part(Cube, new Vector3(1.35f, 1.3f, 2f), PropModels.Wood, new Vector3(1.5f, 2.6f, 0.2f))),
        MeshBuilder.Combine("ShedLintel", Part(Cube, new Vector3(0f, 2.45f, 2f), PropModels.Wood, new Vector3(1.2f, 0.3f, 0.2f))),
        MeshBuilder.Combine("ShedRoof", Part(Cube, new Vector3(0f, 2.75f, 0f), PropModels.DarkWood, new Vector3(4.6f, 0.2f, 4.6f))),
    ];

    /// <summary>A door leaf hinged on its left edge (the hinge at the object's origin), closing along +X.</summary>
    public static readonly Mesh DoorLeaf = MeshBuilder.Combine("Door",
        Part(Cube, new Vector3(0.6f, 1.1f, 0f), PropModels.DarkWood, new Vector3(1.2f, 2.2f, 0.08f)),
        Part(Ball, new Vector3(1.05f, 1.05f, 0.06f), Steel, new Vector3(0.08f)));

    /// <summary>A farm gate leaf, hinged at the origin, 4 units long along +X.</summary>
    public static readonly Mesh GateLeaf = MeshBuilder.Combine("Gate",
        Part(Cube, new Vector3(2f, 0.3f, 0f), PropModels.Wood, new Vector3(4f, 0.14f, 0.1f)),
        Part(Cube, new Vector3(2f, 0.9f, 0f), PropModels.Wood, new Vector3(4f, 0.14f, 0.1f)),
        Part(Cube, new Vector3(2f, 1.5f, 0f), PropModels.Wood, new Vector3(4f, 0.14f, 0.1f)),
        Part(Cube, new Vector3(0.05f, 0.9f, 0f), PropModels.DarkWood, new Vector3(0.14f, 1.8f, 0.14f)),
        Part(Cube, new Vector3(3.95f, 0.9f, 0f), PropModels.DarkWood, new Vector3(0.14f, 1.8f, 0.14f)),
        Part(Cube, new Vector3(2f, 0.9f, 0f), PropModels.Wood, new Vector3(4.3f, 0.12f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.42f)));

    public static readonly Mesh GatePost = MeshBuilder.Combine("GatePost",
        Part(Column, new Vector3(0f, 1.1f, 0f), PropModels.DarkWood, new Vector3(0.3f, 2.2f, 0.3f)));

    /// <summary>A rifle rack: a wooden frame holding two rifles.</summary>
    public static readonly Mesh WeaponRack = MeshBuilder.Combine("WeaponRack",
        Part(Cube, new Vector3(0f, 0.9f, 0f), PropModels.Wood, new Vector3(1.6f, 0.1f, 0.3f)),
        Part(Cube, new Vector3(0f, 0.2f, 0f), PropModels.Wood, new Vector3(1.6f, 0.1f, 0.4f)),
        Part(Cube, new Vector3(-0.75f, 0.7f, 0f), PropModels.DarkWood, new Vector3(0.1f, 1.4f, 0.3f)),
        Part(Cube, new Vector3(0.75f, 0.7f, 0f), PropModels.DarkWood, new Vector3(0.1f, 1.4f, 0.3f)),
        Part(Cube, new Vector3(-0.3f, 0.75f, 0.05f), Steel, new Vector3(0.07f, 1.2f, 0.1f), Tilt(0f, 0f, 8f)),
        Part(Cube, new Vector3(0.3f, 0.75f, 0.05f), Steel, new Vector3(0.07f, 1.2f, 0.1f), Tilt(0f, 0f, -8f)));

    /// <summary>A military truck facing +Z, with a bench on its bed.</summary>
    public static readonly Mesh Truck = MeshBuilder.Combine("Truck",
        Part(Cube, new Vector3(0f, 1.0f, 0f), Olive, new Vector3(2.4f, 0.5f, 6.2f)),
        Part(Cube, new Vector3(0f, 1.9f, 2.2f), Olive.Shade(1.1f), new Vector3(2.3f, 1.4f, 1.7f)),
        Part(Cube, new Vector3(0f, 2.1f, 3.06f), new Color(0.5f, 0.65f, 0.75f), new Vector3(2f, 0.6f, 0.05f)),
        Part(Cube, new Vector3(-1.15f, 1.55f, -1.2f), Olive.Shade(0.85f), new Vector3(0.1f, 0.6f, 3.6f)),
        Part(Cube, new Vector3(1.15f, 1.55f, -1.2f), Olive.Shade(0.85f), new Vector3(0.1f, 0.6f, 3.6f)),
        Part(Column, new Vector3(-1.2f, 0.5f, 2f), Steel, new Vector3(1f, 0.4f, 1f), Tilt(0f, 0f, 90f)),
        Part(Column, new Vector3(1.2f, 0.5f, 2f), Steel, new Vector3(1f, 0.4f, 1f), Tilt(0f, 0f, 90f)),
        Part(Column, new Vector3(-1.2f, 0.5f, -2f), Steel, new Vector3(1f, 0.4f, 1f), Tilt(0f, 0f, 90f)),
        Part(Column, new Vector3(1.2f, 0.5f, -2f), Steel, new Vector3(1f, 0.4f, 1f), Tilt(0f, 0f, 90f)));

    /// <summary>An open jeep facing +Z.</summary>
    public static readonly Mesh Jeep = MeshBuilder.Combine("Jeep",
        Part(Cube, new Vector3(0f, 0.8f, 0f), Olive.Shade(1.15f), new Vector3(1.8f, 0.6f, 3.6f)),
        Part(Cube, new Vector3(0f, 1.35f, 0.7f), new Color(0.5f, 0.65f, 0.75f), new Vector3(1.7f, 0.5f, 0.05f)),
        Part(Cube, new Vector3(0f, 1.2f, -0.4f), PropModels.Canvas.Shade(0.7f), new Vector3(1.5f, 0.3f, 0.6f)),
        Part(Column, new Vector3(-0.9f, 0.42f, 1.2f), Steel, new Vector3(0.8f, 0.3f, 0.8f), Tilt(0f, 0f, 90f)),
        Part(Column, new Vector3(0.9f, 0.42f, 1.2f), Steel, new Vector3(0.8f, 0.3f, 0.8f), Tilt(0f, 0f, 90f)),
        Part(Column, new Vector3(-0.9f, 0.42f, -1.2f), Steel, new Vector3(0.8f, 0.3f, 0.8f), Tilt(0f, 0f, 90f)),
        Part(Column, new Vector3(0.9f, 0.42f, -1.2f), Steel, new Vector3(0.8f, 0.3f, 0.8f), Tilt(0f, 0f, 90f)));

    /// <summary>A soldier sitting on the truck's bench (a rider, until the truck arrives).</summary>
    public static readonly Mesh Rider = MeshBuilder.Combine("Rider",
        Part(Cube, new Vector3(0f, 0.35f, 0f), new Color(0.45f, 0.2f, 0.18f), new Vector3(0.45f, 0.7f, 0.3f)),
        Part(Ball, new Vector3(0f, 0.9f, 0f), new Color(0.85f, 0.68f, 0.55f), new Vector3(0.3f)),
        Part(Cube, new Vector3(0f, 0.05f, 0.3f), new Color(0.25f, 0.22f, 0.2f), new Vector3(0.4f, 0.15f, 0.5f)));

    /// <summary>A parachute canopy with its lines, above the soldier's head (the canopy's origin at the harness).</summary>
    public static readonly Mesh Canopy = MeshBuilder.Combine("Canopy",
        Part(Ball, new Vector3(0f, 4.6f, 0f), new Color(0.42f, 0.48f, 0.3f), new Vector3(5f, 1.6f, 5f)),
        Part(Cube, new Vector3(-1.1f, 3.2f, 0f), new Color(0.85f, 0.85f, 0.8f), new Vector3(0.03f, 2.9f, 0.03f), Tilt(0f, 0f, -38f)),
        Part(Cube, new Vector3(1.1f, 3.2f, 0f), new Color(0.85f, 0.85f, 0.8f), new Vector3(0.03f, 2.9f, 0.03f), Tilt(0f, 0f, 38f)),
        Part(Cube, new Vector3(0f, 3.2f, -1.1f), new Color(0.85f, 0.85f, 0.8f), new Vector3(0.03f, 2.9f, 0.03f), Tilt(-38f, 0f)),
        Part(Cube, new Vector3(0f, 3.2f, 1.1f), new Color(0.85f, 0.85f, 0.8f), new Vector3(0.03f, 2.9f, 0.03f), Tilt(38f, 0f)));
}
