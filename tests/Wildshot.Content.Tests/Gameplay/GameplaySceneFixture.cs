using System.Numerics;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.UI;
using Wildshot.Game;
using Wildshot.Game.Menu;
using Wildshot.Game.Mission;
using Wildshot.Game.Presentation;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Gameplay;

/// <summary>The real game on a headless host, with a mission of the given mode and level loaded and set up.</summary>
internal sealed class GameplaySceneFixture : IDisposable
{
    private GameplaySceneFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameController Controller => GameController.instance ?? throw new InvalidOperationException("no mission controller");

    public string ActiveSceneName => World.Scenes.ActiveScene?.Name ?? "";

    /// <param name="mode">The stored mode string.</param>
    /// <param name="level">The stored level number.</param>
    /// <param name="storage">Further stored values to set before the scene loads (for example the carried weapon).</param>
    public static GameplaySceneFixture Start(string mode, int level, Action<HeadlessHost>? storage = null)
    {
        ProcessState.Reset();

        // A returning player, who answered the consent dialog on an earlier launch: start-up goes straight on to the
        // menu, and from there to the mission.
        var host = GameBootstrap.CreateHeadless(new HeadlessOptions
        {
            Seed = 3,
            SeedStorage = storage => storage.SetString(SimulatedConsent.StorageKey, SimulatedConsent.DeclinedValue),
        });
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene?.Name == MenuScene.Name, 10f), "start-up reaches the menu");
        // The log from here on is the mission's (start-up notes that no app-open ad could be loaded without consent).
        host.Log.Clear();
        host.SetString(PrefKeys.SurvivalMode, mode);
        host.SetInt(PrefKeys.Level, level);
        storage?.Invoke(host);
        host.LoadScene(SceneIndex.Gameplay);
        host.Step(2);
        // A chain mission's scenery comes on a piece a frame behind the briefing, which holds Begin back meanwhile.
        host.RunUntil(() => !host.World.FindObjectsOfType<EnvironmentObjectsActivationToggling>().Any(a => a.IsActivating), 5f);
        return new GameplaySceneFixture(host);
    }

    /// <summary>The mission of <paramref name="mode"/> and <paramref name="level"/> begun: its briefing read for a second, then Begin.</summary>
    public static GameplaySceneFixture Begun(string mode, int level, Action<HeadlessHost>? storage = null)
    {
        var g = Start(mode, level, storage);
        g.Host.RunFor(1f);
        Assert.True(g.Click("Begin"), "Begin can be clicked");
        return g;
    }

    /// <summary>
    /// The mission begun with its NPCs standing still and auto fire off, so the player's weapon rests as held and
    /// fires only when told to.
    /// </summary>
    public static GameplaySceneFixture BegunAndStill(string mode, int level)
    {
        var g = Begun(mode, level);
        g.Host.Step(2); // the level's NPCs are placed in the frames after Begin
        foreach (var npc in g.World.FindObjectsOfType<Wildshot.Game.Npc.AI>()) npc.Enabled = false;
        g.Controller.MyPlayer!.GetComponent<Wildshot.Game.Weapons.ColorCrosshairByTarget>()!.isAutoFireOn = false;
        return g;
    }

    /// <summary>Turns the player's view to look straight at a point, as mouse look would.</summary>
    public void LookAt(Vector3 point)
    {
        var player = Controller.MyPlayer!;
        var look = player.GetComponent<MouseLook>()!;
        var eye = player.GetComponentInChildren<PlayerCamera>()!.Transform;
        Vector3 aim = point - eye.Position;
        float yaw = MathF.Atan2(aim.X, aim.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(aim.Y, new Vector2(aim.X, aim.Z).Length()) * 180f / MathF.PI;
        look.SetLook(EulerAngles.DeltaAngle(EulerAngles.FromQuaternion(look.referenceRotation).Y, yaw), pitch);
    }

    public bool Shown(string name) => World.Find(name) is not null;

    /// <summary>The interface rectangle at a path of object names from a shown root, such as "Health/Backing".</summary>
    public UiRect RectAt(string path)
    {
        var names = path.Split('/');
        var found = World.Find(names[0])?.Transform ?? throw new InvalidOperationException($"no shown object '{names[0]}'");
        foreach (var name in names.Skip(1)) found = found.Find(name) ?? throw new InvalidOperationException($"no '{name}' in '{path}'");
        return found.GameObject.GetComponent<UiRect>()!;
    }

    public string Label(string name) => World.Find(name)?.GetComponent<UiText>()?.Text ?? throw new InvalidOperationException($"no shown label '{name}'");

    public bool Click(string button) => Host.ClickButton(button);

    public void Dispose() => Host.Dispose();
}
