using System.Collections;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;
using Wildshot.Game.Menu;
using Wildshot.Game.Modes;
using Wildshot.Game.Objectives;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;

namespace Wildshot.Game.Mission;

// The in-mission buttons: the mission-flow dispatcher, the crate menu, automatic fire, the click sound and the
// instruction panel.
public partial class GameController
{
    /// <summary>Real seconds between pressing Next and the scene load.</summary>
    public const float NextLoadDelay = 0.5f;

    /// <summary>Game seconds after Begin until the first hunters are picked.</summary>
    public const float HuntAfterBeginDelay = 8f;

    /// <summary>Game seconds after Continue until the NPCs are active again.</summary>
    public const float ContinueActivationDelay = 0.1f;

    /// <summary>The log line of a crate button whose text the crate menu does not know.</summary>
    public const string UnknownCrateButtonLine = "Assign btn number";

    /// <summary>The mission-flow buttons, by the text their binding carries. Other texts are ignored.</summary>
    public void Button(string function)
    {
        if (function == "Next") NextLevel();
        if (function == "Home") Home();
        if (function == "Restart") Restart();
        if (function == "Continue") Continue();
        if (function == "Pause") Pause();
        if (function == "Begin") Begin();
        if (function == "NextWave") NextWave();
        if (function == "50") ExchangeGun();
    }

    // Set by the first Next: the scene it loads brings a new controller, so a second press before then (a script
    // pressing every frame, a bouncing key) would skip a level.
    private bool _nextLevelRequested;

    private void NextLevel()
    {
        if (_nextLevelRequested) return;
        _nextLevelRequested = true;
        Time.TimeScale = 1f;
        int level = Counters.Raise(PrefKeys.Level);
        Storage.Flush();
        Show(LoadingPanel);
        int active = World.Scenes.ActiveScene?.BuildIndex ?? SceneOrder.Gameplay;
        if (GameModes.IsChain(Mode) && level > GameModes.ChainLength)
        {
            MainMenu.LevelToLoad = true;
            StartCoroutine(LoadScene(active - 1));
        }
        else
        {
            StartCoroutine(LoadScene(active));
        }
    }

    private void Home()
    {
        Time.TimeScale = 1f;
        MainMenu.LevelToLoad = false;
        Show(LoadingPanel);
        World.Scenes.Load(SceneOrder.Menu);
    }

    private void Restart()
    {
        Time.TimeScale = 1f;
        Show(LoadingPanel);
        World.Scenes.Load(World.Scenes.ActiveScene?.BuildIndex ?? SceneOrder.Gameplay);
    }

    private void Continue()
    {
        Hide(PausePanel);
        HUD(true);
        StartCoroutine(EnemiesActivation(true, ContinueActivationDelay));
        EnableDisableGamePlayObjts(true);
    }

    private void Pause()
    {
        Show(PausePanel);
        HUD(false);
        StartCoroutine(EnemiesActivation(false, 0f));
        EnableDisableGamePlayObjts(false);
        ShowInterstitial();
    }

    // With an intro rig registered, the intro shows the head-up display when it ends.
    private void Begin()
    {
        Time.TimeScale = 1f;
        Hide(MissionPanel);
        if (ActionCamObj is not null)
        {
            Hide(HUDPanel);
            Show(ActionCamObj);
        }
        else
        {
            HUD(true);
        }
        Time.TimeScale = 1f;
        StartCoroutine(EnemiesActivation(true, 0f));
        EnableDisableGamePlayObjts(true);
        Invoke(nameof(HuntPlayer), HuntAfterBeginDelay);
    }

    // The next wave comes with the carried guns' reserves as full as at the start: waves never end, and a player who
    // ran dry in one could not fight the next.
    private void NextWave()
    {
        Hide(WaveWinPanel);
        CustomWaveManager.Instance?.ShowMessageThenWave();
        RestockCarriedWeapons();
        Time.TimeScale = 1f;
    }

    /// <summary>Waits <see cref="NextLoadDelay"/> real seconds, then loads the scene at that build position.</summary>
    public IEnumerator LoadScene(int sceneindex)
    {
        yield return new WaitForSecondsRealtime(NextLoadDelay);
        World.Scenes.Load(sceneindex);
    }

    /// <summary>The supply-crate menu, for the crate the player stands at.</summary>
    public void OnBtnClick(string BtnNumber)
    {
        switch (BtnNumber)
        {
            case "1":
                Hide(CrateOpenBtn);
                Show(CrateBoxBtnsContainer);
                break;
            case "2":
                Show(CrateOpenBtn);
                Hide(CrateBoxBtnsContainer);
                break;
            case "3":
                TakeCrateHealth();
                break;
            case "4":
                TakeCrateBullets();
                break;
            case "5" or "6" or "7" or "8" or "9" or "10":
                break;
            default:
                Log.Info(UnknownCrateButtonLine);
                break;
        }
    }

    private void TakeCrateHealth()
    {
        var crate = CurrentCrateBox?.GetComponent<EnemyCrateScript>();
        if (crate is null) return;
        HealPlayer(crate.HealthToAdd);
        Hide(ChildOf(ChildOf(CrateBoxBtnsContainer, 0), 0));
        crate.IsHealthCollected = true;
    }

    private void TakeCrateBullets()
    {
        var crate = CurrentCrateBox?.GetComponent<EnemyCrateScript>();
        if (crate is null) return;
        AddAmmoToActiveWeapon(crate.NumberOfBulletsToAdd);
        Hide(ChildOf(ChildOf(CrateBoxBtnsContainer, 0), 1));
        crate.IsBulletsCollectd = true;
    }

    /// <summary>Switches automatic fire and stores the choice under "AutoFire" (0 = on).</summary>
    public void ToggleAutoFire()
    {
        bool wasOn = Storage.GetInt(PrefKeys.AutoFire) == 0;
        Storage.SetInt(PrefKeys.AutoFire, wasOn ? 1 : 0);
        ApplyAutoFire(!wasOn);
    }

    // Child 0 of the toggle shows "on", child 1 "off"; the manual fire buttons are there only while it is off.
    private void ApplyAutoFire(bool on)
    {
        SetCrosshairAutoFire(on);
        ChildOf(AutoFireButton, 0)?.SetActive(on);
        ChildOf(AutoFireButton, 1)?.SetActive(!on);
        fireBtn1?.SetActive(!on);
        fireBtn2?.SetActive(!on);
    }

    /// <summary>Plays the button click once on the controller's own audio source.</summary>
    public void ButtonClickSound()
    {
        var source = GetComponent<AudioSource>();
        if (source is not null && BtnSound is not null) source.PlayOneShot(BtnSound, 1f);
    }

    /// <summary>True shows the instruction panel's buttons, false its text.</summary>
    public void GameStartbtns(bool state)
    {
        InstructionPanelText?.SetActive(!state);
        InstructionPanelBtns?.SetActive(state);
    }
}
