using System.Text;
using Wildshot.Engine.Core;
using Wildshot.Engine.Replays;

namespace Wildshot.Game.Settings;

/// <summary>
/// The settings that change play (<see cref="IPlaySettings"/>: look speed, invert Y, field of view, hold or toggle
/// for aim, crouch and sprint, the key bindings) in a replay's header, as one entry named "PlayerSettings" that
/// holds the settings file's text of the defaults with those settings in. Playback puts them in force over the
/// settings the world has; the others (volumes, window) stay as they are. Automatic fire is a stored value, so
/// the replay's stored values carry it.
/// </summary>
public sealed class PlaySettingsForReplays(World world) : IReplaySettings
{
    public const string EntryName = "PlayerSettings";

    public IEnumerable<KeyValuePair<string, string>> Capture()
    {
        var play = PlayOf(world.Settings().Current, onto: PlayerSettings.Defaults);
        yield return new(EntryName, Encoding.UTF8.GetString(SettingsFile.Write(play)));
    }

    public void Restore(IReadOnlyList<KeyValuePair<string, string>> recorded)
    {
        foreach (var (name, text) in recorded)
        {
            if (name != EntryName) continue;
            var play = SettingsFile.Parse(text, "the replay's settings", world.Log);
            world.Settings().Change(current => PlayOf(play, onto: current));
        }
    }

    private static PlayerSettings PlayOf(PlayerSettings from, PlayerSettings onto) => onto with
    {
        MouseSensitivity = from.MouseSensitivity,
        InvertY = from.InvertY,
        FieldOfView = from.FieldOfView,
        AimMode = from.AimMode,
        CrouchMode = from.CrouchMode,
        SprintMode = from.SprintMode,
        Bindings = from.Bindings,
    };
}
