using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Objectives;
using Wildshot.Game.Platform;
using Wildshot.Game.Presentation;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;
using Wildshot.Kit.Player;
using Wildshot.Kit.Props;

namespace Wildshot.Game.Mission;

/// <summary>
/// The controller of the gameplay scene: exactly one per scene, reached by every other part of the mission
/// through <see cref="instance"/>. It sets the mission up for the stored mode and level, counts kills, runs
/// victory and defeat, answers the in-mission buttons, keeps the hunters topped up and creates NPCs from its
/// templates. Its fields are wired by the scene; the scene owns every object they point at.
/// </summary>
public partial class GameController : Component, INpcMission, ISpawnHost, IObjectiveHost, IMissionStage
{
    /// <summary>The controller of the current gameplay scene; set at creation and again at set-up.</summary>
    public static GameController? instance;

    public int TeamDeathMatchTargets;
    public GameObject? MyPlayer;
    public GameObject? MyPlayerParent;
    public GameObject? CrateOpenBtn;
    public GameObject? CrateBoxBtnsContainer;
    public Template? Blastparticles;
    public GameObject? InstructionPanelBtns;
    public GameObject? InstructionPanelText;
    public GameObject? AutoFireButton;
    public int currentLevel;
    public GameObject? WinPanel;
    public List<Material> groundmaterials = new();
    public GameObject? ground;
    public GameObject? WaveWinPanel;
    public GameObject? FailPanel;
    public GameObject? PausePanel;
    public GameObject? MissionPanel;
    public GameObject? HUDPanel;
    public GameObject? LoadingPanel;
    public GameObject? GameFinishedPanel;
    public GameObject? fireBtn1;
    public GameObject? fireBtn2;
    public UiText? ObjectiveText;
    public List<string> ObjectiveTxt = new();
    public List<string> ObjectiveTxt2 = new();
    public List<string> ObjectiveTxt3 = new();
    public List<GameObject> Levels = new();
    public List<GameObject> LevelsGreen2 = new();
    public List<GameObject> LevelsZombies = new();
    public List<Transform> PlayerPosMode1 = new();
    public List<Transform> PlayerPosMode2 = new();
    public List<Transform> PlayerPosMode3 = new();
    public List<Transform> PlayerPosSurvivalMode = new();
    public List<Transform> PlayerPosTDMMode = new();
    public GameObject? SurvivleLevel;
    public UiText? CountText;
    public GameObject? CountTextDeathMatchparent;
    public UiText? enemyCount;
    public UiText? CurrentWaveTxt;
    public UiText? TotalRewardTxt;
    public UiText? HeadshotsTxt;
    public UiText? XPTxt;
    public GameObject? HeadShotTxt;
    public GameObject? SnowParticles;
    public GameObject? ActionCamObj;
    public GameObject? playerPosforParachute;
    public GameObject? GunExchangeBtn;
    public GameObject? CurrentPlayer;
    public List<IMinimapController> mapCanvasController = new();
    public bool isDeathMatchOver;
    public bool IsThereWaveSystem;
    public int BlueTeampoints;
    public int RedTeamPoints;
    public Template? EnemySoldier;
    public Template? AllieSoldier;
    public GameObject? DeathMatchSpawnPositions;
    public GameObject? TeamDeathMatchElementsGroup;
    public List<GameObject?> ActiveEnemies = new();
    public List<GameObject?> ActiveAllies = new();
    public List<SkySettings> Skyboxes = new();
    public AudioClip? BtnSound;
    public MouseLook? MouseRotation;
    public List<GameObject> GamePlayObjectsToDisable = new();
    public WavesManager? wavesManager;
    public Template? bear;
    public Template? boar;
    public Template? bufallow;
    public Template? tiger;
    public Template? lioness;
    public Template? moose;
    public Template? elephant;
    public Template? rhino;
    public Template? wolf;
    public List<GameObject> Environments = new();
    public List<GameObject?> AllEnemiesList = new();
    public GameObject? WaitingProgressSlider;
    public GameObject? MissionLastObjectiveTxt;
    public GameObject? DirectionArrow;
    public GunPickup? pickupItem;
    public int x;
    public int current;
    public List<int> EnemyArray = new();
    public List<int> EnemyArray2 = new();
    public List<int> EnemyArray3 = new();
    public UiText? BlueTeamCounterTxt;
    public UiText? RedTeamCounterTxt;
    public GameObject? CurrentCrateBox;
    public int IDForDeathMatchPlayer;
    public int factionNumber;
    public bool DoubleReward;
    public GameObject? DoubleRewardButton;
    public int maxHuntPlayer;
    public int currentlyHuntPlayer;
    public List<GameObject?> ParachuteEnemiesPool = new();
    public int currentEnemyNumber;
    public int currentEnemyNumber2;
    public Template? ParachuteEnemyPrefab;
    public Template? zombieEnemyPrefab1;
    public Template? zombieEnemyPrefab2;
    public Template? zombieEnemyPrefab3;

    /// <summary>The stored mode string, read fresh because the menu may change it between missions.</summary>
    private string Mode => Storage.GetString(PrefKeys.SurvivalMode);

    /// <summary>The rules of the stored mode.</summary>
    private ModeRules Rules => GameModes.For(Mode);

    protected override void Awake()
    {
        instance = this;
        Connect();
        RepairChainLevel();
    }

    // The level spawners read "level" in their own set-up, so a stored level that no chain has is mended here,
    // before any set-up of the scene runs: every reader then sees the same level 1.
    private void RepairChainLevel()
    {
        if (!GameModes.IsChain(Mode)) return;
        int level = Storage.GetInt(PrefKeys.Level);
        if (level >= 1) return;
        Log.Error($"Stored level {level} is not a level of the chain; the mission starts at level 1.");
        Storage.SetInt(PrefKeys.Level, 1);
    }

    private static void Show(GameObject? obj) => obj?.SetActive(true);

    private static void Hide(GameObject? obj) => obj?.SetActive(false);

    private static GameObject? ChildOf(GameObject? obj, int index) =>
        obj is not null && index < obj.Transform.ChildCount ? obj.Transform.GetChild(index).GameObject : null;
}
