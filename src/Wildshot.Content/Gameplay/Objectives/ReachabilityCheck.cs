using System.Numerics;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>
/// On a level object, after its navigation: when the level is first shown, once its navigation is baked (a bake asked
/// for while the level is shown runs after every enable hook of it, before the set-ups), every place its objectives
/// and objects need walked to must be reachable on foot from the spawn point. A level where one is not cannot be
/// completed: it is rejected with one error line naming the file, the field and the reason, and the player goes
/// back to the menu.
/// </summary>
public sealed class ReachabilityCheck : Component
{
    public string File = "";
    public Vector3 From;
    public List<(Vector3 Point, string Field)> Destinations = new();

    private readonly NavPath _path = new();

    protected override void Start()
    {
        var failure = FirstUnreachable();
        if (failure is null) return;
        Log.Error($"{File}: {failure}. The level cannot be completed; returning to the menu.");
        World.Scenes.Load(SceneIndex.Menu);
    }

    /// <summary>The first destination that cannot be walked to, as "field: reason", or null when all can.</summary>
    public string? FirstUnreachable()
    {
        var navigation = World.Navigation();
        if (!navigation.IsBaked) return "(navigation): the level has no navigation data";
        foreach (var (point, field) in Destinations)
            if (!navigation.CalculatePath(From, point, _path))
                return $"{field}: cannot be reached on foot from the level's spawn point (no path on the navigation mesh to {point.X:0.#}, {point.Z:0.#})";
        return null;
    }
}
