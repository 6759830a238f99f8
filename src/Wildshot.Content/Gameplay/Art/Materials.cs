using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>The few materials the scenery shares; colours live in the vertex colours, so one lit white material draws most of it.</summary>
internal sealed class Materials
{
    public Material Lit { get; } = new("Scenery");

    public Material Water { get; } = new("Water") { Transparent = true };

    public Material Glow { get; } = new("Glow") { Unlit = true };

    /// <summary>Light that marks a place without hiding what is behind it (a checkpoint's beam).</summary>
    public Material Beam { get; } = new("Beam") { Unlit = true, Transparent = true };

    public Material Particles { get; } = new("Weather") { Unlit = true, Transparent = true };
}
