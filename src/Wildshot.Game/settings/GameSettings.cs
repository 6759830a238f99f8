using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Settings;

/// <summary>
/// The player's settings for this world: loaded from the settings file (or the defaults when there is none,
/// as headless), applied at once on every change — the key bindings into the input state, the volumes into
/// the audio system, and through <see cref="Changed"/> to whatever draws or plays with them — and written
/// back by <see cref="Save"/> (the settings screen saves when it closes, the host when it quits).
/// </summary>
public sealed class GameSettings : IEngineSystem, IPlaySettings
{
    private readonly World _world;
    private bool _unsaved;

    /// <param name="world">The world whose input and audio the settings drive.</param>
    /// <param name="filePath">The settings file; null keeps the settings in memory only.</param>
    public GameSettings(World world, string? filePath = null)
    {
        _world = world;
        FilePath = filePath;
        Current = filePath is null ? PlayerSettings.Defaults : SettingsFile.Load(filePath, world.Log);
        ApplyToWorld();
    }

    public string? FilePath { get; }

    public PlayerSettings Current { get; private set; }

    public event Action? Changed;

    /// <summary>Makes <paramref name="next"/> the settings in force.</summary>
    public void Change(PlayerSettings next)
    {
        if (next == Current) return;
        Current = next;
        _unsaved = true;
        ApplyToWorld();
        Changed?.Invoke();
    }

    public void Change(Func<PlayerSettings, PlayerSettings> edit) => Change(edit(Current));

    /// <summary>Switches automatic fire through the progress key the mission reads ("AutoFire": 0 = on, 1 = off).</summary>
    public void SetAutoFire(bool on)
    {
        if (on == AutoFire) return;
        _world.Storage.SetInt(PrefKeys.AutoFire, on ? 0 : 1);
        _world.Storage.Flush();
        Changed?.Invoke();
    }

    /// <summary>Writes the settings file when something changed since the last write.</summary>
    public void Save()
    {
        if (!_unsaved || FilePath is null) return;
        if (SettingsFile.Save(FilePath, Current, _world.Log)) _unsaved = false;
    }

    public float MouseSensitivity => Current.MouseSensitivity;

    public bool InvertY => Current.InvertY;

    public float FieldOfView => Current.FieldOfView;

    public PressMode AimMode => Current.AimMode;

    public PressMode CrouchMode => Current.CrouchMode;

    public PressMode SprintMode => Current.SprintMode;

    public bool AutoFire => _world.Storage.GetInt(PrefKeys.AutoFire) == 0;

    public ControlBindings Bindings => Current.Bindings;

    private void ApplyToWorld()
    {
        _world.Input.Bindings = Current.Bindings.ToInputBindings();
        var audio = _world.Audio();
        audio.MasterVolume = Current.MasterVolume;
        audio.SetGroupVolume(AudioGroup.Effects, Current.EffectsVolume);
        audio.SetGroupVolume(AudioGroup.Music, Current.MusicVolume);
    }
}

public static class SettingsWorldExtensions
{
    /// <summary>The world's settings; in-memory defaults unless a host registered its own first.</summary>
    public static GameSettings Settings(this World world) => world.GetOrAddSystem(static w => new GameSettings(w));

    /// <summary>The settings that change play, read-only (see <see cref="IPlaySettings"/>).</summary>
    public static IPlaySettings PlaySettings(this World world) => world.Settings();
}
