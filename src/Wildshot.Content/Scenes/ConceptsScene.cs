using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Npcs;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Scenes;
using Wildshot.Engine.UI;
using Wildshot.Game.Presentation;

namespace Wildshot.Content.Scenes;

/// <summary>
/// A developer scene for trying out navigation (<c>--scene Concepts</c>): a yard of crates seen from above, and a
/// walker with its navigation agent; a click on the ground sends the walker there round the crates. The walker wears
/// the developer's wire sphere.
/// </summary>
public static class ConceptsScene
{
    public const string Name = "Concepts";

    /// <summary>Build position, clear of the game's own scenes.</summary>
    public const int BuildIndex = 11;

    /// <summary>Half the side of the yard.</summary>
    public const float HalfSize = 25f;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(World world)
    {
        var materials = new Materials();
        var sky = new GameObject(world, "Sky").AddComponent<SkySettings>();
        (sky.TopColor, sky.HorizonColor, sky.AmbientColor) = (new Color(0.3f, 0.45f, 0.7f), new Color(0.75f, 0.8f, 0.85f), new Color(0.55f, 0.55f, 0.6f));
        var sun = GameObject.Create(world, "Sun", Vector3.Zero, EulerAngles.ToQuaternion(new Vector3(55f, 30f, 0f)));
        sun.AddComponent<Light>().Type = LightType.Directional;

        var eye = GameObject.Create(world, "Main Camera", new Vector3(0f, 38f, -30f), Quaternion.Identity);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LookAt(new Vector3(0f, 0f, 2f));
        eye.AddComponent<Camera>().FieldOfView = 55f;

        var yard = new GameObject(world, "Yard");
        Shapes.Place(yard, "Ground", MeshBuilder.Combine("Yard", Shapes.Part(Shapes.Cube, new Vector3(0f, -0.5f, 0f), new Color(0.45f, 0.5f, 0.38f),
            new Vector3(2f * HalfSize, 1f, 2f * HalfSize))), materials.Lit, Vector3.Zero, Quaternion.Identity, solid: Solid.Box);
        var crate = PropModels.Crate();
        foreach (var (x, z, s) in new[] { (-8f, 4f, 4f), (6f, -6f, 5f), (10f, 10f, 3f), (-12f, -10f, 4f), (0f, 14f, 6f), (-2f, -2f, 2.5f) })
            Shapes.Place(yard, "Crate", crate, materials.Lit, new Vector3(x, 0f, z), Shapes.Yaw(x * 7f), s, Solid.Box);
        // Made after the ground and the crates: its enable step bakes the navigation from their colliders.
        var navigation = new GameObject(world, "Navigation").AddComponent<LevelNavigation>();
        (navigation.Centre, navigation.HalfExtent) = (Vector2.Zero, HalfSize);

        var walker = GameObject.Create(world, "Walker", new Vector3(-18f, 0f, -18f), Quaternion.Identity);
        Shapes.Place(walker, "Body", MeshBuilder.Combine("Walker", Shapes.Part(MeshBuilder.Capsule(0.4f, 1.8f), new Vector3(0f, 0.9f, 0f), new Color(0.85f, 0.4f, 0.15f))),
            materials.Lit, walker.Transform.Position, Quaternion.Identity);
        var agent = walker.AddComponent<NavMeshAgent>();
        (agent.Speed, agent.Radius) = (6f, 0.45f);
        walker.AddComponent<Concepts>();
        walker.AddComponent<GizmoSphere>();

        var canvas = UiFactory.Canvas(world, "ConceptsCanvas");
        UiFactory.Text(canvas, "Hint", "Click the ground: the walker finds its way there round the crates.",
            UiPlacement.At(UiAlignment.Top, 0f, 20f, 1000f, 40f), 26f);
    }
}
