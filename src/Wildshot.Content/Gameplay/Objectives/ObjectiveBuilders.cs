using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Gameplay.Ui;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Objectives;
using Wildshot.Game.Platform;
using Wildshot.Kit;
using Wildshot.Kit.Props;

using Timer = Wildshot.Game.Objectives.Timer;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>The objectives a level's data declares: bombs, the goal zone, the countdown, the security camera and the checkpoint route.</summary>
internal static class ObjectiveBuilders
{
    /// <summary>Reach of the bombs' volumes around them.</summary>
    public const float BombReach = 1.8f;

    public const float CheckpointReach = 2f;

    /// <summary>Radius of the security camera's detection volume.</summary>
    public const float CameraWatchRadius = 24f;

    public static void Build(MissionSite site, MissionEntry objective)
    {
        switch (objective)
        {
            case BombObjective bomb: Bomb(site, bomb); break;
            case ZoneObjective zone: Zone(site, zone); break;
            case CountdownObjective countdown: Countdown(site, countdown); break;
            case CameraObjective camera: SecurityCamera(site, camera); break;
            case CheckpointRoute route: Checkpoints(site, route); break;
        }
    }

    // A bomb on a crate with a blinking lamp. "defuse" ends in the defuse sequence (a close view of the lamp going
    // green, then victory); "disarm" plays the bomb's own animation and wins a second later.
    private static void Bomb(MissionSite site, BombObjective data)
    {
        var at = site.Ground(data.At);
        var bomb = site.Anchor("Bomb", at, MissionSite.YawTowards(at, site.Spawn));
        var body = site.Model(bomb, "BombBody", ObjectiveModels.Bomb, Vector3.Zero, solid: Solid.Box);
        body.Layer = PhysicsLayers.Default;
        var lamp = site.Anchor("Lamp", at, parent: bomb);
        lamp.Transform.LocalPosition = new Vector3(0f, 1.16f, 0f);
        site.Model(lamp, "Bulb", ObjectiveModels.Lamp, Vector3.Zero, material: site.Materials.Glow);
        var blink = lamp.AddComponent<LegacyAnimation>();
        blink.AddClip(new AnimationClip("Blink", AnimationWrapMode.Loop).Scale("Bulb", (0f, Vector3.One), (0.4f, Vector3.One), (0.45f, Vector3.Zero), (0.8f, Vector3.Zero)));
        blink.PlayAutomatically = true;
        var safe = site.Model(bomb, "SafeLamp", MeshBuilder.Combine("SafeLamp", Shapes.Part(Shapes.Ball, Vector3.Zero, MissionUiStyle.Good, new Vector3(0.14f))),
            new Vector3(0f, 1.16f, 0f), material: site.Materials.Glow);
        safe.Transform.LocalScale = Vector3.Zero;
        MissionSite.Volume(bomb, BombReach);
        site.MustReach(at, data.Field + ".at");
        site.Targets.Add(bomb.Transform);

        // The bomb's own animation: the red lamp goes out and the green one comes on.
        var disarm = bomb.AddComponent<LegacyAnimation>();
        disarm.AddClip(new AnimationClip("Disarm").Scale("Lamp", (0f, Vector3.One), (0.3f, Vector3.Zero)).Scale("SafeLamp", (0f, Vector3.Zero), (0.5f, Vector3.One)));
        if (data.Kind == MissionKinds.Disarm)
        {
            bomb.AddComponent<BombDiffuse>();
            return;
        }
        var planted = bomb.AddComponent<BombPlanted>();
        planted.timeline = DefuseSequence(site, bomb, disarm);
    }

