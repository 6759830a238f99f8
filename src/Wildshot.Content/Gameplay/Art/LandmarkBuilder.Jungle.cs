/*
 * Lays out the jungle landmarks, one Put call per prop. Dress runs at most one of these methods
 * for a level. Offsets are measured from the area's centre: Toward and _heading line pieces up
 * with the way in, while Around scatters them in rings. Each Rand draw depends on the count that
 * Put advances, so adding or moving a Put call rearranges the props placed after it.
 */
using System.Numerics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

// The set pieces of the jungle levels: a river with its crossings, a temple, a crashed plane, a graveyard, a swamp.
internal sealed partial class LandmarkBuilder
{
    // A river across the way from the spawn point, shallow enough to wade, with a log bridge and stepping stones.
    private void River(float radius)
    {
        // The cube's long side is its X axis, so turning the water by _heading lays the river
        // across the way in. Centred 8 units along, its banks lie at 3.5 and 12.5.
        float width = 9f, length = radius * 2.2f;
        var water = MeshBuilder.Combine("River", Shapes.Part(Shapes.Cube, Vector3.Zero, _art.WaterColor, new Vector3(length, 0.1f, width)));
        Put("River", water, Toward(8f, 0f), _heading, material: _art.Materials.Water, lift: 0.05f, solid: Solid.None);
        var reeds = PropModels.Reeds(_art.Foliage.Shade(1.2f));
        // Even reeds line the near bank and odd ones the far bank, 0.4 outside the water. Dividing
        // by 15 puts the first and last of the 16 at the river's two ends.
        for (int i = 0; i < 16; i++)
            Put("Reeds", reeds, Toward(8f + (i % 2 == 0 ? -1f : 1f) * (width / 2f + 0.4f), -length / 2f + i * length / 15f), Rand(1) * 360f, 1f + Rand(2), solid: Solid.None);
        // Tilted to lie along the heading, the log is 12 units long and reaches 1.5 past each
        // bank. The second is shifted by 0.8, its own thickness, so the pair lie side by side.
        var log = MeshBuilder.Combine("BridgeLog", Shapes.Part(Shapes.Column, Vector3.Zero, PropModels.DarkWood, new Vector3(0.8f, width + 3f, 0.8f), Shapes.Tilt(90f, 0f)));
        Put("Bridge", log, Toward(8f, -radius * 0.35f), _heading, lift: 0.35f, solid: Solid.None);
        Put("Bridge", log, Toward(8f, -radius * 0.35f + 0.8f), _heading, lift: 0.35f, solid: Solid.None);
        var stone = MeshBuilder.Combine("SteppingStone", Shapes.Part(Shapes.Ball, Vector3.Zero, _art.RockColor, new Vector3(1.3f, 0.5f, 1.3f)));
        // The stones come at 4.7, 6.9, 9.1 and 11.3 along, all between the banks.
        for (int i = 0; i < 4; i++) Put("SteppingStone", stone, Toward(8f - width / 2f + 1.2f + i * 2.2f, radius * 0.3f + (i % 2) * 0.8f), 0f, solid: Solid.None);
    }

    // A stepped temple beyond the middle of the area, guarded by idols and broken pillars.
    private void Temple()
    {
        var stone = _art.RockColor.Mix(PropModels.Stone, 0.5f);
        var at = Toward(18f, 0f);
        Put("Temple", LandmarkModels.Temple(stone, _art.Foliage), at, _heading + 180f);
        var idol = LandmarkModels.Idol(stone, _art.Foliage);
        foreach (int s in new[] { -1, 1 }) Put("Idol", idol, Toward(8f, s * 4f), _heading + 180f);
        for (int i = 0; i < 6; i++)
        {
            // Even pillars are stumps and odd ones stand tall. Their arc runs from 120 to 240
            // degrees off the heading, centred on the side the temple faces.
            float height = i % 2 == 0 ? 1.2f + Rand(1) : 3f + 2f * Rand(2);
            Put("Pillar", PropModels.Pillar(stone, height), at + Around(_heading + 120f + i * 24f, 13f), 0f);
        }
    }

