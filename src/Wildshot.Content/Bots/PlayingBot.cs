using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Kit;
using Wildshot.Kit.Player;
using EngineMouse = Wildshot.Engine.Input.MouseButton;

namespace Wildshot.Content.Bots;

/// <summary>
/// A player for soak runs, recorded sessions and level playthroughs. From a first launch on it plays the story
/// chain, level after level, for as long as it is run (or the level it is put in), through nothing but the input a
/// player gives: pointer clicks on buttons where they show and nothing covers them (pressed in one frame, released in
/// the next), mouse look, W to walk (A or D to step round what hides a near NPC), the trigger pulled and let go, R when the magazine is empty, F at a supply crate,
/// Esc when a mission drags on. It plays as a person can: its hand (<see cref="BotHand"/>) reacts a quarter of a second
/// late, turns at a bounded rate and aims with some error, and it fires only at what it can see. It walks the
/// navigation mesh (W held, turned toward the next corner of its path) where the level's objective asks
/// (<see cref="ObjectiveErrand"/>) or toward the nearest NPC when none is in sight, fighting what comes close on the
/// way. So everything it does is recorded as a session is. Call <see cref="Act"/> before every frame.
/// </summary>
public sealed class PlayingBot
{
    // What to click while the pointer is free, most urgent first: an ad or the consent dialog, the mission's
    // panels (the supply crate's menu, taken from and closed; Restart also leaves a mission the bot paused), then the
    // menu's way into the story chain at its highest open level.
    private static readonly string[] Buttons =
    [
        "AdCloseButton", "ConsentAgree", "CrateAmmo", "CrateHealth", "CrateClose", "Begin", "Next", "Restart", "WeaponNext",
        .. Enumerable.Range(1, GameModes.ChainLength).Reverse().Select(level => "StoryLevel" + level),
        GameModes.StoryModeName, "Play",
    ];

    // The bot looks at the screen ten times a second, as a player reading panels would.
    private const int FramesBetweenLooks = 6;

    // A chain level not over after this many frames (4 minutes) is paused and restarted; a survival run or a match
    // lasts as long as it lasts.
    private const int MissionFrameLimit = 60 * 240;

    // On an errand, NPCs nearer than this are fought first.
    private const float EngageDistance = 22f;

    // NPCs farther than this are walked toward, not shot at: rounds sprayed at them would run the magazine dry.
    private const float ShootingRange = 40f;

    // Nearer than this a charging animal is fired at as fast as the gun allows, from the hip.
    private const float CloseRange = 12f;

    // Frames between rounds at an NPC beyond close range, so each kick settles before the next.
    private const int FramesBetweenShotsAtRange = 8;

    // The frame time the hand turns by before the first frame has run.
    private const float UsualFrameSeconds = 1f / 60f;

    // Frames between single shots at a small target.
    private const int FramesBetweenAimedShots = 20;

    // The path to an errand's place is planned again this often.
    private const int FramesBetweenPlans = 30;

    // An NPC this near that cannot be seen stands behind something (a rock, a wall): the bot steps aside to see
    // round it, one way and then the other for this many frames each, as a person would.
    private const float StepAsideDistance = 5f;
    private const int FramesPerStepAside = 90;

    private readonly World _world;
    private bool _pointerHeld;
    private bool _escapeHeld;
    private bool _trigger;
    private int _frame;
    private GameController? _mission;
    private int _missionStart;
    private bool _missionOver;
    private readonly NavPath _path = new();
    private int _plannedAt = int.MinValue;
    private readonly BotHand _hand;

    /// <param name="world">The world it plays in.</param>
    /// <param name="seed">Seeds the wander of its aim (its own source, so the game's draws are not disturbed).</param>
    public PlayingBot(World world, int seed = 1)
    {
        _world = world;
        _hand = new BotHand(seed);
    }

    public int MissionsWon { get; private set; }

    public int MissionsLost { get; private set; }

