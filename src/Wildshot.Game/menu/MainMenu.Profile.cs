using Wildshot.Engine.UI;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Menu;

// The profile panel's name entry: the player's name is kept under "profile" and shown in every name label.
public partial class MainMenu
{
    public const int MaxPlayerNameLength = 16;

    /// <summary>The profile panel's name field.</summary>
    public UiInputField? profileNameField;

    /// <summary>Tells the player whether the name was kept.</summary>
    public UiText? profileMessage;

    /// <summary>Keeps the entered name (trimmed, at most <see cref="MaxPlayerNameLength"/> characters); an empty entry changes nothing.</summary>
    public void SaveProfileName()
    {
        string name = (profileNameField?.Text ?? "").Trim();
        if (name.Length == 0)
        {
            if (profileMessage is not null) profileMessage.Text = "Type a name first.";
            return;
        }
        if (name.Length > MaxPlayerNameLength) name = name[..MaxPlayerNameLength];
        Storage.SetString(PrefKeys.Profile, name);
        Storage.Flush();
        foreach (var label in AllPlayerNames) label.Text = name;
        if (profileMessage is not null) profileMessage.Text = "Saved.";
    }
}
