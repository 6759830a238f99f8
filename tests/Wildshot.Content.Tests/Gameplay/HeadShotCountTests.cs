using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Gameplay;

// The win panel counts the killing shots that went through a head, and no other: the first level's bears, held
// five metres off facing the player, brought down with the AWM by shots at the middle of the body —
// and one of them by a shot at the head.
public class HeadShotCountTests
{
    private const int Awm = 18;

    [Fact]
    public void The_win_panel_counts_only_the_kills_by_a_shot_through_the_head()
    {
        using var g = GameplaySceneFixture.Begun(GameModes.StoryModeName, 1, host => host.SetInt(PrefKeys.Weapon, Awm));
        g.Host.Step(2);
        var player = g.Controller.MyPlayer!;
        player.GetComponent<ColorCrosshairByTarget>()!.isAutoFireOn = true;
        Assert.Equal(Awm, player.GetComponent<PlayerVitals>()!.CurrentWeapon!.weaponNumber);

        var bears = g.World.FindObjectsOfType<AI>().Where(ai => ai.factionNum == 2).ToList();
        Assert.Equal(3, bears.Count);
        for (int i = 0; i < bears.Count; i++)
        {
            var bear = bears[i];
            string aimAt = i == 0 ? "HeadZone" : "BodyZone";
            Vector3 away = player.Transform.Position - bear.Transform.Position;
            away.Y = 0f;
            away = Vector3.Normalize(away);
            for (int frame = 0; frame < 600 && !bear.NpcHealthComponent!.IsDead; frame++)
            {
                // Five metres off, whatever the bear does: it turns to face the player and shows its chest.
                var standing = bear.Transform.Position + away * 5f;
                player.Transform.Position = standing with { Y = MathF.Max(player.Transform.Position.Y, standing.Y) };
                g.LookAt(bear.Transform.Find("Model/Rig/" + aimAt)!.Position);
                g.Host.Step();
            }
            Assert.True(bear.NpcHealthComponent!.IsDead, $"bear {i} is down");
        }

        Assert.True(g.Host.RunUntil(() => g.World.Find("WinPanel") is { ActiveInHierarchy: true }, 8f), "the win panel shows");
        Assert.Equal("1", g.Label("HeadshotsTxt"));
    }
}
