using Wildshot.Game.Platform;

namespace Wildshot.Game.Menu;

// The panel moves: each shows its panel first, then hides the one it leaves.
public partial class MainMenu
{
    public void playButtonMenu() => Switch(modespanel, menupanel);

    public void backButtonmode() => Switch(menupanel, modespanel);

    public void openlevels() => Switch(levelselectionpanel, modespanel);

    public void openlevels2() => Switch(levelselectionpanel2, modespanel);

    public void openlevels3() => Switch(levelselectionpanel3, modespanel);

    public void backlevelsbutton()
    {
        modespanel?.SetActive(true);
        levelselectionpanel?.SetActive(false);
        levelselectionpanel2?.SetActive(false);
        levelselectionpanel3?.SetActive(false);
    }

    /// <summary>
    /// Opens the gun store on the gun shown last, then asks for an interstitial. Every level panel is left,
    /// whichever chain the level came from, and so is the mode panel, from which team deathmatch and survival
    /// come straight here: none stays on the screen under the store (hiding its showcase), and Back shows the
    /// mode panel again.
    /// </summary>
    public void openweaponpanel()
    {
        WeaponSelectionStore.Instance?.OnGunSelectionBtn();
        weaponstore?.SetActive(true);
        modespanel?.SetActive(false);
        levelselectionpanel?.SetActive(false);
        levelselectionpanel2?.SetActive(false);
        levelselectionpanel3?.SetActive(false);
        World.AdPlacements().ShowAdMOBINTERRIAL();
    }

    public void backweaponpanel() => Switch(modespanel, weaponstore);

    public void loadingafterweaponselect() => Switch(loadingpanel, weaponstore);

    /// <summary>The classic armoury, in place of the gun store: the same mission starts from either.</summary>
    public void openArmoury() => Switch(armourypanel, weaponstore);

    /// <summary>Back to the gun store, which shows (and stores as the weapon) its own gun again.</summary>
    public void backArmoury()
    {
        WeaponSelectionStore.Instance?.OnGunSelectionBtn();
        Switch(weaponstore, armourypanel);
    }

    public void loadingafterarmoury() => Switch(loadingpanel, armourypanel);

    public void profileButton() => Switch(userprofilepanel, menupanel);

    public void profileButtonback() => Switch(menupanel, userprofilepanel);

    public void exitButtonMenu() => Switch(exit, menupanel);

    /// <summary>Opens the settings screen in place of the main panel; its Back returns there.</summary>
    public void settingsButton()
    {
        if (menupanel is not null) settingsScreen?.OpenFrom(menupanel);
    }

    public void NoButtonExit() => Switch(menupanel, exit);

    private static void Switch(Engine.Core.GameObject? show, Engine.Core.GameObject? hide)
    {
        show?.SetActive(true);
        hide?.SetActive(false);
    }
}
