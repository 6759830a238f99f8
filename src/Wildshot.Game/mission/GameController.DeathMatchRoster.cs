using Wildshot.Engine.Core;
using Wildshot.Game.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Mission;

// Team deathmatch rosters: registration of soldiers, their identities and the pairing of opponents.
public partial class GameController
{
    /// <summary>Opponent identity that stands for the player.</summary>
    public const int PlayerOpponentId = -5;

    /// <summary>Enters a soldier into the blue (faction 1) or red roster, filling empty entries left by destroyed members.</summary>
    public void RegisterDeathMatchPlayers(int factionNum, GameObject Playerr)
    {
        var roster = factionNum == 1 ? ActiveAllies : ActiveEnemies;
        bool filled = false;
        for (int i = 0; i < roster.Count; i++)
        {
            if (roster[i].Exists()) continue;
            roster[i] = Playerr;
            filled = true;
        }
        if (!filled) roster.Add(Playerr);
    }

    /// <summary>The next team-deathmatch identity: 1, 2, 3 … in registration order across both teams.</summary>
    public int AssignIDToDeathMatchPlayer() => ++IDForDeathMatchPlayer;

    /// <summary>
    /// Gives a soldier an opponent. Blue soldiers take the first free live red soldier, else a random live one; red
    /// soldiers take the first free live blue soldier, but in half of the requests (and whenever no blue is free)
    /// they go for the player instead.
    /// </summary>
    public void IWantTarget(GameObject Enemy)
    {
        var me = Enemy.GetComponent<AI>();
        if (me is null) return;
        if (!me.TargetToKill.Exists())
        {
            factionNumber = me.factionNum;
            if (me.factionNum == 1) PairBlue(me, Enemy);
            else PairRed(me, Enemy);
        }
        Log.Info("Ai comp target: " + (me.TargetToKill.Exists() ? me.TargetToKill.Name : ""));
    }

    private void PairBlue(AI me, GameObject enemy)
    {
        var free = FirstFreeLive(ActiveEnemies);
        if (free is not null)
        {
            Pair(me, enemy, free, hunt: true);
            return;
        }
        // Every red death brings a replacement, so a live red soldier exists; a bounded number of draws keeps a
        // roster without one from hanging the frame.
        if (RandomLive(ActiveEnemies) is { } pick) Pair(me, enemy, pick, hunt: true);
    }

    // A uniformly drawn live member of a roster, taken or not; a bounded number of draws, so a roster of the dead and
    // the destroyed gives none instead of drawing for ever.
    private AI? RandomLive(List<GameObject?> roster)
    {
        for (int attempt = 0; attempt < 64 && roster.Count > 0; attempt++)
            if (AiOf(roster[Random.Range(0, roster.Count)]) is { } pick && IsAlive(pick)) return pick;
        return null;
    }

    private void PairRed(AI me, GameObject enemy)
    {
        var free = FirstFreeLive(ActiveAllies);
        if (free is not null)
        {
            Pair(me, enemy, free, hunt: false);
            if (Random.Range(0, 4) >= 2) me.TargetToKill = null;
        }
        if (me.TargetToKill.Exists() || !MyPlayer.Exists()) return;
        // A fallen player waiting to come back is nobody to fight: any live blue soldier is, taken or not.
        if (Vitals is { IsDead: true })
        {
            if (RandomLive(ActiveAllies) is { } ally) Pair(me, enemy, ally, hunt: false);
            return;
        }
        me.IsThisAssignedToOther = false;
        me.TargetToKill = MyPlayer;
        me.OtherTargetID = PlayerOpponentId;
        me.playerTransform = MyPlayer.Transform;
        me.huntPlayer = true;
    }

    private static void Pair(AI me, GameObject enemy, AI other, bool hunt)
    {
        other.IsThisAssignedToOther = true;
        me.TargetToKill = other.GameObject;
        me.playerTransform = other.Transform;
        me.huntPlayer = hunt;
        me.IsThisAssignedToOther = true;
        me.OtherTargetID = other.IDofPlayer;
        other.TargetToKill = enemy;
        other.playerTransform = enemy.Transform;
        other.OtherTargetID = me.IDofPlayer;
        other.huntPlayer = hunt;
    }

    private static AI? FirstFreeLive(List<GameObject?> roster)
    {
        foreach (var member in roster)
        {
            var ai = AiOf(member);
            if (ai is not null && !ai.IsThisAssignedToOther && IsAlive(ai)) return ai;
        }
        return null;
    }

    private static bool IsAlive(AI ai) => ai.GetComponent<NpcHealth>() is not { } health || health.hitPoints > 0f;
}
