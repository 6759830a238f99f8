/*
 * Plays one team deathmatch per case in the gameplay scene, stepping the host until the win or the
 * fail panel shows. The same loop serves both cases: the bot acts only when the player is meant to
 * fight. The checks that follow then expect opposite panels, scores and stored values.
 */
using Wildshot.Content.Bots;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Kit;
using Wildshot.Kit.Player;
using Wildshot.Kit.Props;

namespace Wildshot.Content.Tests.Playthrough;

// Team deathmatch played to its end in the real scene, by the playing bot, or by a player who does nothing at all.
public class TeamDeathMatchPlaythroughTests
{
    private const int Cash = 500;
    private const int AssaultRifle = 5;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_team_deathmatch_is_won_with_the_player_fighting_and_lost_with_the_player_standing_still(bool fights)
    {
        using var g = GameplaySceneFixture.Start(GameModes.TeamDeathMatchName, 1, host =>
        {
            host.SetInt(PrefKeys.Weapon, AssaultRifle);
            host.SetInt(PrefKeys.HighScore, Cash);
        });
        var c = g.Controller;
        var vitals = c.MyPlayer!.GetComponent<PlayerVitals>()!;
        var bot = new PlayingBot(g.World, seed: 7);
        int soldiers = g.World.FindObjectsOfType<AI>().Count;
        var squads = LevelCatalog.Shipped.TeamDeathMatch;
        Assert.Equal(squads.BlueSquad.Count + squads.RedSquad.Count, soldiers);
        int deaths = 0, playerKills = 0;
        bool wasDead = false;
        // Subscribed before the first step so that no kill is missed; the tally serves only the
        // failure message.
        g.World.KitEvents().NpcKilled += (_, byPlayer) => playerKills += byPlayer ? 1 : 0;

        int frame = 0;
        for (; !c.WinPanel!.ActiveSelf && !c.FailPanel!.ActiveSelf && frame < 60 * 600; frame++)
        {
            if (fights) bot.Act();
            g.Host.Step();
            // Counts the frame on which IsDead turns true, so a player who lies dead for 100
            // frames adds one death.
            if (vitals.IsDead && !wasDead) deaths++;
            wasDead = vitals.IsDead;
            // Every fallen soldier is replaced at once: the sides stay as strong as they began.
            if (frame % 60 == 0) Assert.Equal(soldiers, g.World.FindObjectsOfType<AI>().Count(a => !a.isEnemydead));
        }

        // Running out of the 36,000 frames shows neither panel: the fighting case then fails here,
        // the idle one on the next line.
        Assert.True(fights == c.WinPanel!.ActiveSelf, $"blue {c.BlueTeampoints}, red {c.RedTeamPoints}, player deaths {deaths}, player kills {playerKills}, frames {frame}");
        Assert.Equal(!fights, c.FailPanel!.ActiveSelf);
        Assert.Equal(fights ? 1 : 0, g.Host.GetInt(PrefKeys.TeamDeathMatchWin));
        Assert.Equal("10", g.Label(fights ? "BlueScore" : "RedScore"));
        // A loss must leave the stored 500 as it was, whatever the score.
        Assert.Equal(fights ? Cash + ScoreScript.score : Cash, g.Host.GetInt(PrefKeys.HighScore));
        Assert.DoesNotContain(g.World.FindObjectsOfType<GunPickup>(), p => p.Enabled);
    }
}
