using System.Globalization;
using Wildshot.Engine.Hosting;

namespace Wildshot.Game.Menu;

// Answers to actions that cannot be done, so that no click goes without a word.
public partial class MainMenu
{
    /// <summary>A click on a locked level: which level opens it.</summary>
    public void LockedLevelMessage(int level)
    {
        ButtonSoundPlay();
        World.Platform().ShowToast(LockedLevelText(level));
    }

    public static string LockedLevelText(int level) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {level} is locked: clear level {level - 1} to open it.");
}
