using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Kit;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Gameplay;

// The minimap of a mission: north up, centred on the player, 70 m from the centre to each edge of a map 184 units
// wide; the level's NPCs show where they stand, a friend in another shape than a foe, the dead and the far not at all;
// the played level's landmark and crates show where its data puts them, its objective's places on the map's edge
// while they are farther off.
public class MinimapTests
{
    private const float UnitsPerMetre = 184f / 140f;

    [Fact]
    public void The_mission_has_one_minimap_and_it_maps_the_world_round_the_player()
    {
        using var g = GameplaySceneFixture.Begun(GameModes.StoryModeName, 1);
        g.Host.Step(2);
        var c = g.Controller;
        Assert.Single(c.mapCanvasController);
        Assert.Same(c.MyPlayer, c.CurrentPlayer);

        var player = c.CurrentPlayer!.Transform.Position;
        var bears = g.World.FindObjectsOfType<AI>().Where(ai => ai.factionNum == 2).ToList();
        Assert.Equal(3, bears.Count);
        var placed = new (AI Bear, Vector3 Offset)[]
        {
            (bears[0], new Vector3(35f, 0f, 0f)),   // east: right of the centre
            (bears[1], new Vector3(-20f, 0f, 50f)), // north-west: up and to the left
            (bears[2], new Vector3(0f, 0f, -90f)),  // beyond the southern edge: not shown
        };
        bears[1].factionNum = 1; // one of them on the player's side, to see its shape
        foreach (var (bear, offset) in placed) bear.Transform.Position = player + offset;
        g.Host.Step();

        var shown = Markers(g).ToList();
        Assert.Equal(2, shown.Count);
        AssertShownAt(shown, new Vector2(35f, 0f) * UnitsPerMetre);
        AssertShownAt(shown, new Vector2(-20f, -50f) * UnitsPerMetre);
        Assert.NotEqual(shown[0].Image.Sprite, shown[1].Image.Sprite);

        Assert.True(g.Host.DealDamage(bears[0].GameObject, 100000f));
        g.Host.Step();
        Assert.Single(Markers(g));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void The_players_arrow_turns_with_the_players_heading(float heading)
    {
        using var g = GameplaySceneFixture.Begun(GameModes.StoryModeName, 1);
        g.Host.Step(2);
        var look = g.Controller.MyPlayer!.GetComponent<MouseLook>()!;
        look.SetLook(EulerAngles.DeltaAngle(EulerAngles.FromQuaternion(look.referenceRotation).Y, heading), 0f);
        g.Host.Step();
        var arrow = g.World.Find("MinimapPlayer")!.GetComponent<UiImage>()!;
        Assert.Equal(0f, EulerAngles.DeltaAngle(heading, arrow.SpriteRotation), 1f);
    }

    [Fact]
    public void The_played_levels_landmark_and_crate_show_where_the_level_data_puts_them()
    {
        using var g = GameplaySceneFixture.Begun(GameModes.StoryModeName, 2);
        Assert.True(g.Host.RunUntil(() => g.Shown("MinimapHolder"), 15f), "the intro ends in play");
        var level = LevelCatalog.Shipped[GameModes.Story].Levels[1];
        var crate = level.MissionObjects.Objects.OfType<PropPlacement>().Single(p => p.Kind == MissionKinds.Crate);
        var player = g.Controller.CurrentPlayer!.Transform.Position;
        var onMap = (Vector2 at) => new Vector2(at.X - player.X, player.Z - at.Y) * UnitsPerMetre;

        var shown = Markers(g, "MinimapPoint").ToList();
        Assert.True(shown.Count == 2, string.Join(", ", shown.Select(s => $"{s.Image.Sprite} at {s.At}"))); // no other level's places
        AssertShownAt(shown, onMap(level.Area.Centre), "HudHouse");
        AssertShownAt(shown, onMap(crate.At), "HudSquare");
    }

    [Fact]
    public void An_objectives_place_beyond_the_map_stays_on_its_edge_in_its_direction()
    {
        using var g = GameplaySceneFixture.Begun(GameModes.StoryModeName, 3);
        Assert.True(g.Host.RunUntil(() => g.Shown("MinimapHolder"), 15f), "the intro ends in play");
        var zone = LevelCatalog.Shipped[GameModes.Story].Levels[2].MissionObjects.Objectives.OfType<ZoneObjective>().Single();
        var player = g.Controller.CurrentPlayer!;
        player.Transform.Position = new Vector3(zone.At.X + 300f, player.Transform.Position.Y, zone.At.Y);
        g.Host.Step();

        var stars = Markers(g, "MinimapPoint").Where(m => m.Image.Sprite == "HudStar").ToList();
        Assert.NotEmpty(stars);
        Assert.Contains(stars, s => Vector2.Distance(s.At, new Vector2(-84f, 0f)) < 2f); // due west, 8 units inside the edge
        Assert.DoesNotContain(Markers(g, "MinimapPoint"), m => m.Image.Sprite == "HudHouse");
    }

    private static IEnumerable<(UiImage Image, Vector2 At)> Markers(GameplaySceneFixture g, string name = "MinimapMarker") =>
        Enumerable.Range(0, 64).Select(i => g.World.Find(name + i)?.GetComponent<UiImage>())
            .OfType<UiImage>().Where(m => m.Enabled)
            .Select(m => (m, m.GetComponent<UiRect>()!.AnchoredPosition));

    private static void AssertShownAt(List<(UiImage Image, Vector2 At)> shown, Vector2 expected, string? sprite = null) =>
        Assert.True(shown.Any(s => Vector2.Distance(s.At, expected) < 1.5f && (sprite is null || s.Image.Sprite == sprite)),
            $"a marker at {expected}; shown at {string.Join(", ", shown.Select(s => s.At))}");
}
