using Wildshot.Engine.Storage;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

/// <summary>
/// The one form of the "trialgun" key: a text, the code of the gun lent for the next mission, or the empty
/// text for none. Both selection screens, the gun store and the classic armoury, lend by writing the gun's code
/// and read a loan the same way, so a gun lent in one is lent in the other; the weapon inventory's clean-up at
/// mission start reads the text and clears it. An int left under the key by an older build reads as the empty
/// text: no trial.
/// </summary>
public static class TrialGun
{
    /// <summary>The code of the lent gun, or the empty text.</summary>
    public static string LentCode(IKeyValueStore storage) => storage.GetString(PrefKeys.TrialGun);

    public static bool IsLent(IKeyValueStore storage, string gunCode) =>
        gunCode.Length > 0 && LentCode(storage) == gunCode;

    /// <summary>Lends one gun for the next mission; a second loan replaces the first.</summary>
    public static void Lend(IKeyValueStore storage, string gunCode) => storage.SetString(PrefKeys.TrialGun, gunCode);

    public static void End(IKeyValueStore storage) => storage.SetString(PrefKeys.TrialGun, "");

    /// <summary>
    /// A mission starts with <paramref name="carriedCode"/>. A loan of another gun is given up: the player chose an
    /// owned gun over it, and a loan still pending would make the mission end it and send the next mission out with
    /// the default gun instead of the one chosen.
    /// </summary>
    public static void SettleForMission(IKeyValueStore storage, string carriedCode)
    {
        if (LentCode(storage).Length > 0 && !IsLent(storage, carriedCode)) End(storage);
    }
}
