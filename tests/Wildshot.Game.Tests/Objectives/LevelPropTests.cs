/*
 * Drives supply crates, an animated door, a level-dependent gate and a map pickup, and checks what
 * the player would see afterwards. The crate case runs in a loaded mission scene, because it needs
 * the crate menu, the controller and the player's vitals. The others build an ObjectiveWorld,
 * where a frame is one physics step of 0.02 s. Moving the player changes a position and nothing
 * more, so the checks come after the world has been stepped.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Game.Modes;
using Wildshot.Game.Objectives;
using Wildshot.Game.Progress;
using Wildshot.Game.Tests.Mission;

namespace Wildshot.Game.Tests.Objectives;

public class LevelPropTests
{
    /// <summary>
    /// The volume reaches 2 units while the crates below stand 20 units apart, so the player can be
    /// inside one of them at a time. The amounts a crate holds are checked after the first host
    /// step, so step the scene before reading them.
    /// </summary>
    private static EnemyCrateScript Crate(MissionScene m, string name, Vector3 at)
    {
        var crate = new GameObject(m.World, name);
        crate.Transform.Position = at;
        var volume = crate.AddComponent<SphereCollider>();
        (volume.IsTrigger, volume.Radius) = (true, 2f);
        return crate.AddComponent<EnemyCrateScript>();
    }

    [Fact]
    public void The_crate_menu_acts_on_the_last_crate_entered_and_what_was_taken_stays_hidden()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        m.Player.AddComponent<CharacterController>();
        var first = Crate(m, "FirstCrate", new Vector3(-40f, 0f, 0f));
        var second = Crate(m, "SecondCrate", new Vector3(-60f, 0f, 0f));
        m.Host.Step();
        Assert.InRange(first.HealthToAdd, 5, 19);
        Assert.InRange(first.NumberOfBulletsToAdd, 5, 29);

        m.Player.Transform.Position = first.Transform.Position;
        m.Host.Step(2);
        Assert.Equal(first.GameObject, m.Controller.CurrentCrateBox);
        Assert.True(m.Shown("CrateOpenBtn"));
        // The player jumps straight from one volume into the other, so the first crate's exit and
        // the second's entry arrive close together. The controller must end up with the second
        // crate, not with null or the first.
        m.Player.Transform.Position = second.Transform.Position;
        m.Host.Step(2);
        Assert.Equal(second.GameObject, m.Controller.CurrentCrateBox);

        float health = m.Vitals.hitPoints;
        // The clicks carry just a button id. The crate that pays is the controller's
        // CurrentCrateBox, which is why the second one is emptied and the first stays uncollected.
        m.Controller.OnBtnClick("1");
        m.Controller.OnBtnClick("3");
        Assert.Equal(health + second.HealthToAdd, m.Vitals.hitPoints);
        Assert.True(second.IsHealthCollected);
        Assert.False(first.IsHealthCollected);

        m.Player.Transform.Position = new Vector3(-100f, 0f, 0f);
        m.Host.Step(2);
        Assert.False(m.Shown("CrateOpenBtn"));
        Assert.False(m.Shown("CrateMenu"));

        // Coming back shows that the taken state outlasts the visit: the health button is gone,
        // while the untouched ammo is still offered.
        m.Player.Transform.Position = second.Transform.Position;
        m.Host.Step(2);
        Assert.False(m.Object("CrateHealthBtn").ActiveSelf);
        Assert.True(m.Object("CrateAmmoBtn").ActiveSelf);
    }

    /// <summary>
    /// The clip finds the leaf by name, so the child must be called "Leaf" as in the rotation
    /// track. The step at the end lets the door start, which hides the message that was created
    /// active.
    /// </summary>
    private static (ObjectiveWorld W, DoorOpenScript Door, GameObject Text) Door()
    {
        var w = new ObjectiveWorld();
        var door = w.Trigger<DoorOpenScript>("Door", Vector3.Zero, 2f);
        var leaf = new GameObject(w.World, "Leaf", door.Transform);
        door.GameObject.AddComponent<LegacyAnimation>().AddClip(new AnimationClip("Open").Rotation("Leaf", (0f, Vector3.Zero), (1f, new Vector3(0f, -100f, 0f))));
        var text = new GameObject(w.World, "OpenDoorText");
        door.OpenDoorText = text;
        w.Steps(1);
        return (w, door, text);
    }

    [Fact]
    public void A_door_swings_open_once_and_its_message_hides_whenever_anything_leaves()
    {
        var (w, door, text) = Door();
        Assert.False(text.ActiveSelf);

        w.MoveTo(Vector3.Zero);
        w.Steps(3);
        Assert.True(door.isOpened1);
        Assert.True(text.ActiveSelf);
        Assert.True(door.animator!.IsPlaying);
        // These 60 steps outlast the one-second clip, so the leaf rests on its last key.
        // DeltaAngle is needed because a yaw of -100 can read back from the quaternion as 260.
        w.Seconds(1.2f);
        Assert.Equal(-100f, EulerAngles.DeltaAngle(0f, EulerAngles.FromQuaternion(door.Transform.Find("Leaf")!.LocalRotation).Y), 1f);

        // The barrel appears at the origin, inside the volume, and without gravity it stays there.
        // The player does not move meanwhile, so the message can only be hidden by the barrel's
        // exit.
        var stray = new GameObject(w.World, "Barrel");
        stray.AddComponent<SphereCollider>().Radius = 0.4f;
        stray.AddComponent<Rigidbody>().UseGravity = false;
        w.Steps(2);
        stray.Transform.Position = new Vector3(300f, 0f, 0f);
        w.Steps(2);
        Assert.False(text.ActiveSelf); // a barrel leaving hides it too

        w.Away();
        w.Steps(2);
        w.MoveTo(Vector3.Zero);
        w.Steps(3);
        Assert.False(text.ActiveSelf); // it opens once: the message does not come back
    }

    [Theory]
    [InlineData(7, -100f)]
    [InlineData(6, 0f)]
    [InlineData(17, 0f)]
    public void The_gate_stands_open_only_at_level_7(int level, float yaw)
    {
        var w = new ObjectiveWorld();
        // The gate reads the stored level, not the host's CurrentLevel, which stays 1 here. It has
        // to be stored before the step that starts the gate.
        w.World.Storage.SetInt(PrefKeys.Level, level);
        var gate = new GameObject(w.World, "Gate").AddComponent<OpenGate>();
        gate.Angle = new Vector3(0f, -100f, 0f);
        w.Steps(1);
        Assert.Equal(yaw, EulerAngles.DeltaAngle(0f, EulerAngles.FromQuaternion(gate.Transform.LocalRotation).Y), 0.01f);
    }

    [Fact]
    public void The_map_vanishes_a_tenth_of_a_second_after_contact_and_is_gone_2_3_seconds_after()
    {
        var w = new ObjectiveWorld();
        var map = w.Trigger<MapPickup>("Map", Vector3.Zero);
        map.PickupObject = new GameObject(w.World, "Sheet", map.Transform);
        map.PickupText = new GameObject(w.World, "MapText");
        map.PickupText.SetActive(false);
        w.Steps(1);

        w.MoveTo(Vector3.Zero);
        w.Steps(2); // contact
        Assert.True(map.PickupObject.ActiveSelf);
        // Six steps, just past the first wait of 0.1 s, at which the sheet gives way to the text.
        w.Seconds(0.12f);
        Assert.False(map.PickupObject.ActiveSelf);
        Assert.True(map.PickupText.ActiveSelf);
        w.Seconds(1f);
        Assert.False(map.PickupText.ActiveSelf);
        Assert.False(map.GameObject.IsDestroyed);
        w.Seconds(1.26f); // 2.3 s and the frames the three waits end in
        Assert.True(map.GameObject.IsDestroyed);
    }
}