    // A view of the bomb from beside it while the lamp turns green, then the closing step that wins.
    private static GameObject DefuseSequence(MissionSite site, GameObject bomb, LegacyAnimation disarm)
    {
        var sequence = site.Anchor("DefuseSequence", bomb.Transform.Position, parent: bomb);
        sequence.SetActive(false);
        var view = site.Anchor("DefuseView", bomb.Transform.Position, parent: sequence);
        view.Tag = Camera.MainCameraTag;
        var camera = view.AddComponent<Camera>();
        camera.Depth = 50f;
        camera.Near = 0.05f;

        var orbit = site.Anchor("ViewPath", bomb.Transform.Position, parent: sequence);
        var path = orbit.AddComponent<SplinePath>();
        foreach (var offset in new[] { new Vector3(1.6f, 1.9f, 1.4f), new Vector3(0.2f, 1.7f, 1.9f), new Vector3(-1.3f, 1.6f, 1.3f) })
            site.Anchor("Point", bomb.Transform.TransformPoint(offset), parent: orbit);

        var lampOff = site.Anchor("LampOff", bomb.Transform.Position, parent: sequence);
        lampOff.AddComponent<PlaysWhenShown>().Animation = disarm;
        var done = site.Anchor("Defused", bomb.Transform.Position, parent: sequence);
        done.SetActive(false);
        done.AddComponent<TimelineInActive>();

        var timeline = sequence.AddComponent<Timeline>();
        timeline.Add(new PathClip { Start = 0f, Duration = 3.2f, Mover = view.Transform, Path = path, LookAt = bomb.Transform.Find("Lamp") });
        timeline.Add(new ActivationClip { Start = 1.2f, Duration = 2f, Target = lampOff });
        timeline.Add(new ActivationClip { Start = 3.2f, Duration = 0.3f, Target = done });
        lampOff.SetActive(false);
        return sequence;
    }

    // A ring on the ground with the flag (child 0) that rises when the zone is taken at levels 3, 5 and 6.
    private static void Zone(MissionSite site, ZoneObjective data)
    {
        var at = site.Ground(data.At);
        var zone = site.Anchor("GoalZone", at);
        var flag = site.Model(zone, "Flag", ObjectiveModels.ZoneFlag, Vector3.Zero);
        flag.SetActive(false);
        var ring = site.Model(zone, "Ring", ObjectiveModels.ZoneRing, new Vector3(0f, 0.05f, 0f), material: site.Materials.Beam);
        ring.Transform.LocalScale = new Vector3(data.Radius, 1f, data.Radius);
        MissionProps.Pulsing(ring, new Color(0.3f, 0.6f, 1f, 0.35f), new Color(0.3f, 0.6f, 1f, 0.85f));
        var beam = site.Model(zone, "Beam", ObjectiveModels.Beacon, Vector3.Zero, material: site.Materials.Beam);
        beam.Transform.LocalScale = new Vector3(0.6f, 0.5f, 0.6f);
        MissionSite.Volume(zone, data.Radius, new Vector3(0f, 1f, 0f));
        var script = zone.AddComponent<GameCompleteScript>();
        script.WaitTime = data.Hold;
        site.MustReach(at, data.Field + ".at");
        site.Targets.Add(zone.Transform);
    }

    private static void Countdown(MissionSite site, CountdownObjective data)
    {
        var clock = site.Anchor("Countdown", site.Spawn);
        var line = clock.AddComponent<HudLine>();
        (line.Slot, line.Text, line.Shows) = (HudSlot.Timer, Timer.LabelPrefix + data.Seconds, true);
        clock.AddComponent<Timer>().x = data.Seconds;
    }

    // A camera on a pole sweeping the ground it faces, and the fuel drum beside it whose blast stops it. Its
    // explosion object shows sparks and smoke, and its closing step wins the level two seconds later.
    private static void SecurityCamera(MissionSite site, CameraObjective data)
    {
        var at = site.Ground(data.At);
        var post = site.Anchor("SecurityCamera", at, data.Yaw);
        site.Model(post, "Pole", ObjectiveModels.CameraPole, Vector3.Zero, solid: Solid.Box);
        var head = site.Anchor("Head", at, parent: post);
        head.Transform.LocalPosition = new Vector3(0f, 3.3f, 0f);
        head.Transform.LocalRotation = Shapes.Tilt(14f, 0f);
        site.Model(head, "Housing", ObjectiveModels.CameraHead, Vector3.Zero);
        var lamp = site.Model(head, "AlarmLamp", ObjectiveModels.Lamp, new Vector3(0f, 0.2f, -0.2f), material: site.Materials.Glow);

        var sweep = post.AddComponent<LegacyAnimation>();
        sweep.AddClip(new AnimationClip("Sweep", AnimationWrapMode.PingPong).Rotation("Head", (0f, new Vector3(14f, -55f, 0f)), (5f, new Vector3(14f, 55f, 0f))));
        sweep.PlayAutomatically = true;
        var audio = post.AddComponent<AudioSource>();
        audio.Clip = SoundSynth.Beep("CameraAlarm", 1320f, 1.2f);
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 0f;
        MissionSite.Volume(post, CameraWatchRadius, new Vector3(0f, 1.5f, 0f));
        var watch = post.AddComponent<CameraScript>();
        (watch.head, watch.anim, watch.alarmLamp) = (head.Transform, sweep, lamp);
        watch.Explosion = CameraWreck(site, post);

        var drum = ExplosiveDrum(site, site.Anchor("FuelDrum", site.Ground(data.Explosive)));
        site.MustReach(drum.Transform.Position, data.Field + ".explosive");
        site.Targets.Add(drum.Transform);

        var hint = site.Anchor("CameraHint", site.Spawn);
        MissionSite.Volume(hint, MissionKinds.HintRadius);
        var hintLine = hint.AddComponent<HudLine>();
        (hintLine.Slot, hintLine.Text) = (HudSlot.Hint, data.Hint);
        hint.AddComponent<DestroyCamPanel>().timeToSpwan = 8f;
    }

