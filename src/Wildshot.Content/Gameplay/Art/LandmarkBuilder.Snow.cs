using System.Numerics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

// The set pieces of the mountain levels: a ridge with its pass, a sawmill, a bear's den.
internal sealed partial class LandmarkBuilder
{
    // A wall of boulders across the way from the spawn point, broken by a pass in the middle, with scree below.
    private void Ridge(float radius)
    {
        const float pass = 7f;
        for (int side = -1; side <= 1; side += 2)
        for (int i = 0; i < 7; i++)
        {
            float across = side * (pass / 2f + 2.5f + i * 3.6f);
            float along = 6f + 3f * Rand(1) - MathF.Abs(across) * 0.15f;
            Put("RidgeRock", _art.Rocks[i % _art.Rocks.Length], Toward(along, across), Rand(2) * 360f, 3.2f + 1.6f * Rand(3), solid: Solid.Round);
        }
        for (int i = 0; i < 9; i++)
            Put("Scree", _art.Rocks[i % _art.Rocks.Length], Toward(-2f - 6f * Rand(1), (Rand(2) - 0.5f) * radius), Rand(3) * 360f, 0.5f + 0.5f * Rand(4), solid: Solid.Round);
    }

    // An open saw shed among stacks of logs and stumps on the left of the way in; the right is the felled clearing.
    private void Sawmill()
    {
        Put("SawShed", LandmarkModels.SawShed(_art.Snowy ? new Color(0.9f, 0.92f, 0.96f) : PropModels.Rust), Toward(8f, -7f), FacingSpawn(Toward(8f, -7f)));
        var pile = LandmarkModels.LogPile(_art.Environment.Scatter.Trunk.ToColor());
        for (int i = 0; i < 5; i++)
            Put("LogPile", pile, Toward(2f + 4.5f * i, -15f + (i % 2) * 2f), _heading + 90f + Rand(1) * 20f);
        var stump = MeshBuilder.Combine("Stump", Shapes.Part(Shapes.Column, new Vector3(0f, 0.35f, 0f), _art.Environment.Scatter.Trunk.ToColor(), new Vector3(0.8f, 0.7f, 0.8f)));
        for (int i = 0; i < 10; i++)
            Put("Stump", stump, Toward(-6f + 24f * Rand(1), -20f - 10f * Rand(2)), 0f, 0.8f + 0.5f * Rand(3));
        Put("Crate", PropModels.Crate(), Toward(12f, -2f), 20f);
    }

    // A horseshoe of great rocks open toward the spawn point, bones strewn before it.
    private void Den()
    {
        for (int i = 0; i < 9; i++)
        {
            float angle = -90f + i * 22.5f;
            var at = Toward(16f, 0f) + Around(_heading + angle, 7f);
            Put("DenRock", _art.Rocks[i % _art.Rocks.Length], at, Rand(1) * 360f, 3.5f + 1.5f * Rand(2), solid: Solid.Round);
        }
        var bone = LandmarkModels.Bone();
        for (int i = 0; i < 12; i++)
            Put("Bone", bone, Toward(6f + 8f * Rand(1), (Rand(2) - 0.5f) * 12f), Rand(3) * 360f, 0.8f + 0.6f * Rand(4), solid: Solid.None);
        var dead = LandmarkModels.DeadTree(_art.Environment.Scatter.Trunk.ToColor(), 1);
        for (int i = 0; i < 3; i++) Put("DeadTree", dead, Toward(20f + 4f * i, -10f + 10f * i), Rand(1) * 360f, 1f, solid: Solid.Trunk);
    }
}
