/*
 * Supplies objective components with the host they look up, without loading a mission. The
 * constructor registers the object as the world's IObjectiveHost and builds the panels and the
 * player that interface exposes. Tests then add a component with Trigger, step once to start it,
 * place the player with MoveTo or Away, and advance with Steps or Seconds. Wins and Fails record
 * what the components reported back.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Physics;
using Wildshot.Engine.UI;
using Wildshot.Game.Objectives;
using Wildshot.Kit;

namespace Wildshot.Game.Tests.Objectives;

/// <summary>
/// A world for mission objects: a player body (a character controller tagged "Player") that tests move about, and
/// a mission stand-in that counts victories and defeats. One frame is exactly one physics step.
/// </summary>
internal sealed class ObjectiveWorld : IObjectiveHost
{
    public const float Step = 0.02f;

    public ObjectiveWorld(int level = 1)
    {
        World = new World(new WorldOptions { Seed = 11 });
        // Log already exists here, because property initializers run before the constructor body.
        World.Log.AddSink(Log);
        CurrentLevel = level;
        // Registered before the first tick, so a component can find its host as soon as it starts.
        World.Service<IObjectiveHost>().Provide(this);
        PlayerRig = new GameObject(World, "PlayerRig");
        // The player hangs under the rig, so switching the rig off takes the body with it.
        Player = new GameObject(World, "Player", PlayerRig.Transform) { Tag = "Player", Layer = PhysicsLayers.Player };
        Player.AddComponent<CharacterController>();
        // Parks the player before anything is stepped; at the origin it would stand inside most
        // volumes the tests create.
        Away();
        HudPanel = new GameObject(World, "HUDPanel");
        BriefingPanel = new GameObject(World, "MissionPanel");
        BriefingPanel.SetActive(false);
        WaitingProgressSlider = new GameObject(World, "WaitingProgressSlider");
        WaitingProgressSlider.AddComponent<UiSlider>();
        WaitingProgressSlider.SetActive(false);
        MissionLastObjectiveTxt = new GameObject(World, "LastObjective");
    }

    public World World { get; }

    public LogRecorder Log { get; } = new();

    public int Wins { get; private set; }

    public int Fails { get; private set; }

    public GameObject Player { get; }

    public GameObject PlayerRig { get; }

    public void GameWin() => Wins++;

    public void GameFail() => Fails++;

    public int CurrentLevel { get; }

    /// <summary>
    /// The interface allows null here while the class promises an object, so tests can use the
    /// public property without null checks. The other explicit members do the same.
    /// </summary>
    GameObject? IObjectiveHost.Player => Player;

    GameObject? IObjectiveHost.PlayerRig => PlayerRig;

    public GameObject HudPanel { get; }

    GameObject? IObjectiveHost.HudPanel => HudPanel;

    public GameObject BriefingPanel { get; }

    GameObject? IObjectiveHost.BriefingPanel => BriefingPanel;

    public GameObject WaitingProgressSlider { get; }

    GameObject? IObjectiveHost.WaitingProgressSlider => WaitingProgressSlider;

    public GameObject MissionLastObjectiveTxt { get; }

    GameObject? IObjectiveHost.MissionLastObjectiveTxt => MissionLastObjectiveTxt;

    /// <summary>
    /// There is no crate interface in this world; crates are tested in a full MissionScene.
    /// </summary>
    public GameObject? CrateOpenBtn => null;

    public GameObject? CrateBoxBtnsContainer => null;

    public GameObject? CurrentCrateBox { get; set; }

    /// <summary>An object at a point with a round trigger volume and the component under test.</summary>
    public T Trigger<T>(string name, Vector3 at, float radius = 1.5f) where T : Component, new()
    {
        var go = new GameObject(World, name);
        go.Transform.Position = at;
        var volume = go.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// A jump, not a walk: nothing between the two points is touched, and triggers react in the
    /// following steps.
    /// </summary>
    public void MoveTo(Vector3 at) => Player.Transform.Position = at;

    /// <summary>Far from everything the tests place.</summary>
    public void Away() => MoveTo(new Vector3(500f, 0f, 500f));

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) World.Tick(Step);
    }

    /// <summary>
    /// Rounds instead of truncating, since a float quotient such as 0.12 / 0.02 may land just under
    /// 6 and would lose a step.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));
}
