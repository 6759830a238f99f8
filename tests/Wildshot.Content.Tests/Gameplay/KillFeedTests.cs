using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Gameplay;

public class KillFeedTests
{
    [Fact]
    public void A_kill_shows_a_line_with_the_weapon_and_a_head_shot_says_so()
    {
        using var g = GameplaySceneFixture.Begun(GameModes.StoryModeName, 1);
        g.Host.Step(2);
        var feed = g.World.FindObjectOfType<KillFeed>()!;
        var player = g.Controller.MyPlayer!;
        var bears = g.World.FindObjectsOfType<AI>().Where(ai => ai.factionNum == 2).ToList();

        Assert.True(g.Host.DealDamage(bears[0].GameObject, 100000f));
        var head = bears[1].Transform.Find("Model/Rig/HeadZone")!.GameObject.GetComponent<BodyPartDamage>()!;
        // A shot from a few metres: a head shot counts only from close by.
        var from = head.Transform.Position + new System.Numerics.Vector3(0f, 0f, 4f);
        head.ApplyDamage(100000f, -System.Numerics.Vector3.UnitZ, from, player.Transform, true, false);
        g.Host.Step();

        Assert.Equal(["Bear down - Ranger Carbine - HEADSHOT", "Bear down - Ranger Carbine"], feed.ShownLines.ToArray());
        // The lines go after their time in play (a head shot may have slowed the game down meanwhile).
        float shownFrom = g.World.Time.Time;
        Assert.True(g.Host.RunUntil(() => !feed.ShownLines.Any(), 20f));
        Assert.InRange(g.World.Time.Time - shownFrom, feed.lineTime - 0.1f, feed.lineTime + 0.1f);
    }
}
