

namespace Wildshot.Game.Progress;

/// <summary>
/// Every key the game keeps in persistent storage. The store is case-sensitive: <see cref="Level"/> ("level")
/// and <see cref="TyperLevel"/> ("Level") are two different keys.
/// </summary>
public static class PrefKeys
{
    /// <summary>Text: the mode string (see <see cref="Wildshot.Game.Modes.GameModes"/>); absent selects survival.</summary>
    public const string SurvivalMode = "SurvivalMode";

    /// <summary>Int: level number 1 to 10 within the selected chain.</summary>
    public const string Level = "level";

    /// <summary>Int: unlocked story levels.</summary>
    public const string LevelStory = "Level-Story";

    /// <summary>Int: unlocked challenge levels.</summary>
    public const string LevelMode2 = "Level-Mode2";

    /// <summary>Int: unlocked zombie levels.</summary>
    public const string LevelZombie = "Level-Zombie";

    /// <summary>Int: 1 once a team deathmatch has been won.</summary>
    public const string TeamDeathMatchWin = "TeamDeathMatchWin";

    /// <summary>Int: the player's cash balance.</summary>
    public const string HighScore = "HighScore";

    /// <summary>Int: the running score of the current mission.</summary>
    public const string CurrentScore = "CurrentScore";

    /// <summary>Int: index in the weapon inventory of the weapon carried into the mission.</summary>
    public const string Weapon = "Weapon";

    /// <summary>Text: code of the gun lent for the next mission; empty = none.</summary>
    public const string TrialGun = "trialgun";

    /// <summary>Int: 0 = automatic fire on (fire buttons hidden), 1 = off.</summary>
    public const string AutoFire = "AutoFire";

    /// <summary>Int, read with the default <see cref="AudioOnByDefault"/>: 1 = sound on.</summary>
    public const string Audio = "audio";

    /// <summary>The value "audio" reads as while it is absent.</summary>
    public const int AudioOnByDefault = 1;

    /// <summary>Text: the player's name, shown while the key exists.</summary>
    public const string Profile = "profile";

    /// <summary>Int: 1 once the one-time bare-fist animation has been shown.</summary>
    public const string Fist = "FIST";

    /// <summary>Int: index of the text the typewriter effect writes.</summary>
    public const string TyperLevel = "Level";

    /// <summary>Int: rewarded videos watched toward opening the challenge mode without its story levels.</summary>
    public const string VideosChallenge = "Videos-Challenge";

    /// <summary>Int: rewarded videos watched toward opening the zombie mode.</summary>
    public const string VideosZombie = "Videos-Zombie";

    /// <summary>Int: rewarded videos watched toward opening survival.</summary>
    public const string VideosSurvival = "Videos-Survival";

    /// <summary>Ownership keys (1 = owned) of the classic weapon selection.</summary>
    public static readonly IReadOnlyList<string> ClassicGunKeys = ["AK47", "M4", "ShotGun", "Sniper", "M16A4", "SCARL", "SCARX", "AWM"];
}
