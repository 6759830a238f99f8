using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using static Wildshot.Content.Npcs.Models.ModelKit;

namespace Wildshot.Content.Npcs.Models;

/// <summary>
/// The marker above an NPC (its <c>SkullAndHealthBar</c>): a small skull (a blue ring over the player's side), and
/// under the same holder the health bar (hidden until the first wound) whose fill the health rules set. Holder =
/// child 0; bar = its child 1; fill = the bar's child 0.
/// </summary>
internal static class OverheadMarker
{
    private static readonly Mesh Skull = MeshBuilder.Combine("Skull",
        Part(Ball, new Vector3(0f, 0.03f, 0f), new Color(0.95f, 0.93f, 0.88f), new Vector3(0.2f, 0.19f, 0.04f)),
        Part(Cube, new Vector3(0f, -0.07f, 0f), new Color(0.95f, 0.93f, 0.88f), new Vector3(0.11f, 0.06f, 0.04f)),
        Part(Cube, new Vector3(-0.045f, 0.03f, -0.025f), new Color(0.1f, 0.05f, 0.05f), new Vector3(0.05f, 0.05f, 0.01f)),
        Part(Cube, new Vector3(0.045f, 0.03f, -0.025f), new Color(0.1f, 0.05f, 0.05f), new Vector3(0.05f, 0.05f, 0.01f)));

    // The player's side is marked by a blue ring instead, so a friend is told from a foe at a glance by its shape: a
    // ring marks a friend on the minimap and at the crosshair too.
    private static readonly Mesh AllyMark = MeshBuilder.Combine("AllyMark", Enumerable.Range(0, 12).Select(i =>
    {
        float angle = i * MathF.PI / 6f;
        var at = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f) * 0.075f;
        return Part(Cube, at, new Color(0.3f, 0.55f, 1f), new Vector3(0.045f, 0.026f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle));
    }).ToArray());

    private static readonly Mesh BarFill = MeshBuilder.Combine("HealthFill", Part(Cube, Vector3.Zero, new Color(0.85f, 0.12f, 0.1f), Vector3.One));

    private static readonly Mesh BarBack = MeshBuilder.Combine("HealthBack", Part(Cube, Vector3.Zero, new Color(0.12f, 0.12f, 0.12f), Vector3.One));

    public static GameObject Build(GameObject root, float height, bool ally = false)
    {
        var marker = Joint(root, "SkullAndHealthBar", new Vector3(0f, height, 0f));
        marker.Layer = PhysicsLayers.Default;
        marker.AddComponent<FaceMainCamera>();
        var holder = Joint(marker, "Holder", Vector3.Zero);
        var mark = Joint(holder, ally ? "AllyMark" : "Skull", new Vector3(0f, 0.22f, 0f), ally ? AllyMark : Skull, Glow);
        var bar = Joint(holder, "HealthBar", Vector3.Zero);
        var fill = Joint(bar, "Fill", new Vector3(0f, 0f, -0.01f), BarFill, Glow);
        fill.Transform.LocalScale = new Vector3(0.8f, 0.07f, 0.01f);
        fill.AddComponent<HealthBarFill>();
        var back = Joint(bar, "Back", Vector3.Zero, BarBack, Glow);
        back.Transform.LocalScale = new Vector3(0.84f, 0.1f, 0.01f);
        bar.SetActive(false);
        return marker;
    }
}
