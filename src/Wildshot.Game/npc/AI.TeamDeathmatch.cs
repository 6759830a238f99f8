using Wildshot.Engine.Core;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Npc;

// Team deathmatch: the first-frame set-up of each soldier, asking for an opponent, and the checks after a shot.
public partial class AI
{
    /// <summary>Seconds after the first frame before a soldier first asks for an opponent.</summary>
    public const float FirstOpponentRequestDelay = 0.75f;

    /// <summary>Seconds a soldier whose request found no opponent waits before it asks again.</summary>
    public const float OpponentRetrySeconds = 0.5f;

    private float _nextOpponentRequest;

    /// <summary>
    /// The team-deathmatch frame step: a soldier without an opponent asks for one and heads for it. A request that
    /// finds none (no live soldier on the other side) is repeated every <see cref="OpponentRetrySeconds"/>, not every
    /// frame, so an empty side does not flood the log with requests.
    /// </summary>
    protected override void Update()
    {
        if (!_teamDeathMatch || TargetToKill.Exists() || Time.Time < _nextOpponentRequest) return;
        GetTargetForDeathMatch();
        if (TargetToKill.Exists() && agent.Exists()) agent.SetDestination(TargetToKill.Transform.Position);
        else _nextOpponentRequest = Time.Time + OpponentRetrySeconds;
    }

    /// <summary>Asks the mission controller for an opponent; soldiers of the player's side never hunt the player.</summary>
    public void GetTargetForDeathMatch()
    {
        if (NpcHealthComponent.Exists() && NpcHealthComponent.hitPoints <= 0f) return;
        World.Service<INpcMission>().Current?.IWantTarget(GameObject);
        if (factionNum == 1) huntPlayer = false;
    }

    // Randomised health and gun per team, registration, identity, and the skull shown with its bar hidden.
    private void SetUpForTeamDeathMatch()
    {
        bool blue = factionNum == 1;
        var health = NpcHealthComponent;
        if (health.Exists())
        {
            health.SetUpHitPoints(blue ? Random.Range(180f, 205f) : Random.Range(200f, 250f));
            health.bodyStayTime = 2f;
            health.attackForce = Random.Range(1.5f, 2.05f);
        }
        var gun = NpcGunComponent;
        if (gun.Exists())
        {
            gun.range = 200f;
            gun.inaccuracy = blue ? Random.Range(0.15f, 0.2f) : Random.Range(0.1f, 0.15f);
            gun.randomShots = blue ? Random.Range(5, 10) : Random.Range(6, 13);
            gun.damage = blue ? Random.Range(8f, 13f) : Random.Range(8f, 20f);
        }
        if (blue) huntPlayer = false;

        var mission = World.Service<INpcMission>().Current;
        mission?.RegisterDeathMatchPlayers(blue ? 1 : 2, GameObject);
        if (mission is not null) IDofPlayer = mission.AssignIDToDeathMatchPlayer();
        Invoke(nameof(GetTargetForDeathMatch), FirstOpponentRequestDelay);

        if (SkullAndHealthBar.Exists())
        {
            SkullAndHealthBar.SetActive(true);
            NpcHealth.HealthBarGroupOf(SkullAndHealthBar)?.GameObject.SetActive(false);
        }
    }

    // After each shot: keep a living opponent; otherwise give it up and ask for a new one.
    private void CheckOpponentAfterShot()
    {
        if (factionNum == 1)
        {
            if (TargetToKill.Exists())
            {
                if (HitPointsOf(TargetToKill) is not { } hp || hp > 0f) return;
                IsThisAssignedToOther = false;
                TargetToKill = null;
            }
            else
            {
                IsThisAssignedToOther = false;
                if (NpcHealthComponent.Exists() && NpcHealthComponent.hitPoints <= 0f) return;
            }
            if (target is not null) Retarget();
            return;
        }

        if (TargetToKill.Exists())
        {
            if (HitPointsOf(TargetToKill) is not { } hp || hp > 0f) return;
            TargetToKill = null;
        }
        IsThisAssignedToOther = false;
        Retarget();
    }

    private void Retarget()
    {
        GetTargetForDeathMatch();
        if (target is not null && agent.Exists()) agent.SetDestination(target.Position);
    }

    // An NPC opponent's health, else the player's; null when the object has neither.
    private static float? HitPointsOf(GameObject opponent)
    {
        if (opponent.GetComponent<NpcHealth>() is { } npc) return npc.hitPoints;
        if (opponent.GetComponent<PlayerVitals>() is { } player) return player.hitPoints;
        return null;
    }
}