    // A plane nosed into the clearing, a wing torn away, its cargo spilled.
    private void CrashedPlane()
    {
        var paint = new Color(0.72f, 0.72f, 0.66f);
        var at = Toward(12f, 2f);
        var plane = Put("Plane", LandmarkModels.Plane(paint), at, _heading + 120f);
        // Put can only set a yaw, so the tilt is added afterwards. A refused plane is null, and
        // then gets neither tilt nor light.
        plane?.Transform.Rotate(new Vector3(8f, 0f, -12f));
        if (plane is not null) MissionProps.WarningLight(plane, new Vector3(0f, 2.8f, -4.5f), new Color(0.3f, 0.15f, 0f), new Color(1f, 0.6f, 0.1f), _art.Materials);
        Put("Wing", LandmarkModels.Wing(paint), at + Around(_heading - 70f, 9f), _heading + 35f);
        var crate = PropModels.Crate();
        for (int i = 0; i < 6; i++) Put("Cargo", crate, at + Around(_heading + 150f + i * 25f + Rand(1) * 10f, 6f + 3f * Rand(2)), Rand(3) * 90f, 0.8f + 0.4f * Rand(4));
    }

    // Rows of graves behind a low stone wall, a chapel at their head, dead trees between.
    private void Graveyard()
    {
        var stone = _art.RockColor.Mix(PropModels.Stone, 0.6f);
        var yard = Toward(12f, 0f);
        float facing = _heading;
        Put("Chapel", LandmarkModels.Chapel(stone, PropModels.DarkWood), yard + Around(facing, 14f), facing + 180f);
        var headstone = LandmarkModels.Headstone(stone);
        var cross = LandmarkModels.GraveCross();
        for (int row = 0; row < 4; row++)
        for (int i = 0; i < 6; i++)
        {
            // Rows lie at -6, -3, 0 and 3 along and graves from -7.5 to 7.5 across. Columns 1 and
            // 4 hold crosses.
            var at = yard + Around(facing, -6f + row * 3f) + Around(facing + 90f, -7.5f + i * 3f);
            Put(i % 3 == 1 ? "Cross" : "Headstone", i % 3 == 1 ? cross : headstone, at, facing + (Rand(1) - 0.5f) * 14f, solid: Solid.None);
        }
        foreach (int s in new[] { -1, 1 })
            Put("YardWall", PropModels.Wall(stone, 16f, 1.1f), yard + Around(facing + 90f, s * 11f), facing + 90f);
        var dead = LandmarkModels.DeadTree(_art.Environment.Scatter.Trunk.ToColor().Shade(0.7f), 2);
        for (int i = 0; i < 4; i++) Put("DeadTree", dead, yard + Around(facing + 45f + i * 90f, 12f), Rand(1) * 360f, solid: Solid.Trunk);
    }

    // Pools of black water among dead trees and reeds, a hut on stilts at the far side.
    private void Swamp(float radius)
    {
        for (int i = 0; i < 5; i++)
        {
            // Drawn before Put advances the count, so it shares that count with the draws below
            // and needs a salt of its own.
            float size = 5f + 5f * Rand(1);
            var pool = MeshBuilder.Combine("Pool", Shapes.Part(Shapes.Disc, Vector3.Zero, _art.WaterColor.Shade(0.6f), new Vector3(size * 2f, 0.1f, size * 1.5f)));
            Put("Pool", pool, Around(i * 72f + Rand(2) * 30f, radius * (0.25f + 0.35f * Rand(3))), Rand(4) * 180f, material: _art.Materials.Water, lift: 0.05f, solid: Solid.None);
        }
        var bark = _art.Environment.Scatter.Trunk.ToColor().Shade(0.6f);
        for (int i = 0; i < 10; i++)
            Put("DeadTree", LandmarkModels.DeadTree(bark, i % 3), Around(Rand(1) * 360f, radius * (0.2f + 0.6f * Rand(2))), Rand(3) * 360f, 0.9f + 0.4f * Rand(4), solid: Solid.Trunk);
        var reeds = PropModels.Reeds(_art.Foliage.Shade(0.9f));
        for (int i = 0; i < 14; i++) Put("Reeds", reeds, Around(Rand(1) * 360f, radius * 0.7f * Rand(2)), Rand(3) * 360f, 1.2f, solid: Solid.None);
        Put("StiltHut", LandmarkModels.StiltHut(new Color(0.55f, 0.48f, 0.3f)), Toward(radius * 0.45f, -6f), _heading + 180f);
    }
}