    /// <summary>Sets this frame's input.</summary>
    public void Act()
    {
        var input = _world.Input;
        _frame++;
        input.SetAxis(InputActions.MouseX, 0f);
        input.SetAxis(InputActions.MouseY, 0f);
        input.SetKey(Key.Escape, false);
        if (_pointerHeld || _escapeHeld)
        {
            input.SetMouseButton(EngineMouse.Left, false);
            _pointerHeld = _escapeHeld = false;
            return;
        }
        FollowMission();
        if (_world.Cursor().PointerLocked)
        {
            if (_mission is not null && !_missionOver && _frame - _missionStart > MissionFrameLimit
                && GameModes.For(_world.Storage.GetString(PrefKeys.SurvivalMode)).IsChain)
            {
                input.SetKey(Key.Escape, true);
                _escapeHeld = true;
                _missionStart = _frame;
                return;
            }
            Play(input);
            return;
        }
        input.SetMouseButton(EngineMouse.Left, false);
        input.SetKey(Key.R, false);
        if (_frame % FramesBetweenLooks == 0) ClickFirstShownButton(input);
    }

    /// <summary>Takes its hands off: every key, button and mouse movement it holds is let go.</summary>
    public void LetGo()
    {
        var input = _world.Input;
        foreach (var key in new[] { Key.W, Key.F, Key.R, Key.Escape }) input.SetKey(key, false);
        input.SetMouseButton(EngineMouse.Left, _trigger = false);
        input.SetMouseButton(EngineMouse.Right, false);
        input.SetAxis(InputActions.MouseX, 0f);
        input.SetAxis(InputActions.MouseY, 0f);
        _hand.Forget();
    }

    private void FollowMission()
    {
        var mission = GameController.instance;
        if (mission != _mission)
        {
            _mission = mission;
            _missionStart = _frame;
            _missionOver = false;
        }
        if (_mission is null || _missionOver) return;
        if (_mission.WinPanel is { ActiveSelf: true }) MissionsWon++;
        else if (_mission.FailPanel is { ActiveSelf: true }) MissionsLost++;
        else return;
        _missionOver = true;
    }

    private void ClickFirstShownButton(InputState input)
    {
        if (_world.GetSystem<UiSystem>() is not { } ui) return;
        var shown = _world.FindObjectsOfType<UiButton>();
        foreach (string name in Buttons)
        {
            foreach (var button in shown)
            {
                if (button.GameObject.Name != name || ui.FindClickPoint(button, ui.ScreenSize, out _) is not { } point) continue;
                input.PointerPosition = point;
                input.SetMouseButton(EngineMouse.Left, true);
                _pointerHeld = true;
                return;
            }
        }
    }

