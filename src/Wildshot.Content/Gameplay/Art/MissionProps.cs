using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Presentation;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>
/// The props that move or glow on a level's landmark: warning lights that pulse, a searchlight that keeps to the
/// player, an ammunition cache whose cartridge spins and gleams, and an armed charge whose lamp blinks. They hang from
/// the landmark piece they stand on. Objective markers pulse the same way.
/// </summary>
internal static class MissionProps
{
    private static readonly Color Brass = new(0.85f, 0.65f, 0.25f);
    private static readonly Color Steel = new(0.35f, 0.36f, 0.38f);

    private static readonly Lazy<Mesh> LampHousing = new(() => MeshBuilder.Combine("LampHousing",
        Part(Column, new Vector3(0f, 0.15f, 0f), Steel, new Vector3(0.16f, 0.3f, 0.16f))));

    private static readonly Lazy<Mesh> LampGlass = new(() => MeshBuilder.Combine("LampGlass",
        Part(Ball, Vector3.Zero, Color.White, new Vector3(0.34f))));

    private static readonly Lazy<Mesh> SearchlightHead = new(() => MeshBuilder.Combine("Searchlight",
        Part(Column, Vector3.Zero, Steel, new Vector3(0.55f, 0.6f, 0.55f), Tilt(90f, 0f)),
        Part(Column, new Vector3(0f, 0f, 0.31f), new Color(1f, 0.97f, 0.85f), new Vector3(0.46f, 0.04f, 0.46f), Tilt(90f, 0f))));

    private static readonly Lazy<Mesh> Cartridge = new(() => MeshBuilder.Combine("Cartridge",
        Part(Column, Vector3.Zero, Color.White, new Vector3(0.22f, 0.6f, 0.22f)),
        Part(Spike, new Vector3(0f, 0.45f, 0f), Color.White, new Vector3(0.22f, 0.3f, 0.22f))));

    private static readonly Lazy<Mesh> Charge = new(() => MeshBuilder.Combine("Charge",
        Part(Cube, new Vector3(0f, 0.2f, 0f), new Color(0.25f, 0.28f, 0.2f), new Vector3(0.8f, 0.4f, 0.5f)),
        Part(Column, new Vector3(-0.2f, 0.45f, 0f), new Color(0.55f, 0.2f, 0.15f), new Vector3(0.18f, 0.1f, 0.18f)),
        Part(Column, new Vector3(0.15f, 0.45f, 0f), new Color(0.55f, 0.2f, 0.15f), new Vector3(0.18f, 0.1f, 0.18f))));

    /// <summary>A lamp whose glass and light pulse between a dim and a bright colour twice a second at the default speed.</summary>
    public static GameObject WarningLight(GameObject on, Vector3 localPosition, Color dim, Color bright, Materials materials, float range = 14f)
    {
        var lamp = Child(on, "WarningLight", localPosition);
        Renderer(lamp, LampHousing.Value, materials.Lit);
        var glass = Child(lamp, "Glass", new Vector3(0f, 0.42f, 0f));
        Renderer(glass, LampGlass.Value, materials.Glow);
        var light = glass.AddComponent<Light>();
        (light.Range, light.Intensity) = (range, 1.6f);
        Pulse(glass, glass, ModelColorLerp.ColorsLight, dim, bright);
        Pulse(glass, glass, ModelColorLerp.ColorsRenderer, dim, bright);
        return lamp;
    }

    /// <summary>A spotlight that turns to keep the object it is given in its beam; the scene gives it the player.</summary>
    public static LookAtSpecificObject Searchlight(GameObject on, Vector3 localPosition, Materials materials)
    {
        var head = Child(on, "Searchlight", localPosition);
        Renderer(head, SearchlightHead.Value, materials.Lit);
        var beam = head.AddComponent<Light>();
        (beam.Type, beam.SpotAngle, beam.Range, beam.Intensity, beam.Color) = (LightType.Spot, 18f, 40f, 2f, new Color(1f, 0.96f, 0.85f));
        return head.AddComponent<LookAtSpecificObject>();
    }

    /// <summary>A cartridge turning and gleaming above a crate: the ammunition cache of a camp.</summary>
    public static GameObject AmmoCache(GameObject crate, Materials materials)
    {
        var cartridge = Child(crate, "AmmoCache", new Vector3(0f, 1.6f, 0f));
        Renderer(cartridge, Cartridge.Value, materials.Glow);
        var spin = cartridge.AddComponent<MultipleFunctions>();
        (spin.CurrentTaskObj, spin.RotationVector) = (TaskObj.RotateBullet, new Vector3(0f, 2f, 0f));
        Pulse(cartridge, cartridge, ModelColorLerp.ColorsRenderer, Brass.Shade(0.6f), new Color(1f, 0.92f, 0.6f), speed: 1f);
        return cartridge;
    }

    /// <summary>A charge with its timer lamp blinking red: a prop that stands still, as a bomb does.</summary>
    public static GameObject ArmedCharge(GameObject on, Vector3 localPosition, Materials materials)
    {
        var charge = Child(on, "ArmedCharge", localPosition);
        Renderer(charge, Charge.Value, materials.Lit);
        charge.AddComponent<MultipleFunctions>().CurrentTaskObj = TaskObj.BombTimer;
        WarningLight(charge, new Vector3(0.25f, 0.4f, 0.1f), new Color(0.25f, 0f, 0f), new Color(1f, 0.1f, 0.05f), materials, range: 5f)
            .Transform.LocalScale = new Vector3(0.4f);
        return charge;
    }

    /// <summary>Makes an objective marker's own material pulse between two colours, once a second at the default speed.</summary>
    public static void Pulsing(GameObject marker, Color from, Color to) => Pulse(marker, marker, ModelColorLerp.ColorsRenderer, from, to);

    private static void Pulse(GameObject host, GameObject coloured, int mode, Color from, Color to, float speed = 2f)
    {
        var pulse = host.AddComponent<ModelColorLerp>();
        (pulse.ObjectForLerpColor, pulse.currentObject, pulse.Colors, pulse.ColorChangeSpeed) = (coloured, mode, [from, to], speed);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(parent.World, name, parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static void Renderer(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
