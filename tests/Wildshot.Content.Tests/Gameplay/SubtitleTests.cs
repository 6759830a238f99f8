/*
 * Checks the subtitles in a team deathmatch scene, using the radio call of an enemy soldier made
 * from the controller's prefab. One test follows a line from being said, through the setting going
 * off and on, to its end; the other compares screen rectangles in three window sizes.
 */
using System.Numerics;
using Wildshot.Engine.UI;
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
        // The alert clip is the key to its own spoken line, and its length also counts towards how
        // long the line may stay.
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

        // Subtitles go back on first, so that the plate's absence below comes from the line
        // running out and not from the setting.
        g.World.Settings().Change(s => s with { Subtitles = true });
        g.Host.RunFor(alert.Length + 2f * Subtitles.ReadingSeconds + 0.1f);
        Assert.False(g.Shown("Subtitles"), "the line goes once it has had its time");
    }

    // The plate sits in the bottom band between the health and ammunition panels; wider, it covered their edges in
    // every window shape.
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1024f, 768f)]
    [InlineData(1920f, 1080f)]
    public void The_subtitle_plate_leaves_the_health_and_ammunition_panels_clear(float width, float height)
    {
        using var g = GameplaySceneFixture.Start(GameModes.TeamDeathMatchName, 1);
        var enemy = g.World.Instantiate(g.Controller.EnemySoldier!).GetComponent<AI>()!;
        g.World.Subtitles().Say(enemy.spokenLines[enemy.alertSnds[0]], enemy.alertSnds[0]);
        g.Host.Step();
        var window = new Vector2(width, height);
        // The rectangles are worked out for the given window size, so the host's own window need
        // not change.
        var plate = g.RectAt("Subtitles").GetScreenRect(window);
        foreach (var panel in new[] { "Health/Backing", "Ammo/Backing" })
        {
            var other = g.RectAt(panel).GetScreenRect(window);
            // Rectangles overlap only if they do so on both axes; the strict comparisons let
            // panels that merely touch pass.
            bool overlaps = plate.X < other.Max.X && other.X < plate.Max.X && plate.Y < other.Max.Y && other.Y < plate.Max.Y;
            Assert.False(overlaps, $"subtitles {plate} overlap {panel} {other} in {width}x{height}");
        }
    }
}
