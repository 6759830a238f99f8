using System.Numerics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

// The set pieces of the desert levels: a dry riverbed, a canyon, a fort, an oasis, a radio mast, a mud-brick village, a mesa.
internal sealed partial class LandmarkBuilder
{
    private Color Mud => _art.Environment.Terrain.High.ToColor().Mix(PropModels.Wood, 0.25f);

    // A dry channel winding across the area: pale flat stones along its bed, low banks, driftwood.
    private void Riverbed(float radius)
    {
        var stone = MeshBuilder.Combine("BedStone", Shapes.Part(Shapes.Ball, Vector3.Zero, _art.RockColor.Mix(new Color(0.9f, 0.86f, 0.78f), 0.6f), new Vector3(1.4f, 0.3f, 1f)));
        for (int i = 0; i < 26; i++)
        {
            float across = -radius * 0.9f + i * radius * 1.8f / 25f;
            float along = 4f + 6f * MathF.Sin(across / 9f);
            Put("BedStone", stone, Toward(along + (Rand(1) - 0.5f) * 5f, across), Rand(2) * 360f, 0.7f + 0.8f * Rand(3), solid: Solid.None);
        }
        for (int side = -1; side <= 1; side += 2)
        for (int i = 0; i < 4; i++)
        {
            float across = -radius * 0.7f + i * radius * 0.45f + side * 4f;
            float along = 4f + 6f * MathF.Sin(across / 9f) + side * 9f;
            Put("Bank", LandmarkModels.Cliff(_art.RockColor, 9f, 1.6f + Rand(1), i + side), Toward(along, across), _heading + 90f + 20f * MathF.Cos(across / 9f));
        }
        var drift = MeshBuilder.Combine("Driftwood", Shapes.Part(Shapes.Column, Vector3.Zero, new Color(0.62f, 0.55f, 0.45f), new Vector3(0.45f, 4f, 0.45f), Shapes.Tilt(0f, 0f, 90f)));
        for (int i = 0; i < 4; i++) Put("Driftwood", drift, Toward(2f + 6f * Rand(1), (Rand(2) - 0.5f) * radius), Rand(3) * 180f, 1f, lift: 0.25f);
    }

    // Two cliff walls either side of a corridor that runs away from the spawn point, open at both ends.
    private void Canyon(float radius)
    {
        float length = radius * 1.3f;
        for (int side = -1; side <= 1; side += 2)
        {
            int pieces = 3;
            for (int i = 0; i < pieces; i++)
            {
                float along = -length / 2f + (i + 0.5f) * length / pieces + 6f;
                Put("CanyonWall", LandmarkModels.Cliff(_art.RockColor, length / pieces + 1f, 9f + 4f * Rand(1), i * 2 + side), Toward(along, side * (9f + 2f * Rand(2))), _heading);
            }
        }
        for (int i = 0; i < 6; i++)
            Put("Boulder", _art.Rocks[i % _art.Rocks.Length], Toward(-4f + i * length / 6f, (Rand(1) - 0.5f) * 8f), Rand(2) * 360f, 1.2f + Rand(3), solid: Solid.Round);
    }

    // A square of mud walls with towers at the corners and a gate toward the spawn point.
    private void Fort()
    {
        const float half = 12f, gate = 5f;
        var mud = Mud;
        var tower = LandmarkModels.FortTower(mud);
        var centre = Toward(8f, 0f);
        float facing = _heading;
        for (int wall = 0; wall < 4; wall++)
        {
            float yaw = facing + wall * 90f;
            var outward = Around(yaw + 180f, half);
            var along = Around(yaw + 90f, 1f);
            if (wall == 0)
            {
                float piece = half - gate / 2f;
                foreach (int s in new[] { -1, 1 })
                    Put("FortWall", LandmarkModels.FortWall(mud, piece, 4f), centre + outward + along * s * (gate / 2f + piece / 2f), yaw);
            }
            else Put("FortWall", LandmarkModels.FortWall(mud, half * 2f, 4f), centre + outward, yaw);
            Put("FortTower", tower, centre + Around(yaw + 135f, half * 1.414f), yaw);
        }
        var crate = PropModels.Crate();
        for (int i = 0; i < 3; i++) Put("Crate", crate, centre + Around(facing + 200f + i * 12f, 7f), Rand(1) * 40f);
        Put("Flag", PropModels.Flag(new Color(0.6f, 0.1f, 0.08f)), centre + Around(facing + 60f, 6f), 0f, solid: Solid.None);
    }

