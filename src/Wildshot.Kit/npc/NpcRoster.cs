using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Npc;

/// <summary>
/// The scene's registry of NPCs, on the object named "NPC Manager". Each NPC registers itself on its first frame;
/// <see cref="NearestHostile"/> finds the nearest live NPC an NPC would fight.
/// </summary>
/// <remarks>
/// Every NPC's side is kept in a flat array beside the list, so a search over a crowd reads one number per NPC and
/// looks at the NPC itself only when it is hostile: with thousands of NPCs of one side, a search that touched each
/// NPC's object was the one part of the frame that grew with the square of the crowd. An NPC tells the roster when
/// its side changes (<see cref="FactionChanged"/>).
/// </remarks>
public sealed class NpcRoster : Component
{
    private readonly List<INpcBrain> _npcs = new();
    private int[] _factions = new int[16];

    /// <summary>Every registered NPC, in registration order.</summary>
    public IReadOnlyList<INpcBrain> NpcList => _npcs;

    public void Register(INpcBrain npc)
    {
        if (_npcs.Contains(npc)) return;
        if (_npcs.Count == _factions.Length) Array.Resize(ref _factions, _factions.Length * 2);
        _factions[_npcs.Count] = npc.factionNum;
        _npcs.Add(npc);
    }

    public void Unregister(INpcBrain npc)
    {
        int index = _npcs.IndexOf(npc);
        if (index < 0) return;
        _npcs.RemoveAt(index);
        Array.Copy(_factions, index + 1, _factions, index, _npcs.Count - index);
    }

    /// <summary>A registered NPC joined another side.</summary>
    public void FactionChanged(INpcBrain npc)
    {
        int index = _npcs.IndexOf(npc);
        if (index >= 0) _factions[index] = npc.factionNum;
    }

    /// <summary>
    /// The nearest live, enabled NPC hostile to <paramref name="faction"/> within <paramref name="range"/> of
    /// <paramref name="position"/>, other than <paramref name="self"/> (whose object is <paramref name="npc"/>), with
    /// its distance; null (and infinity) when none is.
    /// </summary>
    public INpcBrain? NearestHostile(GameObject npc, INpcBrain self, Vector3 position, float range, int faction, out float distance)
    {
        INpcBrain? nearest = null;
        distance = float.PositiveInfinity;
        var factions = _factions;
        for (int i = 0; i < _npcs.Count; i++)
        {
            if (!Factions.IsHostileTo(faction, factions[i])) continue;
            var other = _npcs[i];
            if (other is null || other == self) continue;
            if (!other.Exists() || !other.IsActiveAndEnabled || other.isEnemydead || other.GameObject == npc) continue;
            float d = Vector3.Distance(position, other.Transform.Position);
            if (d < range && d < distance)
            {
                nearest = other;
                distance = d;
            }
        }
        return nearest;
    }
}
