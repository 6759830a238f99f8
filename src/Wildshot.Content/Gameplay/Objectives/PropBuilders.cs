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

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>The props a level's data places: supplies, things that blow up or break, doors, gates, maps, the weapon rack, the jeep, arrows.</summary>
internal static class PropBuilders
{
    public const float CrateReach = 2.2f;

    public static void Build(MissionSite site, PropPlacement prop)
    {
        var at = site.Ground(prop.At);
        var anchor = site.Anchor(Name(prop.Kind), at, prop.Yaw);
        switch (prop.Kind)
        {
            case MissionKinds.Crate: Crate(site, anchor); site.MustReach(at, prop.Field + ".at"); break;
            case MissionKinds.Barrel: GasCan(site, anchor); break;
            case MissionKinds.FuelDepot: FuelDepot(site, anchor); break;
            case MissionKinds.Bottles: Bottles(site, anchor); break;
            case MissionKinds.Mine: Mine(site, anchor); break;
            case MissionKinds.FruitTree: FruitTree(site, anchor); break;
            case MissionKinds.Shed: Shed(site, anchor, prop); break;
            case MissionKinds.Map: Map(site, anchor, prop); site.MustReach(at, prop.Field + ".at"); break;
            case MissionKinds.Gate: Gate(site, anchor); break;
            case MissionKinds.WeaponRack: Rack(site, anchor); site.MustReach(at, prop.Field + ".at"); break;
            case MissionKinds.Jeep: Jeep(site, anchor); site.MustReach(at, prop.Field + ".at"); break;
            case MissionKinds.StartMarker: anchor.AddComponent<GoToCustomPos>(); site.MustReach(at, prop.Field + ".at"); break;
        }
    }

    private static string Name(string kind) => char.ToUpperInvariant(kind[0]) + kind[1..];

    /// <summary>A supply crate: standing at it offers the crate menu.</summary>
    public static void Crate(MissionSite site, GameObject anchor)
    {
        var model = site.Model(anchor, "CrateModel", PropModels.Crate(), Vector3.Zero, solid: Solid.Box);
        model.Transform.LocalScale = new Vector3(0.9f);
        var lid = site.Model(anchor, "RedCross", MeshBuilder.Combine("Cross",
            Shapes.Part(Shapes.Cube, Vector3.Zero, ObjectiveModels.Signal, new Vector3(0.5f, 0.02f, 0.14f)),
            Shapes.Part(Shapes.Cube, Vector3.Zero, ObjectiveModels.Signal, new Vector3(0.14f, 0.02f, 0.5f))), new Vector3(0f, 0.92f, 0f));
        lid.Layer = PhysicsLayers.Default;
        MissionSite.Volume(anchor, CrateReach);
        anchor.AddComponent<EnemyCrateScript>();
        MinimapPoint.On(anchor, MinimapPointKind.Supply);
    }

    // The package's barrel: a gas can that blows up when shot enough.
    private static void GasCan(MissionSite site, GameObject anchor)
    {
        site.Model(anchor, "Can", ObjectiveModels.GasCan, Vector3.Zero, solid: Solid.Box).AddComponent<Explosive>();
    }

    // A depot keeps a pooled fuel drum standing here, restocked a while after each blast.
    private static void FuelDepot(MissionSite site, GameObject anchor)
    {
        site.Model(anchor, "Pallet", MeshBuilder.Combine("Pallet", Shapes.Part(Shapes.Cube, new Vector3(0f, 0.06f, 0f), PropModels.Wood, new Vector3(1.4f, 0.12f, 1.4f))), Vector3.Zero);
        var supply = anchor.AddComponent<ExplosiveSupply>();
        var materials = site.Materials;
        supply.Drum = new Template("PooledFuelDrum", drum => ObjectiveBuilders.ExplosiveDrumParts(drum, materials));
        anchor.Transform.Position += new Vector3(0f, 0.12f, 0f);
    }

    // Bottles on a crate for target practice.
    private static void Bottles(MissionSite site, GameObject anchor)
    {
        site.Model(anchor, "Stand", PropModels.Crate(), Vector3.Zero, solid: Solid.Box).Transform.LocalScale = new Vector3(0.8f);
        for (int i = 0; i < 3; i++)
        {
            var bottle = site.Model(anchor, $"Bottle{i + 1}", ObjectiveModels.Bottle, new Vector3(-0.25f + 0.25f * i, 0.8f, 0f), solid: Solid.Box);
            bottle.AddComponent<Breakable>().hitPoints = 5f;
        }
    }

