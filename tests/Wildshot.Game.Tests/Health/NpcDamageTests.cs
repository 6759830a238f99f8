/*
 * Checks what a hit does to an NPC: its reaction, health bar, death, score, dropped gun and
 * head-shot count. No weapon is fired; the tests call ApplyDamage on the health component or on
 * the head's BodyPartDamage, which passes the multiplied damage on to it. Target builds the victim
 * in an NpcWorld and HitByPlayer delivers a plain body hit, after which the tests read the AI, the
 * health component and the static ScoreScript counters.
 */
using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Game.Tests.Npc;
using Wildshot.Game.Tests.Presentation;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Health;

public class NpcDamageTests
{
    /// <summary>
    /// Adds a spawned NPC of faction 2, ten units along Z and turned by 180 degrees. The configure
    /// callback runs last, so a test can override anything set here.
    /// </summary>
    private static AI Target(NpcWorld w, float hitPoints = 100f, Action<AI>? configure = null) =>
        w.AddNpc(new Vector3(0f, 0f, 10f), a =>
        {
            a.spawned = true;
            a.factionNum = 2;
            a.NpcHealthComponent = a.GetComponent<NpcHealth>();
            a.GetComponent<NpcHealth>()!.hitPoints = hitPoints;
            a.SkullAndHealthBar = SetupTests.Marker(w.World, a.Transform);
            configure?.Invoke(a);
        }, yaw: 180f);

    /// <summary>
    /// Goes straight to the health component, past the body zones, so the damage arrives without a
    /// zone multiplier.
    /// </summary>
    private static void HitByPlayer(NpcWorld w, AI ai, float damage) =>
        ai.NpcHealthComponent!.ApplyDamage(damage, Vector3.UnitZ, w.Player.Transform.Position, w.Weapon.Transform, isPlayer: true);

