/*
 * Checks how GameController picks NPCs to hunt the player and how its getters hand out animals,
 * zombies and parachute enemies. Each test loads a story mission, adds the NPCs or pool entries it
 * needs and calls the controller directly. The getters share running counters on the controller,
 * so those tests check the totals after several calls.
 */
using System.Numerics;
using Wildshot.Game.Modes;

namespace Wildshot.Game.Tests.Mission;

public class HuntingTests
{
    /// <summary>
    /// Each character is one NPC in the order added: H hunts, d is a hunter that has died, x is
    /// destroyed and - is idle. In "dH---" one live hunter is left, so one more is needed and the
    /// first idle NPC, the third, is taken.
    /// </summary>
    [Theory]
    [InlineData("-----", "HH---")] // five idle NPCs: the first two in registration order hunt
    [InlineData("HHH--", "HHH--")] // three hunters: nothing changes
    [InlineData("dH---", "dHH--")] // a dead hunter no longer counts
    [InlineData("x-x--", "xHxH-")] // destroyed NPCs are skipped
    [InlineData("--H--", "H-H--")]
    public void HuntPlayer_tops_the_live_hunters_up_to_two(string before, string after)
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var npcs = before.Select((c, i) => m.AddEnemy($"Npc{i}", hunting: c is 'H' or 'd', dead: c == 'd')).ToList();
        for (int i = 0; i < before.Length; i++)
            if (before[i] == 'x') m.World.Destroy(npcs[i].GameObject);
        // The step lets the destruction take effect before hunters are counted.
        m.Host.Step();

        m.Controller.HuntPlayer();

        // Dead and destroyed NPCs are copied from the input, so the comparison covers the hunt
        // flags of the living ones only.
        string result = new(npcs.Select((n, i) => before[i] switch
        {
            'x' => 'x',
            'd' => 'd',
            _ => n.huntPlayer ? 'H' : '-',
        }).ToArray());
        Assert.Equal(after, result);
        Assert.Equal(2, m.Controller.maxHuntPlayer);
    }

    [Fact]
    public void Parked_npcs_are_chosen_like_active_ones()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var parked = m.AddEnemy("Parked");
        parked.GameObject.SetActive(false);

        m.Controller.HuntPlayer();
        Assert.True(parked.huntPlayer);
    }

    [Fact]
    public void Animal_getters_copy_their_template_at_the_controller_and_count_it()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var c = m.Controller;

        var bear = c.GetBearSnow();
        var moose = c.Getmoosejunge();
        var zombie = c.GetEnemyZombie1();

        Assert.Equal("Bear", bear.Name);
        Assert.Equal(c.Transform.Position, bear.Transform.Position);
        Assert.Equal(Quaternion.Identity, moose.Transform.Rotation);
        Assert.Equal("Zombie1", zombie.Name);
        // The bear and the moose each add one; the zombie getter leaves this counter alone.
        Assert.Equal(2, c.currentEnemyNumber); // zombies are not counted
    }

    [Fact]
    public void A_getter_whose_template_is_not_wired_names_the_field()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        // This mission leaves the wolf template unset, and the error has to name that field so
        // that the missing wiring can be found.
        var error = Assert.Throws<InvalidOperationException>(() => m.Controller.GetwolfSnow());
        Assert.Contains("wolf", error.Message);
    }

    [Fact]
    public void Parachute_enemies_come_from_the_pool_first_then_from_the_template()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var c = m.Controller;
        var first = new Wildshot.Engine.Core.GameObject(m.World, "Pooled1");
        var second = new Wildshot.Engine.Core.GameObject(m.World, "Pooled2");
        // One entry is active and moved away, the other inactive. Both must come back as they
        // were, neither repositioned nor switched on.
        second.SetActive(false);
        first.Transform.Position = new Vector3(5f, 0f, 5f);
        c.ParachuteEnemiesPool.Add(first);
        c.ParachuteEnemiesPool.Add(second);

        Assert.Same(first, c.GetEnemyWithParachute());
        Assert.Same(second, c.GetEnemyWithParachute());
        var third = c.GetEnemyWithParachute();

        Assert.Equal(new Vector3(5f, 0f, 5f), first.Transform.Position);
        Assert.False(second.ActiveSelf);
        Assert.Equal("ParachuteSoldier", third!.Name);
        Assert.Equal(c.Transform.Position, third.Transform.Position);
        // All three calls count, the two served from the pool and the one copied from the
        // template.
        Assert.Equal(3, c.currentEnemyNumber2);
    }
}
