using Wildshot.Engine.Core;

namespace Wildshot.Game.Npc;

/// <summary>
/// What an NPC asks of the mission it is in: to be counted among the mission's NPCs, and in team deathmatch a place
/// in its side's roster, an identity and an opponent. The mission provides itself as the world's
/// <see cref="INpcMission"/> service (<see cref="ServiceSlots.Service{T}"/>) while it runs.
/// </summary>
public interface INpcMission
{
    /// <summary>Adds the NPC to the mission's list of NPCs (the ones activated and parked together).</summary>
    void Enlist(GameObject npc);

    /// <summary>Enters a soldier into the blue (faction 1) or red roster.</summary>
    void RegisterDeathMatchPlayers(int factionNum, GameObject soldier);

    /// <summary>The next team-deathmatch identity.</summary>
    int AssignIDToDeathMatchPlayer();

    /// <summary>Gives a soldier without an opponent one.</summary>
    void IWantTarget(GameObject soldier);
}
