/*
 * Builds the player's visible body as a child of the player object, from one mesh that is made on
 * first use and then shared.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Player;

/// <summary>The player's body for third-person view: a simple soldier of capsule and boxes, hidden in first person.</summary>
internal static class PlayerBodyModel
{
    /// <summary>
    /// Heights are measured from the feet: the legs span 0 to 0.8, and the head tops out at 1.81,
    /// close to PlayerRig.StandingHeight.
    /// </summary>
    private static readonly Lazy<Mesh> Mesh = new(() => MeshBuilder.Combine("Player body",
        (MeshBuilder.Capsule(0.22f, 0.9f), Matrix4x4.CreateTranslation(0f, 1.1f, 0f), new Color(0.26f, 0.3f, 0.22f)),
        (MeshBuilder.Sphere(0.13f), Matrix4x4.CreateTranslation(0f, 1.68f, 0f), new Color(0.82f, 0.62f, 0.48f)),
        (MeshBuilder.Box(new Vector3(0.14f, 0.8f, 0.16f)), Matrix4x4.CreateTranslation(-0.11f, 0.4f, 0f), new Color(0.2f, 0.22f, 0.18f)),
        (MeshBuilder.Box(new Vector3(0.14f, 0.8f, 0.16f)), Matrix4x4.CreateTranslation(0.11f, 0.4f, 0f), new Color(0.2f, 0.22f, 0.18f))));

    /// <summary>
    /// The renderer starts disabled, so the body stays unseen until other code enables it.
    /// PlayerRig gives the returned component to the same camera that is passed in here.
    /// </summary>
    public static PlayerBody Build(GameObject player, PlayerCamera view)
    {
        var body = new GameObject(player.World, "Body", player.Transform);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Value;
        renderer.SharedMaterial = new Material("Player body");
        renderer.Enabled = false;
        var component = body.AddComponent<PlayerBody>();
        component.view = view;
        return component;
    }
}
