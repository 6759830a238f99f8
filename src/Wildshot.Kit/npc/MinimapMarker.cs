using Wildshot.Engine.Core;

namespace Wildshot.Kit.Npc;

/// <summary>
/// Marks an NPC on the minimap while enabled and alive, in its faction's colour and shape. Spawners and landing
/// handlers switch it off while an NPC is not yet in play (a soldier still under its parachute).
/// </summary>
public sealed class MinimapMarker : Component
{
    /// <summary>The NPC; found in the parents when the scene leaves it unset.</summary>
    public INpcBrain? brain;

    /// <summary>Whether the minimap shows it now: enabled, on an active object, its NPC alive.</summary>
    public bool Shown => IsActiveAndEnabled && brain is { isEnemydead: false };

    public int Faction => brain?.factionNum ?? 0;

    protected override void Awake() => brain ??= GetComponentInParent<INpcBrain>(true);

    protected override void OnEnable() => World.MinimapMarkers().Add(this);

    protected override void OnDisable() => World.MinimapMarkers().Remove(this);
}

/// <summary>The minimap markers of a world that are enabled now.</summary>
public sealed class MinimapMarkerSet : IEngineSystem
{
    private readonly List<MinimapMarker> _markers = new();

    public IReadOnlyList<MinimapMarker> Markers => _markers;

    internal void Add(MinimapMarker marker)
    {
        if (!_markers.Contains(marker)) _markers.Add(marker);
    }

    internal void Remove(MinimapMarker marker) => _markers.Remove(marker);
}

public static class MinimapMarkerAccess
{
    public static MinimapMarkerSet MinimapMarkers(this World world) => world.GetOrAddSystem(static _ => new MinimapMarkerSet());
}
