using System.Numerics;
using Wildshot.Content.Npcs.Models;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Intro;

/// <summary>
/// The player's model in the intros: IntroPlayer (what the intro moves) → Body (the animator; turned while seated)
/// → Figure (a soldier in olive, without a rifle), Pack (the parachute pack, keyed with the figure) and Parachute
/// (the canopy and its lines, third child of the animator's object, hidden until it opens).
/// </summary>
internal static class IntroFigure
{
    public const string BodyName = "Body";
    public const string FigureName = "Figure";
    public const string PackName = "Pack";
    public const string ParachuteName = "Parachute";

    public static readonly HumanoidPlan Plan = new(0.9f, 0.62f, 0.46f, 0.24f, 0.11f,
        new Color(0.8f, 0.62f, 0.48f), new Color(0.3f, 0.35f, 0.24f), new Color(0.34f, 0.32f, 0.24f), new Color(0.14f, 0.12f, 0.1f),
        new Color(0.26f, 0.3f, 0.21f), PersonFeatures.Helmet | PersonFeatures.Vest);

    private static readonly Lazy<HumanoidModel> Model = new(() => new HumanoidModel(Plan));

    private static readonly Lazy<AnimatorController> Airborne = new(() => IntroAnimations.Controller(Plan, standing: false));

    private static readonly Lazy<AnimatorController> Grounded = new(() => IntroAnimations.Controller(Plan, standing: true));

    private static readonly Color Canopy = new(0.85f, 0.3f, 0.16f);
    private static readonly Color CanopyStripe = new(0.92f, 0.88f, 0.8f);
    private static readonly Color Cord = new(0.15f, 0.15f, 0.15f);

    // In the figure's frame: on the back, between the shoulder blades.
    private static readonly Lazy<Mesh> PackMesh = new(() => MeshBuilder.Combine("ParachutePack",
        Part(Cube, new Vector3(0f, Plan.LegLength + 0.45f, -0.22f), new Color(0.22f, 0.24f, 0.17f), new Vector3(0.38f, 0.46f, 0.18f))));

    /// <summary>Height of the canopy's centre above the model's feet.</summary>
    public const float CanopyHeight = 5.2f;

    private static readonly Lazy<Mesh> ParachuteMesh = new(BuildParachute);

    public readonly record struct Built(GameObject Root, Animator Animator, GameObject Parachute);

    /// <summary>
    /// A figure at the origin of <paramref name="parent"/>, facing +Z: seated (ready for the helicopter) or, when
    /// <paramref name="standing"/>, standing from the first frame.
    /// </summary>
    public static Built Build(GameObject parent, Material material, bool standing, string name = "IntroPlayer")
    {
        var root = new GameObject(parent.World, name, parent.Transform);
        var body = new GameObject(parent.World, BodyName, root.Transform);
        var animator = body.AddComponent<Animator>();
        animator.Controller = (standing ? Grounded : Airborne).Value;
        Model.Value.Build(body, FigureName);
        Place(body, PackName, PackMesh.Value, material, body.Transform.Position, body.Transform.Rotation);
        var parachute = Place(body, ParachuteName, ParachuteMesh.Value, material, body.Transform.Position, body.Transform.Rotation);
        parachute.SetActive(false);
        return new Built(root, animator, parachute);
    }

    // A domed canopy of alternating panels, with cords running down to the harness at the shoulders.
    private static Mesh BuildParachute()
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        const int Panels = 7;
        for (int i = 0; i < Panels; i++)
        {
            float x = (i - (Panels - 1) / 2f) * 0.72f;
            float drop = 0.06f * x * x;
            parts.Add(Part(Cube, new Vector3(x, CanopyHeight - drop, 0f), i % 2 == 0 ? Canopy : CanopyStripe,
                new Vector3(0.74f, 0.12f, 2.6f), Tilt(0f, 0f, -x * 9f)));
        }
        float shoulder = Plan.LegLength + Plan.TorsoHeight;
        foreach (float side in new[] { -1f, 1f })
        foreach (float z in new[] { -1f, 1f })
        {
            var top = new Vector3(side * 2.4f, CanopyHeight - 0.5f, z * 1.1f);
            var bottom = new Vector3(side * 0.2f, shoulder, 0f);
            parts.Add(Cord3(top, bottom));
        }
        return MeshBuilder.Combine("Parachute", parts.ToArray());
    }

    // A thin cord from one point to another.
    private static (Mesh, Matrix4x4, Color) Cord3(Vector3 from, Vector3 to)
    {
        var along = to - from;
        var turn = Quaternion.Normalize(Wildshot.Engine.Core.Transform.LookRotation(along, Vector3.UnitY) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        return Part(Column, (from + to) / 2f, Cord, new Vector3(0.03f, along.Length(), 0.03f), turn);
    }
}
