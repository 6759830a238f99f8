using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Settings;

namespace Wildshot.Content.Tests.Gameplay;

public class SubtitleTests
{
    [Fact]
    public void A_soldiers_radio_call_is_written_with_its_speaker_while_subtitles_are_on()
    {
        using var g = GameplaySceneFixture.Start(GameModes.TeamDeathMatchName, 1);
        var enemy = g.World.Instantiate(g.Controller.EnemySoldier!).GetComponent<AI>()!;
        var alert = enemy.alertSnds[0];
        var line = enemy.spokenLines[alert];
        Assert.Equal(new SpokenLine("Red soldier (radio)", "Contact! Enemy spotted!"), line);

        g.World.Subtitles().Say(line, alert);
        g.Host.Step();
        Assert.Equal("Red soldier (radio)", g.Label("SubtitleSpeaker"));
        Assert.Equal("Contact! Enemy spotted!", g.Label("SubtitleLine"));

        g.World.Settings().Change(s => s with { Subtitles = false });
        g.Host.Step();
        Assert.False(g.Shown("Subtitles"));

        g.World.Settings().Change(s => s with { Subtitles = true });
        g.Host.RunFor(alert.Length + 2f * Subtitles.ReadingSeconds + 0.1f);
        Assert.False(g.Shown("Subtitles"), "the line goes once it has had its time");
    }
}
