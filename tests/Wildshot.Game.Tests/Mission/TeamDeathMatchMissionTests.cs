/*
 * Plays team deathmatch on a MissionScene whose arena is added after loading. Arena fills in the
 * controller's spawn positions, soldier templates and target. The tests then create soldiers from
 * those templates, activate them and run a frame before hurting them or asking for targets.
 * Results are read from the controller's points, the score labels and the positions of the living.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Weapons;
using Wildshot.Kit;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Mission;

// Team deathmatch in the mission: the fallen come back on their side's spawn points and score for the other side,
// the player's death scores for red and the player returns, armed, 2 s later.
public class TeamDeathMatchMissionTests
{
    /// <summary>
    /// The points lie far apart and away from where the tests place soldiers, so a position tells
    /// which side's point was used.
    /// </summary>
    private static readonly Vector3 RedPoint = new(0f, 0f, 90f), BluePoint = new(0f, 0f, -90f);

    /// <summary>
    /// Faction 1 is blue and any other number gives red. The root is switched off while its
    /// components are added, so a test has to activate the soldier it creates.
    /// </summary>
    private static Template Soldier(int faction) => new(faction == 1 ? "blueSoldier" : "redSoldier", root =>
    {
        root.SetActive(false);
        root.AddComponent<NpcHealth>().hitPoints = 200f;
        root.AddComponent<AI>().factionNum = faction;
    });

    // The arena's two sides of spawn points (child 0 red, child 1 blue) with one point each, and both soldier templates.
    private static MissionScene Arena(Action<GameObject>? equipPlayer = null)
    {
        var m = MissionScene.Load(GameModes.TeamDeathMatchName, 1, equipPlayer: equipPlayer);
        var c = m.Controller;
        // A target of 10 keeps the single points scored in these tests from ending the match.
        c.TeamDeathMatchTargets = 10;
        c.DeathMatchSpawnPositions = new GameObject(m.World, "DeathMatchSpawnPositions");
        // Red must come first, because the side is told by child index.
        foreach (var (side, at) in new[] { ("Red", RedPoint), ("Blue", BluePoint) })
        {
            var points = new GameObject(m.World, side, c.DeathMatchSpawnPositions.Transform);
            GameObject.Create(m.World, side + "Spawn1", at, Quaternion.Identity, points.Transform);
        }
        c.AllieSoldier = Soldier(1);
        c.EnemySoldier = Soldier(2);
        return m;
    }

    [Theory]
    [InlineData(1, "Allie instantiated", 0, 1)]
    [InlineData(2, "Enemy instantiated", 1, 0)]
    public void A_fallen_soldier_comes_back_at_once_on_its_sides_spawn_point_and_the_other_side_scores(int faction, string line, int blue, int red)
    {
        using var m = Arena();
        var c = m.Controller;
        var soldier = m.World.Instantiate(faction == 1 ? c.AllieSoldier! : c.EnemySoldier!, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        soldier.SetActive(true);
        // One frame lets the newly activated soldier start up before it is hurt.
        m.Host.Step();

        m.Host.DealDamage(soldier, 1000f);
        // The first hit already exceeds the 200 hit points. The second strikes a dead soldier and
        // must neither score nor bring back another one.
        m.Host.DealDamage(soldier, 1000f);

        Assert.Single(m.Host.LogLines, l => l == line);
        // The dead are filtered out by their flag, and Single fails if no soldier or more than one
        // has come back.
        var comeBack = m.World.FindObjectsOfType<AI>().Single(a => !a.isEnemydead);
        Assert.Equal(faction, comeBack.factionNum);
        Assert.Equal(faction == 1 ? BluePoint : RedPoint, comeBack.Transform.Position);
        Assert.Equal((blue, red), (c.BlueTeampoints, c.RedTeamPoints));
        Assert.Equal((blue.ToString(), red.ToString()), (m.Label("BlueScore"), m.Label("RedScore")));
    }

    [Fact]
    public void The_players_death_scores_for_red_and_2_s_later_the_player_stands_armed_on_a_blue_spawn_point_with_300()
    {
        // The callback fills this in while Arena loads the scene, so it must not be used before
        // that call returns.
        WeaponBehavior rifle = null!;
        using var m = Arena(player =>
        {
            rifle = new GameObject(player.World, "Rifle", player.Transform).AddComponent<WeaponBehavior>();
            (rifle.bulletsLeft, rifle.ammo, rifle.maxAmmo, rifle.haveWeapon) = (30, 180, 999, true);
        });
        (rifle.bulletsLeft, rifle.ammo) = (0, 4);

        m.Vitals.ApplyDamage(10_000f);
        Assert.Equal(1, m.Controller.RedTeamPoints);
        Assert.Equal("1", m.Label("RedScore"));

        // 1.9 s and then 2.1 s after the death bracket the 2 s wait.
        m.Host.RunFor(1.9f);
        Assert.True(m.Vitals.IsDead);
        m.Host.RunFor(0.2f);
        Assert.False(m.Vitals.IsDead);
        Assert.Equal(300f, m.Vitals.hitPoints);
        Assert.Equal(1f, m.Vitals.HealthFraction);
        Assert.Equal(BluePoint, m.Player.Transform.Position);
        // The rifle was down to 0 and 4 before the death, so these numbers show that its starting
        // ammunition was restored.
        Assert.Equal((30, 180), (rifle.bulletsLeft, rifle.ammo));
        // Running on past the time of an ordinary defeat shows that the death neither ends the
        // match nor scores twice.
        m.Host.RunFor(3f);
        Assert.False(m.Shown("FailPanel"));
        Assert.Equal(1, m.Controller.RedTeamPoints);
    }

    // While the player waits to come back, a red soldier with no free blue soldier fights a taken one.
    [Fact]
    public void A_red_soldier_with_the_player_down_takes_on_a_blue_soldier_even_a_paired_one()
    {
        using var m = Arena();
        var c = m.Controller;
        var blue = m.World.Instantiate(c.AllieSoldier!, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var red = m.World.Instantiate(c.EnemySoldier!, new Vector3(5f, 0f, 30f), Quaternion.Identity);
        blue.SetActive(true);
        red.SetActive(true);
        m.Host.Step();
        // Marking the lone blue soldier as taken leaves no free one to choose.
        blue.GetComponent<AI>()!.IsThisAssignedToOther = true;
        // Clears any target picked during the frame above, so the final check sees the result of
        // IWantTarget alone.
        red.GetComponent<AI>()!.TargetToKill = null;
        m.Vitals.ApplyDamage(10_000f);

        c.IWantTarget(red);

        Assert.Same(blue, red.GetComponent<AI>()!.TargetToKill);
    }
}
