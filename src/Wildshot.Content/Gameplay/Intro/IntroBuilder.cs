using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Platform;
using Wildshot.Game.Presentation;

namespace Wildshot.Content.Gameplay.Intro;

/// <summary>
/// Places a level's intro (its <see cref="LevelDefinition.Intro"/>) in the level object, so it exists only while that
/// level is played: the intro rig, active when the scene loads (its camera registers it with the mission and switches
/// it off until Begin), and a view of the landing area that the briefing shows while the player waits for Begin.
/// </summary>
/// <remarks>
/// Positions are worked out from the spawn point S and the spawn's heading: the helicopter comes in along the heading,
/// drops the player's model 55 units short of S and 60 up, and the model lands on S facing the heading; the fly-over
/// sweeps round the level's area from its far side to just behind S.
/// </remarks>
public sealed class IntroBuilder
{
    /// <summary>Name of the rig objects, for tests and the log.</summary>
    public const string HelicopterRigName = "HelicopterIntro";
    public const string FlyoverRigName = "FlyoverIntro";
    public const string CameraName = "IntroCamera";
    public const string BriefingViewName = "BriefingView";

    /// <summary>Seconds after Begin before the drop zone is marked on the ground.</summary>
    public const float DropZoneDelay = 1.5f;

    private readonly Material _material;
    private readonly Material _marker = new("DropZone") { Unlit = true, Transparent = true };
    private readonly List<CutScenehandler> _cutscenes = new();

    internal IntroBuilder(Material material) => _material = material;

    /// <summary>Places the level's intro; returns its rig, or null for a level without one.</summary>
    internal GameObject? Place(EnvironmentArt art, GameObject level, LevelDefinition definition)
    {
        if (definition.Intro == IntroKind.None) return null;
        var spawn = art.Ground.GroundAt(art.Environment.Origin, definition.Spawn.Position);
        var heading = new Heading(definition.Spawn.Yaw);
        BriefingView(level, spawn, heading);
        return definition.Intro == IntroKind.Helicopter
            ? Helicopter(level, spawn, heading)
            : Flyover(art, level, spawn, heading, definition.Area);
    }

    /// <summary>Adds objects to hide while the fly-overs play (the interface is built after the levels).</summary>
    internal void HideDuringCutscenes(params GameObject?[] objects)
    {
        foreach (var handler in _cutscenes) handler.objectsToActivate.AddRange(objects.OfType<GameObject>());
    }

    private GameObject Helicopter(GameObject level, Vector3 spawn, Heading h)
    {
        var rig = Rig(level, HelicopterRigName, spawn);
        var drop = spawn - 55f * h.Forward + 60f * Vector3.UnitY;
        var start = drop - 150f * h.Forward;
        var heli = HelicopterModel.Build(rig, _material, start, h.Rotation);

        var figure = IntroFigure.Build(heli, _material, standing: false);
        figure.Root.Transform.LocalPosition = HelicopterModel.DoorSeat;
        figure.Animator.Transform.LocalRotation = Shapes.Yaw(90f); // seated facing out of the door

        var intro = IntroCamera(rig, figure.Root.Transform.Position - 20f * h.Forward + 17f * Vector3.UnitY, figure.Root.Transform.Position)
            .AddComponent<LookAtObjectNew>();
        intro.MainTimeLineObject = rig;
        intro.HeliModel = heli;
        intro.MyPlayerModel = figure.Root.Transform;
        intro.PlayerAnimator = figure.Animator;
        intro.HeliModelTargetPos = Marker(rig, "HeliTarget", drop);
        intro.JumpTargetPos = Marker(rig, "JumpTarget", drop + 3f * h.Right + h.Forward - 2f * Vector3.UnitY);
        intro.FlyingToParachutePos = Marker(rig, "ParachuteOpens", spawn - 22f * h.Forward + 3f * h.Right + 28f * Vector3.UnitY);

        // After the drop the helicopter banks away to the right and climbs out of sight.
        var away = Path(rig, "DeparturePath",
            drop + 40f * h.Forward + 5f * Vector3.UnitY,
            drop + 90f * h.Forward + 20f * h.Right + 15f * Vector3.UnitY,
            drop + 110f * h.Forward + 80f * h.Right + 30f * Vector3.UnitY,
            drop + 60f * h.Forward + 160f * h.Right + 50f * Vector3.UnitY,
            drop - 60f * h.Forward + 230f * h.Right + 80f * Vector3.UnitY);
        var departure = heli.AddComponent<HelicopterDeparture>();
        departure.Passenger = figure.Root.Transform;
        departure.Route = away;

        // Made after the camera, whose first frame switches the rig off: the cue's own first frame waits for Begin.
        var cue = GameObject.Create(rig.World, "DropZoneCue", spawn, h.Rotation, rig.Transform).AddComponent<GameobjectTransform>();
        (cue.ObjectForTransform, cue.TimeDelay) = (DropZoneMarker(rig), DropZoneDelay);
        return rig;
    }

