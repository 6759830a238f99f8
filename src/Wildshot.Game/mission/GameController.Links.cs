using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Objectives;
using Wildshot.Game.Presentation;
using Wildshot.Game.Spawning;
using Wildshot.Kit;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Props;

namespace Wildshot.Game.Mission;

// The mission's links with the floors below it: it serves the NPCs and the spawners as the world's mission, and it
// serves the level's mission objects as their host, and it hears the package's events — NPC deaths (counted by mode, hunters topped up, team-deathmatch replacements) and the
// gun pickup the player stands at.
public partial class GameController
{
    private void Connect()
    {
        World.Service<INpcMission>().Provide(this);
        World.Service<ISpawnHost>().Provide(this);
        World.Service<IObjectiveHost>().Provide(this);
        World.Service<IMissionStage>().Provide(this);
        var events = World.KitEvents();
        events.NpcKilled += OnNpcKilled;
        events.NpcFallen += OnNpcFallen;
        events.PickupReach += OnPickupReach;
    }

    private void Disconnect()
    {
        World.Service<INpcMission>().Withdraw(this);
        World.Service<ISpawnHost>().Withdraw(this);
        World.Service<IObjectiveHost>().Withdraw(this);
        World.Service<IMissionStage>().Withdraw(this);
        var events = World.KitEvents();
        events.NpcKilled -= OnNpcKilled;
        events.NpcFallen -= OnNpcFallen;
        events.PickupReach -= OnPickupReach;
    }

    // Chains count the kill against the level's target, survival on its endless counter (team points are scored at
    // the replacement); either way up to two live NPCs keep hunting the player.
    private void OnNpcKilled(NpcHealth body, bool byPlayer)
    {
        var rules = Rules;
        if (rules.IsChain) EnemyCount();
        else if (rules.Kills == KillRule.Endless) World.FindWithTag(EndlessEnemy.CounterTag)?.GetComponent<EndlessEnemy>()?.UnlimitedEnemy();
        HuntPlayer();
    }

    // Where teams score, a fallen soldier is replaced at once at a random spawn point of its side, and the other side
    // scores: a blue soldier (faction 1) gives red a point, any other gives blue a point.
    private void OnNpcFallen(NpcHealth body)
    {
        if (body.spawnedReplacement || Rules.Kills != KillRule.TeamPoints || body.AIComponent is not { } npc) return;
        body.spawnedReplacement = true;
        if (!DeathMatchSpawnPositions.Exists()) return;
        bool blue = npc.factionNum == 1;
        Log.Info(blue ? "Allie instantiated" : "Enemy instantiated");
        var template = blue ? AllieSoldier : EnemySoldier;
        if (template is not null && RandomSpawnPoint(blue ? BlueSpawnSide : RedSpawnSide) is { } point)
        {
            var copy = World.Instantiate(template, point.Position, Quaternion.Identity);
            copy.SetActive(true);
        }
        if (blue) RedTeamPoints++;
        else BlueTeampoints++;
        EnemyCount();
    }

    // While the player stands at a pickup the mission offers the exchange button and knows which pickup it swaps with.
    private void OnPickupReach(GunPickup pickup, bool inRange)
    {
        if (inRange) pickupItem = pickup;
        else if (pickupItem == pickup) pickupItem = null;
        if ((inRange || pickupItem is null) && GunExchangeBtn.Exists()) GunExchangeBtn.SetActive(inRange);
    }

    void INpcMission.Enlist(GameObject npc) => AllEnemiesList.Add(npc);

    GameObject? IMissionStage.MyPlayer => MyPlayer;

    GameObject? IMissionStage.playerPosforParachute => playerPosforParachute;

    GameObject? IMissionStage.HUDPanel => HUDPanel;

    GameObject? IMissionStage.ActionCamObj
    {
        get => ActionCamObj;
        set => ActionCamObj = value;
    }

    GameObject ISpawnHost.CreateAnimal(HuntedAnimal species) => species switch
    {
        HuntedAnimal.Bear => GetBearSnow(),
        HuntedAnimal.Boar => GetBoarSnow(),
        HuntedAnimal.Wolf => GetwolfSnow(),
        HuntedAnimal.Buffalo => GetbuffalowDesert(),
        HuntedAnimal.Lioness => GetlionessDesert(),
        HuntedAnimal.Elephant => GetElhepehtnDesert(),
        HuntedAnimal.Tiger => Gettigerjunge(),
        HuntedAnimal.Moose => Getmoosejunge(),
        _ => Getrhinojunge(),
    };

    GameObject ISpawnHost.CreateZombie(int kind) => kind switch
    {
        1 => GetEnemyZombie1(),
        2 => GetEnemyZombie2(),
        _ => GetEnemyZombie3(),
    };

    UiText? ISpawnHost.CurrentWaveTxt => CurrentWaveTxt;

    GameObject? ISpawnHost.GameFinishedPanel => GameFinishedPanel;

    GameObject? ISpawnHost.WaveWinPanel => WaveWinPanel;

    bool ISpawnHost.MissionOver => MissionOver;

    void ISpawnHost.AddWaveSystem(WavesManager waves)
    {
        IsThereWaveSystem = true;
        wavesManager = waves;
    }

    int IObjectiveHost.CurrentLevel => currentLevel;

    GameObject? IObjectiveHost.Player => MyPlayer;

    GameObject? IObjectiveHost.PlayerRig => MyPlayerParent;

    GameObject? IObjectiveHost.HudPanel => HUDPanel;

    GameObject? IObjectiveHost.BriefingPanel => MissionPanel;

    GameObject? IObjectiveHost.WaitingProgressSlider => WaitingProgressSlider;

    GameObject? IObjectiveHost.MissionLastObjectiveTxt => MissionLastObjectiveTxt;

    GameObject? IObjectiveHost.CrateOpenBtn => CrateOpenBtn;

    GameObject? IObjectiveHost.CrateBoxBtnsContainer => CrateBoxBtnsContainer;

    GameObject? IObjectiveHost.CurrentCrateBox
    {
        get => CurrentCrateBox;
        set => CurrentCrateBox = value;
    }
}
