using System.Globalization;
using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Hosting;
using Wildshot.Game;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Platform.Ads;
using Wildshot.Game.Progress;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Bots;

/// <summary>What the bot's playthrough of one chain level came to.</summary>
/// <param name="Chain">The chain's row of the mode table.</param>
/// <param name="Level">The level number, 1 to 10.</param>
/// <param name="Name">The level's name from its data.</param>
/// <param name="Task">What wins it: the kill target or the objective.</param>
/// <param name="Won">The win panel showed.</param>
/// <param name="Lost">The fail panel showed.</param>
/// <param name="Frames">Frames played from the scene's load to the end (or to the limit).</param>
/// <param name="Health">The player's hit points at the end.</param>
/// <param name="StartHealth">The player's hit points when the mission began.</param>
/// <param name="Situation">Where things stood at the end: the player, the kills, the NPCs left alive, error lines.</param>
public sealed record PlaythroughResult(ModeRules Chain, int Level, string Name, string Task, bool Won, bool Lost, int Frames,
    float Health, float StartHealth, string Situation)
{
    /// <summary>One line for a table: "story 3 Pine Hollow (hold the zone): won in 2345 frames, health 240 of 300".</summary>
    public override string ToString()
    {
        string outcome = Won
            ? string.Create(CultureInfo.InvariantCulture, $"won in {Frames} frames, health {Health:0} of {StartHealth:0}")
            : $"{(Lost ? "lost" : "not won")} after {Frames} frames; {Situation}";
        return $"{Chain.ChainName!.ToLowerInvariant()} {Level} {Name} ({Task}): {outcome}";
    }
}

/// <summary>
/// Plays one chain level in the real gameplay scene from a fresh save with a <see cref="PlayingBot"/>: start-up up to
/// the menu (as a player who declined the ad consent), the mode and level stored as the menu stores them, the
/// gameplay scene loaded, then the bot from the briefing on until the win or fail panel shows or the frame limit
/// is reached.
/// </summary>
public static class LevelPlaythrough
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames a level may take: three minutes of play, the briefing and an intro included.</summary>
    public const int FrameLimit = 60 * 180;

    public static PlaythroughResult Play(ModeRules chain, int level, int seed = 1, int frameLimit = FrameLimit)
    {
        ProcessState.Reset();
        using var host = GameBootstrap.CreateHeadless(new HeadlessOptions
        {
            Seed = seed,
            FrameDelta = FrameSeconds,
            SeedStorage = storage => storage.SetString(SimulatedConsent.StorageKey, SimulatedConsent.DeclinedValue),
        });
        host.RunUntil(() => host.World.Scenes.ActiveScene?.Name == MenuScene.Name, 10f);
        host.SetString(PrefKeys.SurvivalMode, chain.Name);
        host.SetInt(PrefKeys.Level, level);
        host.Log.Clear();
        host.LoadScene(SceneIndex.Gameplay);

        var bot = new PlayingBot(host.World, seed);
        int frames = 0;
        PlayerVitals? vitals = null;
        float startHealth = 0f;
        while (frames < frameLimit && bot.MissionsWon + bot.MissionsLost == 0)
        {
            bot.Act();
            host.Frame(FrameSeconds);
            frames++;
            if (vitals is null && GameController.instance?.MyPlayer?.GetComponent<PlayerVitals>() is { } found)
                (vitals, startHealth) = (found, found.hitPoints);
        }
        var definition = LevelCatalog.Shipped[chain].Levels[level - 1];
        return new PlaythroughResult(chain, level, definition.Name, TaskOf(definition), bot.MissionsWon > 0, bot.MissionsLost > 0, frames,
            vitals?.hitPoints ?? 0f, startHealth, Situation(host, LevelCatalog.Shipped[chain].Environment.Origin));
    }

    /// <summary>What wins a level, in a few words.</summary>
    public static string TaskOf(LevelDefinition level)
    {
        string route = level.MissionObjects.Objectives.OfType<CheckpointRoute>().Any() ? "follow the route, then " : "";
        return level.MissionObjects.Victory switch
        {
            CountdownObjective countdown => $"outlast {countdown.Seconds} s",
            ZoneObjective zone => route + string.Create(CultureInfo.InvariantCulture, $"hold the zone {zone.Hold:0.#} s"),
            CameraObjective => "blow up the camera",
            BombObjective => route + "defuse the bomb",
            _ => $"kill {level.KillTarget}",
        };
    }

    // Positions as the level data gives them: relative to the environment.
    private static string Situation(HeadlessHost host, Vector3 origin)
    {
        string Flat(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X - origin.X:0.#}, {p.Z - origin.Z:0.#})");
        var mission = GameController.instance;
        var alive = host.World.FindObjectsOfType<AI>(true).Where(a => !a.isEnemydead && a.Enabled).Select(a => $"{a.Name} at {Flat(a.Transform.Position)}").ToList();
        var errors = host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).Distinct().Take(3).ToList();
        return $"the player at {Flat(mission?.MyPlayer?.Transform.Position ?? Vector3.Zero)}, kills {mission?.x ?? 0}, alive: {(alive.Count == 0 ? "none" : string.Join("; ", alive))}"
            + (errors.Count == 0 ? "" : "; errors: " + string.Join(" | ", errors));
    }
}