    private static GameObject CameraWreck(MissionSite site, GameObject post)
    {
        var wreck = site.Anchor("Explosion", post.Transform.TransformPoint(new Vector3(0f, 3.3f, 0f)), parent: post);
        var smoke = wreck.AddComponent<ParticleEmitter>();
        smoke.Material = site.Materials.Particles;
        (smoke.MaxParticles, smoke.ConeAngle, smoke.StartSpeed, smoke.StartSize, smoke.EndSizeFactor, smoke.Lifetime) = (60, 20f, 1.5f, 0.5f, 4f, 3f);
        (smoke.EmissionRate, smoke.PlayOnAwake) = (14f, true);
        smoke.Acceleration = new Vector3(0f, 0.8f, 0f);
        smoke.StartColor = new Color(0.2f, 0.2f, 0.2f, 0.7f);
        wreck.Transform.Rotation = Shapes.Tilt(-90f, 0f);

        var done = site.Anchor("CameraDown", wreck.Transform.Position, parent: wreck);
        done.SetActive(false);
        done.AddComponent<TimelineInActive>();
        var closing = wreck.AddComponent<Timeline>();
        closing.Add(new ActivationClip { Start = 2f, Duration = 0.3f, Target = done });
        wreck.SetActive(false);
        return wreck;
    }

    /// <summary>A fixed fuel drum: shots, arrows and blasts reach its explosive prop through its relay.</summary>
    public static GameObject ExplosiveDrum(MissionSite site, GameObject drum)
    {
        ExplosiveDrumParts(drum, site.Materials);
        return drum;
    }

    /// <summary>The parts of a fuel drum on its object: the model, its collider, the blast's sound and the explosive prop.</summary>
    public static void ExplosiveDrumParts(GameObject drum, Materials materials)
    {
        drum.Layer = PhysicsLayers.Default;
        var renderer = drum.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (ObjectiveModels.FuelDrum, materials.Lit);
        var box = drum.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (ObjectiveModels.FuelDrum.Bounds.Center, ObjectiveModels.FuelDrum.Bounds.Size);
        var sound = drum.AddComponent<AudioSource>();
        sound.Clip = SoundSynth.Explosion("DrumBlast", seed: 41, seconds: 2.2f);
        (sound.PlayOnAwake, sound.SpatialBlend, sound.MaxDistance) = (false, 1f, 120f);
        drum.AddComponent<DamageRelay>();
        drum.AddComponent<ExplosiveProp>();
    }

    // A beam that moves on along the route each time the player walks into it.
    private static void Checkpoints(MissionSite site, CheckpointRoute data)
    {
        var route = site.Anchor("CheckpointRoute", site.Spawn);
        var manager = route.AddComponent<CheckPointManager>();
        for (int i = 0; i < data.Points.Count; i++)
        {
            var point = site.Ground(data.Points[i]);
            manager.Points.Add(point);
            site.MustReach(point, DataFields.Index(data.Field, "points", i));
        }
        var marker = site.Anchor("Checkpoint", manager.Points[0], parent: route);
        var beam = site.Model(marker, "Beam", ObjectiveModels.Beacon, Vector3.Zero, material: site.Materials.Beam);
        MissionProps.Pulsing(beam, new Color(1f, 0.85f, 0.3f, 0.35f), new Color(1f, 0.9f, 0.4f, 0.9f));
        MissionSite.Volume(marker, CheckpointReach);
        marker.AddComponent<Checkpoint>();
        manager.CheckpointOBJ = marker;
        // The route leads to the place objective: the arrow follows the beam first.
        site.Targets.Insert(0, marker.Transform);
    }
}
