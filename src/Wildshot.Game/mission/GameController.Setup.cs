using System.Collections;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Sequences;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

using Wildshot.Kit.Player;

namespace Wildshot.Game.Mission;

// Mission set-up and the small switches the whole mission uses: game-play objects, head-up display, sound and
// enemy activation.
public partial class GameController
{
    /// <summary>The health the player starts a mission with outside team deathmatch.</summary>
    public const float MissionStartHitPoints = 300f;

    private int _activationRequests;

    /// <summary>The level object of the chain level being played; null outside the chains.</summary>
    public GameObject? ShownLevel { get; private set; }

    protected override void Start()
    {
        Hide(DirectionArrow);
        Hide(CrateOpenBtn);
        Hide(CrateBoxBtnsContainer);

        CurrentPlayer = MyPlayer;
        ScoreScript.headShots = 0;
        instance = this;
        Time.TimeScale = 1f;
        Hide(WaveWinPanel);

        var rules = Rules;
        SetUpMode(rules);

        ApplyAutoFire(Storage.GetInt(PrefKeys.AutoFire) == 0);
        ListenForPlayerDeath();
        RememberStartingLoads();
        SetWeaponDropOnDeath(rules.GunsDrop);

        // The team deathmatch starts at once; every other mission waits, frozen, for Begin.
        bool startsAtOnce = rules.Arena == ModeArena.TeamDeathMatch;
        if (!startsAtOnce)
        {
            EnableDisableGamePlayObjts(false);
            SetPlayerHitPoints(MissionStartHitPoints);
        }

        CheckSound();
        Time.TimeScale = 1f;

        // NPCs register themselves on their first frame; the ones there by then wait for Begin.
        if (!startsAtOnce) StartCoroutine(EnemiesActivation(false, 0.1f));

        Hide(LoadingPanel);
    }

    private void SetUpMode(ModeRules rules)
    {
        switch (rules.Arena)
        {
            case ModeArena.Chain:
                var chain = ChainAt(rules.Chain);
                SetSky(rules.Chain);
                Show(EnvironmentAt(rules.Chain));
                currentLevel = GameModes.LevelIndex(Storage.GetInt(PrefKeys.Level), chain.Levels.Count);
                RunLevelLoop(chain, rules.FacesSpawn);
                break;
            case ModeArena.TeamDeathMatch:
                SetGroundMaterial(0);
                BlueTeamCounterTxt = ChildOf(CountTextDeathMatchparent, 1)?.GetComponent<UiText>();
                RedTeamCounterTxt = ChildOf(CountTextDeathMatchparent, 2)?.GetComponent<UiText>();
                PlacePlayerAt(PlayerPosTDMMode[0]);
                Show(TeamDeathMatchElementsGroup);
                currentLevel = Storage.GetInt(PrefKeys.Level);
                Hide(MissionPanel);
                Hide(CountText?.GameObject);
                BlueTeamCounterTxt?.Text = "0";
                RedTeamCounterTxt?.Text = "0";
                Hide(enemyCount?.GameObject);
                break;
            default:
                Destroy(TeamDeathMatchElementsGroup);
                PlacePlayerAt(PlayerPosSurvivalMode[0]);
                Show(MyPlayerParent);
                SetGroundMaterial(1);
                Show(SurvivleLevel);
                Hide(MissionPanel);
                CountText?.Enabled = false;
                Hide(CountTextDeathMatchparent);
                Show(enemyCount?.GameObject);
                Hide(GunExchangeBtn);
                break;
        }
        foreach (int removed in rules.RemovesChains) DestroyGroupOf(ChainAt(removed).Levels);
    }

