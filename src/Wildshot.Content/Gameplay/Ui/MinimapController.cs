using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Platform;
using Wildshot.Game.Settings;
using Wildshot.Kit.Npc;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// The minimap on the head-up display: north up and centred on the player, the ground of the area the player is
/// in, the player as an arrow turned to the player's heading, and every marked NPC in reach — a diamond for a foe and
/// a ring for a friend, in the faction colours of the crosshair palette the settings choose. Under them lie the
/// places of the level being played: its landmark, its supply crates and, pinned to the map's edge while they are
/// farther off, the places its objective sends the player to. It is the mission's
/// minimap while it is the only entry of the controller's <c>mapCanvasController</c> list, and it follows the
/// controller's <c>CurrentPlayer</c>.
/// </summary>
internal sealed class MinimapController : Component, IMinimapController
{
    public GameController? mission;

    /// <summary>The ground picture, the player's arrow and the pool of NPC markers (hidden when unused).</summary>
    public UiImage? ground;
    public UiImage? playerArrow;
    public List<UiImage> markers = new();

    /// <summary>The places of every level (only the active ones show) and the pool of their images.</summary>
    public List<MinimapPoint> points = new();
    public List<UiImage> pointImages = new();

    /// <summary>The areas the map knows; the first that holds the player is drawn.</summary>
    public List<MinimapArea> areas = new();

    /// <summary>Metres from the player to each edge of the map.</summary>
    public float range = 70f;

    /// <summary>Side of the map in interface units.</summary>
    public float mapSize = 184f;

    /// <summary>The mapping of the last frame shown, for tests and tools.</summary>
    public MinimapView View { get; private set; }

    private GameObject? _root;

    protected override void Awake() => _root = ground?.Transform.Parent?.GameObject;

    /// <summary>True while this is the mission's minimap: the one entry of its list.</summary>
    public bool IsTheMissionsMinimap =>
        mission is { mapCanvasController: { Count: 1 } list } && ReferenceEquals(list[0], this);

    protected override void LateUpdate()
    {
        var player = mission?.CurrentPlayer;
        bool shown = IsTheMissionsMinimap && player.Exists();
        _root?.SetActive(shown);
        if (!shown) return;

        var at = player!.Transform.Position;
        View = MinimapView.Around(at, range, mapSize);
        var area = AreaHolding(at);
        if (ground is not null)
        {
            ground.Enabled = area is not null;
            if (area is not null)
            {
                ground.Sprite = area.Picture.Name;
                ground.SpriteRegion = area.RegionAround(View.Centre, range);
            }
        }
        playerArrow?.SpriteRotation = MinimapView.Heading(player.Transform.Forward);
        PlacePoints();
        PlaceMarkers();
    }

    // Loops by index, here and over the markers: the map is redrawn every frame and must allocate nothing.
    private MinimapArea? AreaHolding(Vector3 at)
    {
        for (int i = 0; i < areas.Count; i++)
            if (areas[i].Contains(at)) return areas[i];
        return null;
    }

    private void PlacePoints()
    {
        int used = 0;
        for (int p = 0; p < points.Count && used < pointImages.Count; p++)
        {
            var point = points[p];
            if (!point.Shown) continue;
            var onMap = View.ToMap(point.Transform.Position);
            if (point.kind == MinimapPointKind.Objective) onMap = View.OnEdge(onMap, margin: 8f);
            else if (!View.Shows(onMap, margin: 4f)) continue;
            var image = pointImages[used++];
            (image.Sprite, image.Color) = Look(point.kind);
            image.Enabled = true;
            if (image.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = onMap;
        }
        for (int i = used; i < pointImages.Count; i++) pointImages[i].Enabled = false;
    }

    // Told apart by shape first, so no palette is needed to read them: a house, a box, a star.
    private static (string Sprite, Color Color) Look(MinimapPointKind kind) => kind switch
    {
        MinimapPointKind.Landmark => (Player.HudSprites.House, LandmarkColour),
        MinimapPointKind.Supply => (Player.HudSprites.Square, SupplyColour),
        _ => (Player.HudSprites.Star, ObjectiveColour),
    };

    private static readonly Color LandmarkColour = new(0.78f, 0.74f, 0.66f);
    private static readonly Color SupplyColour = new(0.62f, 0.86f, 0.45f);
    private static readonly Color ObjectiveColour = new(1f, 1f, 1f);

    private void PlaceMarkers()
    {
        var colours = CrosshairColours.For(World.Settings().Current.Crosshair);
        int used = 0;
        var all = World.MinimapMarkers().Markers;
        for (int m = 0; m < all.Count; m++)
        {
            var marker = all[m];
            if (used == markers.Count) break;
            if (!marker.Shown) continue;
            var onMap = View.ToMap(marker.Transform.Position);
            if (!View.Shows(onMap, margin: 4f)) continue;
            var image = markers[used++];
            int faction = marker.Faction;
            image.Sprite = faction == Factions.PlayerSide ? Player.HudSprites.Ring : Player.HudSprites.Diamond;
            image.Color = faction >= 0 && faction < colours.Count ? colours[faction] : colours[0];
            image.Enabled = true;
            if (image.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = onMap;
        }
        for (int i = used; i < markers.Count; i++) markers[i].Enabled = false;
    }
}
