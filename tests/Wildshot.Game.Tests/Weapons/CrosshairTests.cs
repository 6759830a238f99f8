using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Weapons;
using Wildshot.Kit;

namespace Wildshot.Game.Tests.Weapons;

public class CrosshairTests
{
    private static (WeaponRig Rig, ColorCrosshairByTarget Crosshair) Rig(bool autoFire)
    {
        var rig = new WeaponRig(w =>
        {
            w.bulletsPerClip = 30;
            w.bulletsLeft = 30;
            w.bulletMask = Layers.Mask(PhysicsLayers.Default, PhysicsLayers.Characters);
            w.fireRate = 0.1f;
        });
        var crosshair = rig.Player.AddComponent<ColorCrosshairByTarget>();
        crosshair.isAutoFireOn = autoFire;
        rig.PastLevelStart();
        return (rig, crosshair);
    }

    public static TheoryData<int?, Color> Colours => new()
    {
        { null, new Color(1f, 1f, 1f, 1f) },
        { 1, new Color(0f, 1f, 0f, 1f) },
        { 2, new Color(1f, 0f, 0f, 1f) },
        { 3, new Color(1f, 0f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_crosshair_takes_the_colour_of_the_faction_under_it(int? faction, Color expected)
    {
        var (rig, _) = Rig(autoFire: false);
        if (faction is { } f) TestTargets.Npc(rig.World, new Vector3(0f, 1.6f, 10f), f);
        rig.Step();
        Assert.Equal(expected, rig.Vitals.crosshairColor);
    }

    // The player object stands on its feet inside its controller; an animal at arm's length must still be found.
    [Fact]
    public void An_npc_at_arms_length_is_under_the_crosshair()
    {
        var (rig, _) = Rig(autoFire: false);
        var body = rig.Player.AddComponent<CharacterController>();
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        TestTargets.Npc(rig.World, new Vector3(0f, 1.6f, 0.8f), 2, new Vector3(1f, 1f, 1.2f));
        rig.Step();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), rig.Vitals.crosshairColor);
    }

    [Theory]
    [InlineData(2, 100f, true, true)]
    [InlineData(3, 100f, true, true)]
    [InlineData(1, 100f, true, false)]   // an ally
    [InlineData(2, 0f, true, false)]     // a dead NPC
    [InlineData(2, 100f, false, false)]  // auto fire off
    public void Auto_fire_shoots_only_at_living_hostile_npcs(int faction, float hitPoints, bool autoFire, bool fires)
    {
        var (rig, _) = Rig(autoFire);
        var npc = TestTargets.Npc(rig.World, new Vector3(0f, 1.6f, 10f), faction);
        npc.hitPoints = hitPoints;

        rig.StepFor(0.5f);

        Assert.Equal(fires, rig.Weapon.bulletsLeft < 30);
        if (fires) Assert.InRange(30 - rig.Weapon.bulletsLeft, 3, 6); // paced by the weapon's own rate
    }

    // A device's audio clock starts later than the game and lags it: with the trigger up the firing clock samples the
    // audio clock every 2 s, briefly falls back to game time and must find its way back without stalling.
    [Fact]
    public void Auto_fire_keeps_its_rate_when_the_audio_clock_lags_game_time()
    {
        var (rig, _) = Rig(autoFire: true);
        rig.World.Audio().ClockMode = AudioClockMode.Stopped;
        rig.StepFor(5f);
        rig.World.Audio().ClockMode = AudioClockMode.FollowRealTime;
        TestTargets.Npc(rig.World, new Vector3(0f, 1.6f, 10f), 2);

        rig.StepFor(2f);

        Assert.InRange(30 - rig.Weapon.bulletsLeft, 17, 21);
    }
}