    /// <summary>
    /// With 100 hit points, 30 damage leaves 70, above the limit, and 40 leaves 60, below it.
    /// </summary>
    [Theory]
    [InlineData(30f, false, false)] // 70 % left: no reaction
    [InlineData(40f, false, true)] // the hit that takes it below 65 %
    [InlineData(40f, true, false)] // ignores the player's fire
    public void A_hit_that_takes_an_npc_below_65_percent_turns_it_on_the_player(float damage, bool ignoreFriendlyFire, bool reacts)
    {
        using var w = new NpcWorld();
        var ai = Target(w, configure: a => a.ignoreFriendlyFire = ignoreFriendlyFire);

        HitByPlayer(w, ai, damage);

        Assert.Equal(reacts, ai.damaged);
        Assert.Equal(reacts, ai.playerAttacked);
        Assert.Equal(reacts ? w.Player.Transform : null, ai.target);
        // The time of the attack is recorded in all three cases, even when the NPC does not react.
        Assert.Equal(w.Now, ai.attackedTime);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void An_npc_hurt_by_another_faction_turns_on_it_and_ignores_its_own_side(int attackerFaction, bool reacts)
    {
        using var w = new NpcWorld();
        var ai = Target(w);
        var attacker = w.AddNpc(new Vector3(5f, 0f, 10f), a =>
        {
            a.spawned = true;
            a.factionNum = attackerFaction;
        });

        // Fifty damage leaves half the health, well under the 65 percent limit, so only the
        // attacker's faction decides the outcome.
        ai.NpcHealthComponent!.ApplyDamage(50f, Vector3.UnitX, attacker.Transform.Position, attacker.Transform, isPlayer: false);

        Assert.Equal(reacts, ai.damaged);
        Assert.Equal(reacts ? attacker : null, ai.TargetAIComponent);
    }

    [Fact]
    public void The_health_bar_appears_at_the_first_wound_shows_the_share_left_and_goes_at_death()
    {
        using var w = new NpcWorld();
        var ai = Target(w, 120f);
        // The group with the bar sits inside the marker object: the first wound shows the group,
        // while death hides the whole marker.
        var group = NpcHealth.HealthBarGroupOf(ai.SkullAndHealthBar!)!;
        Assert.False(group.GameObject.ActiveSelf);

        HitByPlayer(w, ai, 60f);
        Assert.True(group.GameObject.ActiveSelf);
        // The fill is the share of the starting health: 120 - 60 = 60, and 60 / 120 = 0.5.
        Assert.Equal(0.5f, group.GetChild(0).GameObject.GetComponent<HealthBarFill>()!.FillAmount, 4);

        HitByPlayer(w, ai, 60f);
        Assert.False(ai.SkullAndHealthBar!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, 680f)] // from behind with the knife swinging: 32 × 10
    [InlineData(false, true, 990f)] // seen coming
    [InlineData(true, false, 990f)] // a gun from behind
    public void A_melee_hit_from_behind_is_a_back_stab(bool behind, bool knife, float left)
    {
        using var w = new NpcWorld();
        // A thousand hit points let the NPC survive the stab: 1000 - 320 = 680, against 1000 - 10
        // = 990 for an ordinary hit.
        var ai = Target(w, 1000f);
        ai.playerIsBehind = behind;
        // A swing delay above zero is what makes the weapon count as a knife here.
        if (knife) w.Weapon.meleeSwingDelay = 0.3f;

        HitByPlayer(w, ai, 10f);

        Assert.Equal(left, ai.NpcHealthComponent!.hitPoints);
    }

    [Fact]
    public void A_death_marks_the_npc_raises_its_event_scores_once_and_stops_its_behaviour()
    {
        using var w = new NpcWorld();
        var ai = Target(w);
        int deaths = 0;
        ai.NpcHealthComponent!.Died += () => deaths++;

        HitByPlayer(w, ai, 150f);
        // The second hit lands on a dead NPC and must neither raise the event nor score again.
        HitByPlayer(w, ai, 150f);

        Assert.True(ai.isEnemydead);
        Assert.Equal(1, deaths);
        Assert.Equal(100, ScoreScript.score);
        // Health stops at zero, although 100 - 150 would be negative.
        Assert.Equal(0f, ai.NpcHealthComponent.hitPoints);
        Assert.False(ai.Enabled);
    }

    [Theory]
    [InlineData(GameModes.StoryModeName, true)]
    [InlineData(GameModes.TeamDeathMatchName, false)]
    public void A_dead_soldier_drops_its_gun_except_in_team_deathmatch(string mode, bool drops)
    {
        using var w = new NpcWorld(mode);
        var ai = Target(w);
        var gun = new GameObject(w.World, "Gun", ai.Transform);
        ai.NpcHealthComponent!.gunItem = gun.Transform;
        // Without a stay time for the body, the wait below only has to cover the settling time and
        // a small margin.
        ai.NpcHealthComponent.bodyStayTime = 0f;

        HitByPlayer(w, ai, 150f);
        w.RunFor(NpcHealth.SettleSeconds + 0.2f);

        // Dropping means the gun is detached from the NPC, so having no parent is the sign of it.
        Assert.Equal(drops, gun.Transform.Parent is null);
    }

    /// <summary>
    /// The head triples the player's 10 to 30, leaving 70; the same hit from anyone else takes 10
    /// and leaves 90.
    /// </summary>
    [Theory]
    [InlineData(true, 30f)]
    [InlineData(false, 10f)]
    public void A_zone_multiplies_only_the_players_damage(bool byPlayer, float taken)
    {
        using var w = new NpcWorld();
        var ai = Target(w);
        var head = ai.Transform.Find("Head")!.GameObject.GetComponent<BodyPartDamage>()!;

        head.ApplyDamage(10f, Vector3.UnitZ, w.Player.Transform.Position, w.Weapon.Transform, byPlayer, false);

        Assert.Equal(100f - taken, ai.NpcHealthComponent!.hitPoints);
    }

    [Theory]
    [InlineData(10f, false, 1)]
    [InlineData(20f, false, 0)] // too far for a head shot
    [InlineData(10f, true, 0)] // the body was already down
    public void A_killing_head_shot_from_close_by_is_counted_once(float distance, bool alreadyDead, int headShots)
    {
        using var w = new NpcWorld();
        // The counter is static and could carry a value over from another test, so it starts from
        // zero here.
        ScoreScript.headShots = 0;
        var ai = Target(w);
        var head = ai.Transform.Find("Head")!.GameObject.GetComponent<BodyPartDamage>()!;
        head.headShotSound = AudioClip.Create("crack", new float[441], 22050, 1);
        // Rules out slow motion, which brings its own feedback and bonus.
        head.sloMoKillChance = 0f;
        // 200 damage against 100 hit points kills with a body hit, so the head shots that follow
        // strike a corpse.
        if (alreadyDead) HitByPlayer(w, ai, 200f);
        // The offset runs along one axis only, so the hit comes from exactly the given distance.
        Vector3 from = head.Transform.Position + new Vector3(0f, 0f, -distance);

        head.ApplyDamage(200f, Vector3.UnitZ, from, w.Weapon.Transform, true, false);
        // The same shot again: a head shot already counted must not be counted twice.
        head.ApplyDamage(200f, Vector3.UnitZ, from, w.Weapon.Transform, true, false);

        Assert.Equal(headShots, ScoreScript.headShots);
        Assert.Equal(headShots == 1, head.headShotPaid);
    }

    // The on-screen feedback and its bonus come only with the slow motion a head shot may start.
    [Theory]
    [InlineData(1f, true, 110)]
    [InlineData(0f, false, 100)]
    public void A_head_shot_that_starts_slow_motion_shows_the_feedback_and_adds_its_bonus(float sloMoChance, bool shown, int score)
    {
        // The chances 1 and 0 make the random choice certain, so both cases are repeatable.
        using var w = new NpcWorld();
        ScoreScript.score = 0;
        var feedback = HeadShotSoundTests.AddFeedback(w.World);
        var ai = Target(w);
        var head = ai.Transform.Find("Head")!.GameObject.GetComponent<BodyPartDamage>()!;
        head.headShotSound = AudioClip.Create("crack", new float[441], 22050, 1);
        head.sloMoKillChance = sloMoChance;
        w.Host.Step();

        head.ApplyDamage(200f, Vector3.UnitZ, head.Transform.Position - new Vector3(0f, 0f, 5f), w.Weapon.Transform, true, false);

        Assert.Equal(shown, feedback.HeadShotTxt!.ActiveSelf);
        // The kill is worth 100 and the slow-motion head shot adds 10, hence 110 against 100.
        Assert.Equal(score, ScoreScript.score);
    }

    [Fact]
    public void A_zone_without_its_npc_only_reports_it()
    {
        using var w = new NpcWorld();
        // A zone on an object of its own finds no NPC to pass the damage to.
        var stray = new GameObject(w.World, "Stray").AddComponent<BodyPartDamage>();

        stray.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, true, false);

        // Only the start of the message is compared, so its remaining text may change freely.
        Assert.Contains(w.Host.LogLines, l => l.StartsWith("<color=red>BodyPartDamage on 'Stray' has no reference"));
        Assert.Equal(0, ScoreScript.score);
    }
}
