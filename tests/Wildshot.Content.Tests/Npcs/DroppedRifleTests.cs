using System.Numerics;
using Wildshot.Content.Npcs;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Game.Modes;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;
using Wildshot.Kit.Props;

namespace Wildshot.Content.Tests.Npcs;

// A soldier's rifle in the real gameplay scene: nothing to take while he holds it, a gun to swap for once he
// has fallen and dropped it; the gun given up for it lies there in its place.
public class DroppedRifleTests
{
    [Theory]
    [InlineData("redSoldier", 5)]
    [InlineData("blueSoldier", 6)]
    public void A_dead_soldiers_rifle_can_be_picked_up_as_a_real_weapon(string kind, int weapon)
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        g.Host.RunFor(1f);
        Assert.True(g.Click("Begin"));
        var player = g.Controller.MyPlayer!;
        var inventory = player.GetComponent<PlayerVitals>()!.WeaponInventoryComponent!;
        Vector3 at = player.Transform.Position + player.Transform.Forward * 0.6f;
        var soldier = g.World.Instantiate(NpcTemplates.For(kind), at, Quaternion.Identity);
        soldier.SetActive(true);
        var health = soldier.GetComponent<NpcHealth>()!;
        health.bodyStayTime = 0f;
        g.Host.Step(5);
        Assert.False(g.Shown("GunExchange"));

        Assert.True(g.Host.DealDamage(soldier, 100000f, byPlayer: false));
        g.Host.RunFor(NpcHealth.SettleSeconds + 0.3f);
        var rifle = g.World.FindObjectsOfType<GunPickup>().Single();
        Assert.Null(rifle.Transform.Parent);
        player.Transform.Position = rifle.Transform.Position + Vector3.UnitY * 0.1f;
        g.Host.Step(5);
        Assert.True(rifle.PlayerInRange);
        Assert.True(g.Shown("GunExchange"));

        g.Host.PressKey(Key.F); // the pointer is captured while steering: F presses the shown "Swap gun"
        g.Host.RunFor(1.5f);
        Assert.Equal(weapon, inventory.currentWeapon);
        Assert.Equal(NpcTemplates.DroppedRifleRounds, inventory.CurrentWeaponBehavior!.ammo + inventory.CurrentWeaponBehavior.bulletsLeft);
        var left = Assert.Single(g.World.FindObjectsOfType<GunPickup>());
        Assert.Equal(4, left.weaponNumber);
    }
}
