using System.Numerics;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Weapons;

// Auto fire in the real gameplay scene: the trigger is never touched, the view rests on a living bear a few
// metres away, and the sound device's clock lags the game's as it does after loading.
public class AutoFireSceneTests
{
    // From a few metres, and from arm's length, where a charging animal ends up.
    [Theory]
    [InlineData(6f)]
    [InlineData(1.2f)]
    public void With_auto_fire_on_a_bear_held_under_the_crosshair_is_shot_at_the_weapons_rate(float distance)
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1, host => host.World.Audio().ClockMode = AudioClockMode.Stopped);
        g.Host.RunFor(1f);
        Assert.True(g.Click("Begin"));
        g.Host.Step(2);
        g.World.Audio().ClockMode = AudioClockMode.FollowRealTime;

        var player = g.Controller.MyPlayer!;
        var weapon = (WeaponBehavior)player.GetComponent<PlayerVitals>()!.CurrentWeapon!;
        var crosshair = player.GetComponent<ColorCrosshairByTarget>()!;
        Assert.True(crosshair.isAutoFireOn);
        var bear = g.World.FindObjectsOfType<AI>().First(ai => ai.factionNum == 2);
        Vector3 away = player.Transform.Position - bear.Transform.Position;
        away.Y = 0f;
        player.Transform.Position = bear.Transform.Position + Vector3.Normalize(away) * distance + Vector3.UnitY * 0.5f;

        int before = weapon.bulletsLeft;
        int framesOnBear = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            g.LookAt(Chest(bear));
            g.Host.Step();
            if (crosshair.TargetUnderCrosshair == bear) framesOnBear++;
        }

        Assert.True(framesOnBear > 50, $"the bear was under the crosshair for {framesOnBear} of 60 frames");
        Assert.InRange(before - weapon.bulletsLeft, (int)(0.8f / weapon.fireRate), (int)(1.2f / weapon.fireRate));
    }

    [Fact]
    public void With_auto_fire_on_a_bear_shot_dead_under_the_crosshair_draws_no_more_shots_and_leaves_the_crosshair_neutral()
    {
        using var g = GameplaySceneFixture.Begun(GameModes.StoryModeName, 1);
        g.Host.Step(2);

        var player = g.Controller.MyPlayer!;
        var vitals = player.GetComponent<PlayerVitals>()!;
        var weapon = (WeaponBehavior)vitals.CurrentWeapon!;
        var crosshair = player.GetComponent<ColorCrosshairByTarget>()!;
        Assert.True(crosshair.isAutoFireOn);
        var bear = g.World.FindObjectsOfType<AI>().First(ai => ai.factionNum == 2);
        Vector3 away = player.Transform.Position - bear.Transform.Position;
        away.Y = 0f;
        player.Transform.Position = bear.Transform.Position + Vector3.Normalize(away) * 6f + Vector3.UnitY * 0.5f;

        for (int frame = 0; frame < 300 && !bear.NpcHealthComponent!.IsDead; frame++)
        {
            g.LookAt(Chest(bear));
            g.Host.Step();
        }
        Assert.True(bear.NpcHealthComponent!.IsDead, "auto fire brought the bear down");

        // The burst that killed it ends within a few frames; from then on the corpse stays under the crosshair.
        g.Host.Step(10);
        int left = weapon.bulletsLeft;
        for (int frame = 0; frame < 90; frame++)
        {
            g.LookAt(Chest(bear));
            g.Host.Step();
            Assert.Equal("BodyZone", crosshair.hit.Collider?.GameObject.Name);
            Assert.Null(crosshair.TargetUnderCrosshair);
            Assert.Equal(crosshair.factionColor[0], vitals.crosshairColor);
        }
        Assert.Equal(left, weapon.bulletsLeft);
    }

    // The middle of the body, where a hunter aims.
    private static Vector3 Chest(AI npc) => npc.Transform.Find("Model/Rig/BodyZone")?.Position ?? npc.Transform.Position + Vector3.UnitY * 0.8f;
}