    private GameObject Flyover(EnvironmentArt art, GameObject level, Vector3 spawn, Heading h, AreaDefinition area)
    {
        var rig = Rig(level, FlyoverRigName, spawn);
        var centre = level.Transform.Position;
        var focus = Marker(rig, "Focus", centre + 2f * Vector3.UnitY);

        // From the far side of the area round to just behind the spawn point, coming down as it goes.
        var outward = Vector3.Normalize(new Vector3(spawn.X - centre.X, 0f, spawn.Z - centre.Z) is { } d && d.LengthSquared() > 1f ? d : -h.Forward);
        float r = area.Radius;
        Vector3 Around(float degrees, float reach, float up)
        {
            var p = centre + reach * Vector3.Transform(outward, Shapes.Yaw(degrees));
            return new Vector3(p.X, MathF.Max(art.Ground.SampleHeight(p.X, p.Z), spawn.Y) + up, p.Z);
        }
        var path = Path(rig, "FlyoverPath",
            Around(170f, r * 2.2f, 45f),
            Around(110f, r * 1.9f, 32f),
            Around(50f, r * 1.6f, 20f),
            spawn - 16f * h.Forward + 6f * h.Right + 7f * Vector3.UnitY,
            spawn - 4f * h.Forward + 1.7f * Vector3.UnitY);

        var camera = IntroCamera(rig, path.Transform.GetChild(0).Position, focus.Transform.Position);
        var timeline = rig.AddComponent<Timeline>();
        timeline.Add(new PathClip { Start = 0f, Duration = LookAtObject.HandOverDelay, Mover = camera.Transform, Path = path, LookAt = focus.Transform });

        var figure = IntroFigure.Build(rig, _material, standing: true);
        figure.Root.Transform.SetPositionAndRotation(spawn, h.Rotation);
        figure.Root.SetActive(false);
        camera.AddComponent<LookAtObject>().PlayerModel = figure.Root;

        var handler = new GameObject(rig.World, "CutsceneHandler", rig.Transform).AddComponent<CutScenehandler>();
        handler.timeline = timeline;
        _cutscenes.Add(handler);
        return rig;
    }

    // A ring on the landing point, pulsing green, shown a moment into the intro and gone with the rig at the hand-over.
    private GameObject DropZoneMarker(GameObject rig)
    {
        var marker = Shapes.Place(rig, "DropZoneMarker", DropZoneRing.Value, _marker, Vector3.Zero, Quaternion.Identity);
        var pulse = marker.AddComponent<ModelColorLerp>();
        (pulse.ObjectForLerpColor, pulse.Colors) = (marker, [new Color(0.2f, 1f, 0.35f, 0.15f), new Color(0.3f, 1f, 0.4f, 0.75f)]);
        marker.SetActive(false);
        return marker;
    }

    private static readonly Lazy<Mesh> DropZoneRing = new(() => MeshBuilder.Combine("DropZoneRing",
        Shapes.Part(Shapes.Disc, new Vector3(0f, 0.08f, 0f), Color.White, new Vector3(3.2f, 0.04f, 3.2f))));

    private static GameObject Rig(GameObject level, string name, Vector3 spawn) =>
        GameObject.Create(level.World, name, spawn, Quaternion.Identity, level.Transform);

    // The intro's camera: drawn in front of the player's (which is switched off meanwhile anyway), heard from.
    private static GameObject IntroCamera(GameObject rig, Vector3 position, Vector3 lookAt)
    {
        var camera = GameObject.Create(rig.World, CameraName, position, Quaternion.Identity, rig.Transform);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LookAt(lookAt);
        camera.AddComponent<Camera>().Depth = 1f;
        camera.AddComponent<AudioListener>();
        return camera;
    }

    // Behind the briefing the player is switched off: this view of the landing area stands in, below every other camera.
    private static void BriefingView(GameObject level, Vector3 spawn, Heading h)
    {
        var view = GameObject.Create(level.World, BriefingViewName, spawn - 40f * h.Forward + 18f * Vector3.UnitY, Quaternion.Identity, level.Transform);
        view.Tag = Camera.MainCameraTag;
        view.Transform.LookAt(spawn + 15f * h.Forward);
        view.AddComponent<Camera>().Depth = -1f;
    }

    private static GameObject Marker(GameObject rig, string name, Vector3 position) =>
        GameObject.Create(rig.World, name, position, Quaternion.Identity, rig.Transform);

    private static SplinePath Path(GameObject rig, string name, params Vector3[] points)
    {
        var container = new GameObject(rig.World, name, rig.Transform);
        for (int i = 0; i < points.Length; i++) Marker(container, $"Point{i + 1}", points[i]);
        return container.AddComponent<SplinePath>();
    }

    // The spawn's heading: yaw 0 faces +Z, yaw 90 faces +X.
    private readonly record struct Heading(float Yaw)
    {
        public Quaternion Rotation => Shapes.Yaw(Yaw);

        public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

        public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    }
}
