using Wildshot.Engine.Core;

namespace Wildshot.Kit.Npc;

/// <summary>
/// The overhead health display of an NPC (<see cref="INpcBrain.SkullAndHealthBar"/>): the bar group appears at the first
/// wound and its fill shows hit points ÷ total health; at death the whole marker disappears.
/// </summary>
public static class NpcHealthBar
{
    public static void Show(INpcBrain? ai, float fraction)
    {
        if (ai is null || !ai.SkullAndHealthBar.Exists()) return;
        var group = NpcHealth.HealthBarGroupOf(ai.SkullAndHealthBar);
        if (group is null) return;
        group.GameObject.SetActive(true);
        SetFill(group, fraction);
    }

    public static void ShowDead(INpcBrain? ai)
    {
        if (ai is null || !ai.SkullAndHealthBar.Exists()) return;
        var group = NpcHealth.HealthBarGroupOf(ai.SkullAndHealthBar);
        if (group is not null) SetFill(group, 0f);
        ai.SkullAndHealthBar.SetActive(false);
    }

    /// <summary>The fill of the bar group: child 0 of the group.</summary>
    public static HealthBarFill? FillOf(Transform group) =>
        group.ChildCount > 0 ? group.GetChild(0).GameObject.GetComponent<HealthBarFill>() : null;

    private static void SetFill(Transform group, float fraction)
    {
        var fill = FillOf(group);
        if (fill is not null) fill.FillAmount = fraction;
    }
}