    // One frame of play, through the hand's limits: the objective's errand (walking there, or shooting what it
    // names), fighting NPCs in sight that come close on the way; without an errand, the nearest NPC, fought within
    // shooting range and walked toward beyond it. Out of rounds, a crate comes before any fight.
    private void Play(InputState input)
    {
        var player = _mission?.MyPlayer;
        var look = player?.GetComponent<MouseLook>();
        var eye = player?.GetComponentInChildren<PlayerCamera>()?.Transform;
        var weapon = player?.GetComponent<PlayerVitals>()?.CurrentWeapon;
        input.SetKey(Key.W, false);
        input.SetKey(Key.A, false);
        input.SetKey(Key.D, false);
        input.SetKey(Key.F, false);
        input.SetKey(Key.R, weapon is { bulletsLeft: <= 0 });
        if (player is null || look is null || eye is null)
        {
            input.SetMouseButton(EngineMouse.Left, _trigger = false);
            input.SetMouseButton(EngineMouse.Right, false);
            return;
        }

        var at = player.Transform.Position;
        var enemy = NearestEnemy(at, eye.Position);
        float enemyDistance = enemy is null ? float.PositiveInfinity : Vector3.Distance(enemy.Transform.Position, at);
        bool enemyInSight = enemy is not null && InSight(eye.Position, enemy);
        var errand = ObjectiveErrand.For(_world, _mission!, at);
        bool arrived = errand.WalkTo is not { } place || Flat(place - at).Length() <= errand.Reach;
        bool outOfRounds = weapon is not null && weapon.bulletsLeft + weapon.ammo <= 0;

        object? target = null;
        Vector3 point = default;
        bool shooting = false, precise = false, sights = false;
        if (enemyInSight && enemyDistance < ShootingRange && (errand == Errand.None || enemyDistance < EngageDistance) && !(outOfRounds && errand.Use))
        {
            (target, point) = (enemy, AimPoint(enemy!));
            // Close up every round counts as it comes; farther off, a round at a time, down the sights.
            sights = enemyDistance > CloseRange;
            shooting = !sights || _frame % FramesBetweenShotsAtRange == 0;
        }
        else if (errand != Errand.None && !arrived)
            (target, point, precise) = (_path, WalkToward(input, errand.WalkTo!.Value, at, eye.Position), true);
        else if (errand.ShootAt is { } thing)
        {
            (target, point, sights) = (thing, thing, true);
            // A small target (a mine, a drum) is shot one round at a time, letting the sight settle after each kick.
            shooting = _frame % FramesBetweenAimedShots == 0;
        }
        else if (errand == Errand.None && enemy is not null)
        {
            (target, point, precise) = (_path, WalkToward(input, enemy.Transform.Position, at, eye.Position), true);
            if (enemyDistance < StepAsideDistance) input.SetKey(_frame / FramesPerStepAside % 2 == 0 ? Key.D : Key.A, true);
        }
        // At a crate, the use key opens its menu (pressed for one frame, as a tap).
        input.SetKey(Key.F, arrived && errand.Use && _frame % FramesBetweenLooks == 0);
        input.SetMouseButton(EngineMouse.Right, sights);

        float now = _world.Time.RealTime;
        if (target is null)
        {
            _hand.Forget();
            input.SetMouseButton(EngineMouse.Left, _trigger = false);
            return;
        }
        _hand.See(target, point, now);
        float seconds = _world.Time.RealDeltaTime > 0f ? _world.Time.RealDeltaTime : UsualFrameSeconds;
        if (_hand.Reacted) _hand.Turn(input, look, eye.Position, now, seconds, precise);
        _trigger = !_trigger && shooting && _hand.OnTarget;
        input.SetMouseButton(EngineMouse.Left, _trigger);
    }

    // Holds W and returns the point to face: the next corner of the planned path to the place.
    private Vector3 WalkToward(InputState input, Vector3 place, Vector3 at, Vector3 eye)
    {
        if (_frame - _plannedAt >= FramesBetweenPlans)
        {
            _plannedAt = _frame;
            if (!_world.Navigation().CalculatePath(at, place, _path)) _path.Clear();
        }
        var next = place;
        foreach (var corner in _path.Corners)
        {
            if (Flat(corner - at).Length() < 0.8f) continue;
            next = corner;
            break;
        }
        input.SetKey(Key.W, true);
        return new Vector3(next.X, eye.Y, next.Z);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // Whether a shot from the eye would reach the NPC rather than the scenery.
    private bool InSight(Vector3 eye, AI enemy)
    {
        var aim = AimPoint(enemy);
        return !_world.Physics().Linecast(eye, aim, out var hit, PhysicsLayers.PlayerShots) || hit.Collider.GetComponentInParent<AI>() == enemy;
    }

    // The nearest NPC in sight, else the nearest of all (the minimap shows where they are).
    private AI? NearestEnemy(Vector3 from, Vector3 eye)
    {
        AI? nearest = null, nearestInSight = null;
        float best = float.PositiveInfinity, bestInSight = float.PositiveInfinity;
        foreach (var ai in _world.FindObjectsOfType<AI>())
        {
            if (ai.isEnemydead || !ai.Enabled || ai.factionNum == 1) continue;
            float distance = Vector3.DistanceSquared(ai.Transform.Position, from);
            if (distance < best) (nearest, best) = (ai, distance);
            if (distance < bestInSight && InSight(eye, ai)) (nearestInSight, bestInSight) = (ai, distance);
        }
        return nearestInSight ?? nearest;
    }

    private static Vector3 AimPoint(AI ai) =>
        ai.Transform.Find("Model/Rig/BodyZone")?.Position ?? ai.Transform.Position + ai.Transform.Up * (ai.eyeHeight * 0.8f);
}
