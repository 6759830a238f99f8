using Wildshot.Content.Player;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Builds the minimap in its region of the head-up display (<see cref="HudRegions.Minimap"/>): a framed square of
/// ground with a north mark, the player's arrow in the middle, a pool of NPC markers over a pool for the levels'
/// places, and enters it as the mission's one minimap.
/// </summary>
internal static class MinimapBuilder
{
    private const int MarkerPool = 24;
    private const int PointPool = 12;
    private const float Inset = 4f;
    private static readonly Color Frame = new(0.04f, 0.05f, 0.07f, 0.75f);
    private static readonly Color Player = new(1f, 0.82f, 0.2f);
    // The ground a little darker than drawn, so white snow still leaves the markers and the arrow standing out.
    private static readonly Color Ground = new(0.82f, 0.84f, 0.86f);

    public static MinimapController Build(GameObject hud, GameController c, IReadOnlyList<MinimapArea> areas, IEnumerable<MinimapPoint> points)
    {
        foreach (var area in areas) hud.World.UI().Sprites.Register(area.Picture);
        var holder = UiFactory.Panel(hud, "MinimapHolder", HudRegions.Minimap);
        var map = UiFactory.Panel(holder, "Minimap", UiPlacement.Fill());
        Image(map, "MinimapFrame", UiPlacement.Fill(-Inset), Frame);
        var controller = holder.AddComponent<MinimapController>();
        controller.mission = c;
        controller.areas.AddRange(areas);
        controller.mapSize = HudRegions.Minimap.Size.X;
        controller.ground = Image(map, "MinimapGround", UiPlacement.Fill(), Ground);
        controller.points.AddRange(points);
        for (int i = 0; i < PointPool; i++)
        {
            var point = Image(map, "MinimapPoint" + i, UiPlacement.Centered(15f, 15f), Color.White);
            point.Enabled = false;
            controller.pointImages.Add(point);
        }
        for (int i = 0; i < MarkerPool; i++)
        {
            var marker = Image(map, "MinimapMarker" + i, UiPlacement.Centered(13f, 13f), Color.White);
            marker.Enabled = false;
            controller.markers.Add(marker);
        }
        controller.playerArrow = Image(map, "MinimapPlayer", UiPlacement.Centered(18f, 18f), Player);
        controller.playerArrow.Sprite = HudSprites.Arrow;
        var north = UiFactory.Text(map, "MinimapNorth", "N", UiPlacement.At(UiAlignment.Top, 0f, 2f, 30f, 22f), 18f, style: MissionUiStyle.Base);
        north.Color = MissionUiStyle.Text;
        c.mapCanvasController.Add(controller);
        return controller;
    }

    private static UiImage Image(GameObject parent, string name, UiPlacement placement, Color color)
    {
        var image = UiFactory.Image(parent, name, placement, color);
        image.RaycastTarget = false;
        return image;
    }
}
