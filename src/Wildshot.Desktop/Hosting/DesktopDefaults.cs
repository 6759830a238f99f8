using Wildshot.Engine.Storage;
using Wildshot.Game.Progress;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Where a desktop player starts differently from the game's own defaults, written into a fresh save through the
/// game's own keys so its rules stay as they are.
/// </summary>
internal static class DesktopDefaults
{
    /// <summary>
    /// A mouse fires at a click, so a new desktop player starts with automatic fire off ("AutoFire" = 1; the
    /// game reads an absent key as on). A choice already stored is kept.
    /// </summary>
    public static void ApplyTo(IKeyValueStore storage)
    {
        if (!storage.HasKey(PrefKeys.AutoFire)) storage.SetInt(PrefKeys.AutoFire, 1);
    }
}
