using Wildshot.Engine.Storage;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

/// <summary>
/// The one form of the "trialgun" key: a text, the code of the gun lent for the next mission, or the empty
/// text for none. The gun store lends by writing the code; the weapon inventory's clean-up at mission start
/// reads the text and clears it. Any selection screen that lends a gun writes that gun's code here too (never
/// an int), so every reader sees one meaning; an int left by an older build reads as the empty text, no trial.
/// </summary>
public static class TrialGun
{
    /// <summary>The code of the lent gun, or the empty text.</summary>
    public static string LentCode(IKeyValueStore storage) => storage.GetString(PrefKeys.TrialGun);

    public static bool IsLent(IKeyValueStore storage, string gunCode) =>
        gunCode.Length > 0 && LentCode(storage) == gunCode;

    /// <summary>Lends one gun for the next mission; a second loan replaces the first.</summary>
    public static void Lend(IKeyValueStore storage, string gunCode) => storage.SetString(PrefKeys.TrialGun, gunCode);
}