    // A pool ringed by palms and reeds, with a nomad's tent in their shade.
    private void Oasis(float radius)
    {
        Lake(radius * 0.22f, shoreRocks: 6);
        var trunk = _art.Environment.Scatter.Trunk.ToColor();
        var leaves = new Color(0.22f, 0.5f, 0.2f);
        for (int i = 0; i < 12; i++)
            Put("Palm", TreeModels.Palm(leaves.Shade(0.9f + 0.1f * (i % 3)), trunk, i % TreeModels.Variants, ModelDetail.Near), Around(i * 30f + Rand(1) * 15f, radius * 0.22f + 3f + 5f * Rand(2)), Rand(3) * 360f, 1f + 0.3f * Rand(4), solid: Solid.Trunk);
        Put("Tent", PropModels.Tent(new Color(0.7f, 0.3f, 0.2f)), Toward(-radius * 0.3f, radius * 0.35f), 30f);
    }

    // A fenced compound round a radio mast with its hut and fuel drums.
    private void Mast()
    {
        var at = Toward(10f, -8f);
        var mast = Put("Mast", LandmarkModels.Mast(22f), at, 0f);
        if (mast is not null) MissionProps.WarningLight(mast, new Vector3(0f, 22.4f, 0f), new Color(0.3f, 0.02f, 0f), new Color(1f, 0.15f, 0.05f), _art.Materials, range: 30f);
        Put("Hut", PropModels.Cabin(Mud, PropModels.Metal), at + Around(_heading + 100f, 7f), FacingSpawn(at));
        var bags = PropModels.Sandbags(PropModels.Canvas.Shade(0.85f));
        for (int i = 0; i < 3; i++) Put("Sandbags", bags, at + Around(_heading + 160f + i * 25f, 11f), _heading + 160f + i * 25f + 90f);
        Fence(radius: 14f, gaps: 2, centre: at);
    }

    // Mud-brick houses round a square with a well, open toward the spawn point.
    private void Adobe()
    {
        var square = Toward(10f, 0f);
        Put("Well", LandmarkModels.Well(_art.RockColor), square, 0f, solid: Solid.Round);
        for (int i = 0; i < 6; i++)
        {
            float angle = _heading + 230f + i * 52f;
            var at = square + Around(angle, 12f + 2f * Rand(1));
            Put("House", LandmarkModels.Adobe(Mud.Shade(0.92f + 0.08f * (i % 3)), 5f + 2f * Rand(2)), at, angle + 180f);
        }
        var crate = PropModels.Crate();
        for (int i = 0; i < 3; i++) Put("Crate", crate, square + Around(_heading + 20f + i * 9f, 5f), Rand(1) * 50f);
    }

    // A flat-topped butte beyond the middle of the area, fallen blocks round its foot.
    private void Mesa(float radius)
    {
        var at = Toward(radius * 0.35f, -radius * 0.1f);
        Put("Mesa", LandmarkModels.Mesa(_art.RockColor, 8f, 16f), at, 0f, solid: Solid.Round);
        for (int i = 0; i < 10; i++)
            Put("Fallen", _art.Rocks[i % _art.Rocks.Length], at + Around(i * 36f + Rand(1) * 20f, 12f + 6f * Rand(2)), Rand(3) * 360f, 1.5f + 2f * Rand(4), solid: Solid.Round);
    }
}