    // Shows the level object of the mission, places the player at its spawn point and fills the briefing.
    private void RunLevelLoop(ChainLevels chain, bool facesSpawn)
    {
        for (int i = 0; i < chain.Levels.Count; i++)
        {
            if (i + 1 == currentLevel)
            {
                var spawn = chain.Spawns[i];
                PlacePlayerAt(spawn);
                playerPosforParachute = spawn.GameObject;
                Show(MyPlayerParent);
                Show(chain.Levels[i]);
                ShownLevel = chain.Levels[i];
                if (facesSpawn)
                {
                    Hide(CurrentWaveTxt?.GameObject);
                    CopySpawnYawToLook(spawn.Rotation);
                }
            }
            Show(MissionPanel);
            ObjectiveText?.Text = chain.Briefings[currentLevel - 1];
            CountText?.Text = Decimal(chain.KillTargets[currentLevel - 1]);
            Hide(CountTextDeathMatchparent);
            Hide(enemyCount?.GameObject);
        }
    }

    /// <summary>Metres below the spawn point past which the player has fallen out of the world.</summary>
    public const float FallOutDepth = 100f;

    private void PlacePlayerAt(Transform spawn)
    {
        if (MyPlayer is null) return;
        MyPlayer.Transform.Position = spawn.Position;
        MyPlayer.Transform.Rotation = spawn.Rotation;
        MyPlayer.GetComponent<RestartFade>()?.fallOutHeight = spawn.Position.Y - FallOutDepth;
    }

    private GameObject? EnvironmentAt(int index) => index < Environments.Count ? Environments[index] : null;

    // The most recently enabled sky is the one drawn.
    private void SetSky(int index)
    {
        if (index >= Skyboxes.Count) return;
        foreach (var sky in Skyboxes) sky.Enabled = false;
        Skyboxes[index].Enabled = true;
    }

    private void SetGroundMaterial(int index)
    {
        var renderer = ground?.GetComponent<MeshRenderer>();
        if (renderer is not null && index < groundmaterials.Count) renderer.Material = groundmaterials[index];
    }

    // All level objects of one chain share one parent: destroying it removes the whole group.
    private void DestroyGroupOf(List<GameObject> levels)
    {
        if (levels.Count > 0) Destroy(levels[0].Transform.Parent?.GameObject);
    }

    /// <summary>
    /// Switches the game-play objects: the image of <see cref="GamePlayObjectsToDisable"/>[0], and the sound.
    /// Switching them off also freezes the game (time scale 0).
    /// </summary>
    public void EnableDisableGamePlayObjts(bool isTrue)
    {
        if (GamePlayObjectsToDisable.Count > 0)
        {
            var image = GamePlayObjectsToDisable[0].GetComponent<UiImage>();
            image?.Enabled = isTrue;
        }
        if (isTrue)
        {
            World.Audio().ListenerVolume = 1f;
        }
        else
        {
            Time.TimeScale = 0f;
            World.Audio().ListenerVolume = 0f;
        }
    }

    /// <summary>Shows the head-up display and runs the game, or hides it and freezes the game.</summary>
    public void HUD(bool status)
    {
        if (status)
        {
            Time.TimeScale = 1f;
            Show(HUDPanel);
        }
        else
        {
            Hide(HUDPanel);
            Time.TimeScale = 0f;
        }
    }

    /// <summary>Applies the stored sound switch: the listener is paused and silent unless "audio" is 1.</summary>
    public void CheckSound()
    {
        bool soundOn = Storage.GetInt(PrefKeys.Audio, PrefKeys.AudioOnByDefault) == 1;
        var audio = World.Audio();
        audio.Paused = !soundOn;
        audio.ListenerVolume = soundOn ? 1f : 0f;
    }

    /// <summary>
    /// A sequence for the caller to start: after <paramref name="DelayTime"/> seconds of game time, sets the
    /// active flag of every registered NPC that still exists, unless another activation was started meanwhile.
    /// </summary>
    public IEnumerator EnemiesActivation(bool ActivateEnemies, float DelayTime)
    {
        // The latest request wins: Begin pressed within the set-up's delay must not be undone by the set-up.
        int request = ++_activationRequests;
        yield return new WaitForSeconds(DelayTime);
        if (request != _activationRequests) yield break;
        foreach (var enemy in AllEnemiesList)
            if (enemy.Exists()) enemy.SetActive(ActivateEnemies);
    }
}
