using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>
/// Builds part of a level the first time the level is shown, as the level's spawn markers make their animals then:
/// the NPCs of a level nobody plays are never made. It builds in its set-up, after the level has been switched on,
/// so that what it adds does not change the level while the level is being switched on.
/// </summary>
public sealed class BuiltWhenShown : Component
{
    public Action<GameObject>? Recipe;

    protected override void Start()
    {
        var recipe = Recipe;
        Recipe = null;
        recipe?.Invoke(GameObject);
    }
}
