using System.Collections;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Sequences;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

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

        string mode = Mode;
        SetUpMode(mode);

        ApplyAutoFire(Storage.GetInt(PrefKeys.AutoFire) == 0);
        ListenForPlayerDeath();

        bool teamDeathMatch = GameModes.IsTeamDeathMatch(mode);
        SetWeaponDropOnDeath(!teamDeathMatch);
        if (!teamDeathMatch)
        {
            EnableDisableGamePlayObjts(false);
            SetPlayerHitPoints(MissionStartHitPoints);
        }

        CheckSound();
        Time.TimeScale = 1f;

        // NPCs register themselves on their first frame; the ones there by then wait for Begin.
        if (!teamDeathMatch) StartCoroutine(EnemiesActivation(false, 0.1f));

        Hide(LoadingPanel);
    }

    private void SetUpMode(string mode)
    {
        if (GameModes.IsStory(mode))
        {
            Show(EnvironmentAt(0));
            SetSky(0);
            currentLevel = GameModes.LevelIndex(Storage.GetInt(PrefKeys.Level), Levels.Count);
            RunLevelLoop(Levels, PlayerPosMode1, ObjectiveTxt, EnemyArray, storyExtras: true);
            DestroyGroupOf(LevelsGreen2);
        }
        else if (GameModes.IsZombie(mode))
        {
            SetSky(2);
            Show(EnvironmentAt(2));
            currentLevel = GameModes.LevelIndex(Storage.GetInt(PrefKeys.Level), LevelsZombies.Count);
            RunLevelLoop(LevelsZombies, PlayerPosMode3, ObjectiveTxt3, EnemyArray3, storyExtras: false);
        }
        else if (GameModes.IsChallenge(mode))
        {
            SetSky(1);
            Show(EnvironmentAt(1));
            currentLevel = GameModes.LevelIndex(Storage.GetInt(PrefKeys.Level), LevelsGreen2.Count);
            RunLevelLoop(LevelsGreen2, PlayerPosMode2, ObjectiveTxt2, EnemyArray2, storyExtras: false);
        }
        else if (GameModes.IsTeamDeathMatch(mode))
        {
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
            DestroyGroupOf(LevelsGreen2);
            DestroyGroupOf(Levels);
        }
        else
        {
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
            DestroyGroupOf(LevelsGreen2);
            DestroyGroupOf(Levels);
        }
    }

    // Shows the level object of the mission, places the player at its spawn point and fills the briefing.
    private void RunLevelLoop(List<GameObject> levels, List<Transform> spawns, List<string> objectives, List<int> killTargets, bool storyExtras)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            if (i + 1 == currentLevel)
            {
                var spawn = spawns[i];
                PlacePlayerAt(spawn);
                playerPosforParachute = spawn.GameObject;
                Show(MyPlayerParent);
                Show(levels[i]);
                ShownLevel = levels[i];
                if (storyExtras)
                {
                    Hide(CurrentWaveTxt?.GameObject);
                    CopySpawnYawToLook(spawn.Rotation);
                }
            }
            Show(MissionPanel);
            ObjectiveText?.Text = objectives[currentLevel - 1];
            CountText?.Text = Decimal(killTargets[currentLevel - 1]);
            Hide(CountTextDeathMatchparent);
            Hide(enemyCount?.GameObject);
        }
    }

    private void PlacePlayerAt(Transform spawn)
    {
        if (MyPlayer is null) return;
        MyPlayer.Transform.Position = spawn.Position;
        MyPlayer.Transform.Rotation = spawn.Rotation;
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