    // A mine that goes off when the player steps on it, or when shot.
    private static void Mine(MissionSite site, GameObject anchor)
    {
        var model = site.Model(anchor, "MineModel", ObjectiveModels.Mine, Vector3.Zero);
        // A little larger than the disc, so a shot that grazes it sets it off.
        var plate = model.AddComponent<BoxCollider>();
        (plate.Center, plate.Size) = (new Vector3(0f, 0.1f, 0f), new Vector3(0.7f, 0.2f, 0.7f));
        var mine = anchor.AddComponent<Mine>();
        MissionSite.Volume(anchor, 0.9f, new Vector3(0f, 0.3f, 0f));
        model.AddComponent<DamageRelay>().Damaged += mine.ApplyDamage;
    }

    // A tree with fruit that falls when shot.
    private static void FruitTree(MissionSite site, GameObject anchor)
    {
        site.Model(anchor, "Tree", ObjectiveModels.FruitTree, Vector3.Zero, solid: Solid.Trunk);
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2f + 0.4f;
            var fruit = site.Model(anchor, $"Fruit{i + 1}", ObjectiveModels.Fruit, new Vector3(MathF.Sin(angle) * 1.5f, 2.9f, MathF.Cos(angle) * 1.5f));
            fruit.AddComponent<SphereCollider>().Radius = 0.2f;
            fruit.AddComponent<Rigidbody>().Mass = 0.4f;
            fruit.AddComponent<FallingFruit>();
        }
    }

    // A shed with a door that swings open when the player stands at it. Walking up to the door arms the doorway's
    // volume; passing through it swaps the arrow outside for the one inside and shows the crate that was hidden there.
    private static void Shed(MissionSite site, GameObject anchor, PropPlacement prop)
    {
        foreach (var part in ObjectiveModels.ShedParts) site.Model(anchor, part.Name, part, Vector3.Zero, solid: Solid.Box);

        var door = site.Anchor("Door", anchor.Transform.TransformPoint(new Vector3(-0.6f, 0f, 2f)), parent: anchor);
        site.Model(door, "Leaf", ObjectiveModels.DoorLeaf, Vector3.Zero, solid: Solid.Box);
        var swing = door.AddComponent<LegacyAnimation>();
        swing.AddClip(new AnimationClip("Open").Rotation("Leaf", (0f, Vector3.Zero), (1.2f, new Vector3(0f, -105f, 0f))));
        var creak = door.AddComponent<AudioSource>();
        (creak.Clip, creak.PlayOnAwake, creak.SpatialBlend) = (SoundSynth.MetalClunk("DoorCreak", 17), false, 1f);
        var doorVolume = site.Anchor("DoorStep", anchor.Transform.TransformPoint(new Vector3(0f, 0f, 3.4f)), parent: anchor);
        MissionSite.Volume(doorVolume, 1.6f);
        var opener = doorVolume.AddComponent<DoorOpenScript>();
        opener.animator = swing;
        opener.audio = creak;
        var message = doorVolume.AddComponent<HudLine>();
        (message.Slot, message.Text) = (HudSlot.Door, prop.Text!);

        var outside = GroundArrow(site, anchor, "ArrowOutside", new Vector3(0f, 0f, 5.2f), 180f);
        var inside = GroundArrow(site, anchor, "ArrowInside", new Vector3(0f, 0f, 0.6f), 180f);
        inside.SetActive(false);
        var stash = site.Anchor("Stash", anchor.Transform.TransformPoint(new Vector3(0.6f, 0f, -1.1f)), parent: anchor);
        Crate(site, stash);
        stash.SetActive(false);

        var doorway = site.Anchor("Doorway", anchor.Transform.TransformPoint(new Vector3(0f, 0f, 1.2f)), parent: anchor);
        var room = doorway.AddComponent<BoxCollider>();
        (room.IsTrigger, room.Size, room.Center, room.Enabled) = (true, new Vector3(1.4f, 2f, 1.2f), new Vector3(0f, 1f, 0f), false);
        var arrows = doorway.AddComponent<RoomArrowScript>();
        (arrows.ArrowPoint1, arrows.ArrowPoint2, arrows.Object_) = (outside, inside, stash);
        doorVolume.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = room;
    }

    /// <summary>A guiding arrow lying on the ground at a local point of its parent, pointing along a local yaw.</summary>
    public static GameObject GroundArrow(MissionSite site, GameObject parent, string name, Vector3 local, float yaw)
    {
        var arrow = site.Anchor(name, parent.Transform.TransformPoint(local), parent: parent);
        arrow.Transform.LocalRotation = Shapes.Yaw(yaw);
        site.Model(arrow, "Model", ObjectiveModels.GroundArrow, new Vector3(0f, 0.15f, 0f), material: site.Materials.Glow);
        arrow.AddComponent<Bobbing>();
        return arrow;
    }

    private static void Map(MissionSite site, GameObject anchor, PropPlacement prop)
    {
        var sheet = site.Model(anchor, "MapSheet", ObjectiveModels.MapSheet, new Vector3(0f, 0.05f, 0f));
        sheet.AddComponent<Bobbing>().Height = 0.15f;
        MissionSite.Volume(anchor, 1.4f);
        anchor.AddComponent<MapPickup>().PickupObject = sheet;
        var message = anchor.AddComponent<HudLine>();
        (message.Slot, message.Text) = (HudSlot.Map, prop.Text!);
    }

    // A farm gate between two posts; it stands open at level 7.
    private static void Gate(MissionSite site, GameObject anchor)
    {
        site.Model(anchor, "HingePost", ObjectiveModels.GatePost, new Vector3(-0.2f, 0f, 0f), solid: Solid.Box);
        site.Model(anchor, "LatchPost", ObjectiveModels.GatePost, new Vector3(4.2f, 0f, 0f), solid: Solid.Box);
        var leaf = site.Anchor("Leaf", anchor.Transform.Position, parent: anchor);
        site.Model(leaf, "Bars", ObjectiveModels.GateLeaf, Vector3.Zero, solid: Solid.Box);
        leaf.AddComponent<OpenGate>().Angle = new Vector3(0f, -100f, 0f);
    }

    // A rack whose volume reveals the weapon-selection button, which hands out the sniper rifle.
    private static void Rack(MissionSite site, GameObject anchor)
    {
        site.Model(anchor, "RackModel", ObjectiveModels.WeaponRack, Vector3.Zero, solid: Solid.Box);
        MissionSite.Volume(anchor, 2.2f);
        anchor.AddComponent<ButtonActive>();
        anchor.AddComponent<WeaponRack>();
    }

    // A jeep that takes the player along a short drive ahead of it.
    private static void Jeep(MissionSite site, GameObject anchor)
    {
        var jeep = site.Anchor("JeepBody", anchor.Transform.Position, parent: anchor);
        site.Model(jeep, "Model", ObjectiveModels.Jeep, Vector3.Zero, solid: Solid.Box);
        var door = site.Anchor("Door", jeep.Transform.TransformPoint(new Vector3(-1.5f, 0f, 0f)), parent: jeep);
        MissionSite.Volume(door, 2f);
        door.AddComponent<PlayerCarTrigger>();

        var path = site.Anchor("DrivePath", anchor.Transform.Position, parent: anchor).AddComponent<SplinePath>();
        foreach (float ahead in new[] { 0f, 14f, 28f })
        {
            var point = anchor.Transform.TransformPoint(new Vector3(0f, 0f, ahead));
            site.Anchor("Point", site.GroundUnder(point), parent: path.GameObject);
        }
        var follower = jeep.AddComponent<SplineFollower>();
        (follower.Path, follower.Speed) = (path, 7f);
        jeep.AddComponent<JeepRide>();
    }

    /// <summary>Arrows that lead on: the one at the trigger gives way to the next once the player passes.</summary>
    public static void Arrows(MissionSite site, ArrowTrail data)
    {
        var at = site.Ground(data.At);
        var first = site.Ground(data.First);
        var trigger = site.Anchor("ArrowTrigger", at);
        var arrow1 = GroundArrow(site, site.Level, "Arrow1", site.Level.Transform.InverseTransformPoint(at), MissionSite.YawTowards(at, first));
        var arrow2 = GroundArrow(site, site.Level, "Arrow2", site.Level.Transform.InverseTransformPoint(first), MissionSite.YawTowards(first, site.Ground(data.Second)));
        arrow2.SetActive(false);
        MissionSite.Volume(trigger, 2.5f);
        var pointer = trigger.AddComponent<ArrowsPointer>();
        (pointer.Arrow1, pointer.Arrow2) = (arrow1, arrow2);
    }
}
