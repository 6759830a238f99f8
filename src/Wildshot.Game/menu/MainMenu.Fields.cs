using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Menu;

// The scene-wired references of the menu, and its process-wide state.
public partial class MainMenu
{
    /// <summary>Pending reward: free cash (<see cref="GiveCash"/>).</summary>
    public const int RewardedFreeCash = 1;

    /// <summary>Pending reward: a trial gun (the trial grant of the gun store or of the armoury).</summary>
    public const int RewardedTrialGun = 2;

    /// <summary>Pending reward: one more watched video toward a mode unlock.</summary>
    public const int RewardedModeUnlock = 3;

    /// <summary>The live menu, set at set-up; the gun stores refresh the cash labels through it.</summary>
    public static MainMenu? instance;

    /// <summary>The reward a rewarded video is pending for (see the Rewarded constants); 0 for none.</summary>
    public static int RewardedIndex;

    public GameObject? menupanel;
    public GameObject? modespanel;
    public GameObject? levelselectionpanel;
    public GameObject? levelselectionpanel2;
    public GameObject? levelselectionpanel3;
    public GameObject? userprofilepanel;
    public GameObject? weaponstore;

    /// <summary>The classic armoury, opened from the gun store.</summary>
    public GameObject? armourypanel;
    public GameObject? exit;
    public GameObject? loadingpanel;

    /// <summary>The settings screen, opened over the main panel.</summary>
    public Settings.SettingsScreen? settingsScreen;

    /// <summary>The level buttons that the story, zombie and shared updates unlock.</summary>
    public List<GameObject> StoryLevels = new();

    /// <summary>The challenge chain's level buttons.</summary>
    public List<GameObject> StoryLevels2 = new();

    /// <summary>The zombie chain's level buttons.</summary>
    public List<GameObject> StoryLevels3 = new();

    /// <summary>Marker j shows exactly when slot j of the list being updated is unlocked.</summary>
    public List<GameObject> levelsCount = new();

    public UiText? highScoreTxtMainPanel;
    public UiText? highScoreTxtModePanel;
    public UiText? highScoreTxtLevelsPanel;
    public UiText? highScoreTxtGunsPanel;
    public UiText? WeaponBuyPanelTxt;
    public UiText? highScoreTxtArmoury;

    /// <summary>Element 0 is the normal click, element 1 the closing click.</summary>
    public List<AudioClip> ButtonAudioClip = new();

    public List<UiText> AllPlayerNames = new();

    /// <summary>The rating widget: its children are the star images.</summary>
    public GameObject? AllStars;

    /// <summary>Element 0 colours an unlit star, element 1 a lit one.</summary>
    public List<Color> WhiteAndGreenColor = new();

    public GameObject? mode2lock;
    public GameObject? mode3lock;
    public GameObject? mode4lock;
    public GameObject? mode5lock;

    public UiText? modemessage;

    /// <summary>The three outward links (settings).</summary>
    public MenuLinks links = new();

    /// <summary>The source the clicks play on: the menu object's own.</summary>
    private AudioSource? _clickSource;
}
